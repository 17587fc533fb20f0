using Raylib_cs;
using EngineTexture = Engine.Graphics.Texture;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Makes the GPU texture of a picture the first time it is drawn (on the main thread, which owns the GL context),
/// keeps it on the picture, and lets the picture drop its CPU pixels.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<EngineTexture> _made = [];

    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D made)
        {
            return made;
        }

        var pixels = texture.GetPixels();
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        texture.BackendHandle = gpu;
        texture.ReleasePixels();
        _made.Add(texture);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var texture in _made)
        {
            if (texture.BackendHandle is Texture2D gpu)
            {
                Raylib.UnloadTexture(gpu);
                texture.BackendHandle = null;
            }
        }

        _made.Clear();
    }
}
