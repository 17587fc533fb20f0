using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Raylib_cs;
using EngineTexture = Engine.Graphics.Texture;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Makes the GPU texture of a picture when it is drawn (on the main thread, which owns the GL context) and lets
/// the picture drop its decoded pixels. Textures have a lifetime: at the end of each frame, while the pixels held
/// exceed <see cref="Budget"/>, the least recently drawn ones are released, so memory stays flat however many
/// photos a player goes through. A texture drawn in the current frame is never released, nor one that could not
/// be made again; a released picture decodes again when it next shows. A picture that cannot be decoded is
/// logged once and drawn as nothing. The last few released textures are kept aside, beyond the budget, and filled
/// again with the next pictures of their size (see <see cref="TextureRefill"/>).
/// </summary>
internal sealed class TextureCache(DebugLog log, long budget = TextureCache.DefaultBudget) : IDisposable
{
    // The interface atlas and the photos of the task on screen and the one before: a task's photos no longer on the
    // GPU are decoded on a worker when it shows, so keeping older ones saves only that and an upload, nothing a
    // player sees, while a software renderer keeps every texture in the process (32 MiB: 15-20 MB more at the
    // album's peak).
    public const long DefaultBudget = 16L << 20;

    // A task's four photos: the textures released are mostly photos, all of one size.
    private const int MaxSpares = 4;

    private readonly List<Made> _made = [];
    private readonly List<Texture2D> _spares = [];
    private readonly ConditionalWeakTable<EngineTexture, Exception> _reported = [];
    private long _frame;

    /// <summary>Bytes of GPU pixels the cache may keep beyond those drawn in the current frame.</summary>
    public long Budget => budget;

    /// <summary>How many textures are alive on the GPU.</summary>
    public int Count => _made.Count;

    /// <summary>Bytes of pixels held on the GPU.</summary>
    public long Bytes { get; private set; }

    /// <summary>Released textures kept to be filled again, not counted in <see cref="Count"/> or <see cref="Bytes"/>.</summary>
    public int SpareCount => _spares.Count;

    /// <summary>The GPU texture of a picture, made when missing; none for a picture that cannot be decoded.</summary>
    public Texture2D? Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Made made)
        {
            made.LastDrawn = _frame;
            return made.Gpu;
        }

        // A picture drawn smaller than its pixels brings its reduced copies, made on the CPU (by a worker, when
        // one asked first): the GPU's own making of them stalls the frame on a software renderer.
        ReadOnlySpan<byte> pixels;
        var levels = 1;
        try
        {
            pixels = texture.Downscaled ? texture.GetMipChain(out levels) : texture.GetPixels();
        }
        catch (InvalidDataException error)
        {
            if (_reported.TryAdd(texture, error))
            {
                log.Warning($"{error.Message} It is drawn as nothing.");
            }

            return null;
        }

        var spare = _spares.FindIndex(t => t.Width == texture.Width && t.Height == texture.Height && t.Mipmaps == levels);
        Texture2D gpu;
        if (spare >= 0)
        {
            gpu = _spares[spare];
            _spares.RemoveAt(spare);
            TextureRefill.Fill(gpu, pixels);
        }
        else
        {
            gpu = Make(pixels, texture.Width, texture.Height, levels);
        }

        var bytes = (long)pixels.Length;
        made = new Made(texture, gpu, bytes) { LastDrawn = _frame };
        texture.BackendHandle = made;
        texture.ReleasePixels();
        _made.Add(made);
        Bytes += made.Bytes;
        return gpu;
    }

    /// <summary>Call once a frame is presented: releases what is over the budget, least recently drawn first.</summary>
    public void EndFrame()
    {
        if (Bytes > budget)
        {
            foreach (var made in _made.Where(m => m.LastDrawn < _frame && m.Texture.CanDecodeAgain).OrderBy(m => m.LastDrawn).ToArray())
            {
                Release(made, keepSpare: _spares.Count < MaxSpares && TextureRefill.IsAvailable);
                if (Bytes <= budget)
                {
                    break;
                }
            }
        }

        _frame++;
    }

    public void Dispose()
    {
        foreach (var made in _made.ToArray())
        {
            Release(made, keepSpare: false);
        }

        _spares.ForEach(Raylib.UnloadTexture);
        _spares.Clear();
    }

    private static unsafe Texture2D Make(ReadOnlySpan<byte> pixels, int width, int height, int levels)
    {
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return gpu;
    }

    private void Release(Made made, bool keepSpare)
    {
        if (keepSpare)
        {
            _spares.Add(made.Gpu);
        }
        else
        {
            Raylib.UnloadTexture(made.Gpu);
        }

        made.Texture.BackendHandle = null;
        _made.Remove(made);
        Bytes -= made.Bytes;
    }

    private sealed class Made(EngineTexture texture, Texture2D gpu, long bytes)
    {
        public EngineTexture Texture { get; } = texture;

        public Texture2D Gpu { get; } = gpu;

        public long Bytes { get; } = bytes;

        public long LastDrawn { get; set; }
    }
}
