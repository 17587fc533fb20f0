using Engine.UI.Text;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// The game's font rasterised for each whole pixel size it is drawn at, so text is sharp at every window size.
/// Sizes known ahead are rasterised on workers (<see cref="Prepare"/>); the main thread, which owns the GL context,
/// then only uploads them. Only the sizes used lately are kept; a window being resized would otherwise pile them up.
/// </summary>
internal sealed class FontCache : ITextMeasure, IFontSizePreparer, IDisposable
{
    public const float LineSpacing = 1.2f;
    private const int MaxSizes = 16;
    private const int MeasureSize = 64;

    private readonly byte[] _fontFile;
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly Dictionary<int, Task<RasterisedFont?>> _rasterising = [];
    private readonly LinkedList<int> _recent = new();
    private readonly Task<RasterisedFont?> _measuring;
    private Font? _measure;

    /// <summary>Reads the font file and starts on the glyph measures every label is measured with.</summary>
    public FontCache(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The game's font is missing: {path}", path);
        }

        _fontFile = File.ReadAllBytes(path);
        _measuring = Task.Run(() => RasterisedFont.Make(_fontFile, MeasureSize));
    }

    /// <summary>Starts rasterising a size on a worker, unless it is ready or on its way. Main thread only.</summary>
    public void Prepare(float pixelSize)
    {
        var size = WholeSize(pixelSize);
        if (!_fonts.ContainsKey(size) && !_rasterising.ContainsKey(size))
        {
            _rasterising[size] = Task.Run(() => RasterisedFont.Make(_fontFile, size));
        }
    }

    /// <summary>The font rasterised at the nearest whole pixel size.</summary>
    public Font Get(float pixelSize)
    {
        var size = WholeSize(pixelSize);
        if (_fonts.TryGetValue(size, out var font))
        {
            if (_recent.First!.Value != size)
            {
                _recent.Remove(size);
                _recent.AddFirst(size);
            }

            return font;
        }

        return Add(size, _rasterising.Remove(size, out var ahead) ? ahead.GetAwaiter().GetResult() : RasterisedFont.Make(_fontFile, size));
    }

    /// <summary>
    /// Makes the textures of the sizes whose rasterising has finished, so the frame that first draws them need not.
    /// Main thread, between frames.
    /// </summary>
    public void UploadReady()
    {
        if (_rasterising.Count == 0)
        {
            return;
        }

        foreach (var (size, ahead) in _rasterising.Where(r => r.Value.IsCompleted).ToArray())
        {
            _rasterising.Remove(size);
            Add(size, ahead.GetAwaiter().GetResult());
        }
    }

    /// <summary>
    /// Unloads the sizes used longest ago beyond the few kept. Call between frames only: a font drawn this frame
    /// may still wait in Raylib's batch.
    /// </summary>
    public void Trim()
    {
        while (_recent.Count > MaxSizes)
        {
            var oldest = _recent.Last!.Value;
            _recent.RemoveLast();
            Raylib.UnloadFont(_fonts[oldest]);
            _fonts.Remove(oldest);
        }
    }

    public float Width(string text, float fontSize) =>
        Raylib.MeasureTextEx(Measure(), FontCodepoints.Drawable(text), MeasureSize, 0).X / MeasureSize * fontSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;

    public void Dispose()
    {
        if (_measure is { } measure)
        {
            Raylib.UnloadFont(measure);
        }
        else
        {
            _measuring.GetAwaiter().GetResult()?.Free();
        }

        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        foreach (var ahead in _rasterising.Values)
        {
            ahead.GetAwaiter().GetResult()?.Free();
        }

        _fonts.Clear();
        _rasterising.Clear();
        _recent.Clear();
    }

    // Measuring reads only the glyphs' sizes and advances, so the measuring font never gets its atlas's texture.
    private Font Measure() => _measure ??= _measuring.GetAwaiter().GetResult()?.MeasureOnly() ?? Raylib.GetFontDefault();

    private Font Add(int size, RasterisedFont? rasterised)
    {
        // A font the rasteriser cannot read gives Raylib's own font, as loading it directly would.
        var font = rasterised?.Upload() ?? Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[size] = font;
        _recent.AddFirst(size);
        return font;
    }

    private static int WholeSize(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 4, 512);
}
