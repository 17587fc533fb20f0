using StbImageSharp;

namespace Engine.Graphics;

/// <summary>
/// A picture. It keeps its encoded bytes (PNG or JPEG) and decodes them to RGBA only when first asked, so opening
/// a bundle costs nothing per picture; the backend makes its own texture from the pixels on the main thread.
/// </summary>
public sealed class Texture
{
    private byte[]? _encoded;
    private byte[]? _pixels;
    private int _width;
    private int _height;

    public Texture(string name, byte[] encoded)
    {
        Name = name;
        _encoded = encoded;
    }

    private Texture(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        _width = width;
        _height = height;
        _pixels = rgba;
    }

    public string Name { get; }

    public int Width
    {
        get
        {
            EnsureSize();
            return _width;
        }
    }

    public int Height
    {
        get
        {
            EnsureSize();
            return _height;
        }
    }

    /// <summary>The backend's own texture, once it made one.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Wraps pixels that are already decoded, four bytes (R, G, B, A) a pixel, rows top to bottom.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes do not make {width} x {height} RGBA pixels.");
        }

        return new Texture(name, width, height, rgba);
    }

    /// <summary>RGBA pixels, rows top to bottom; decoded on first use.</summary>
    public byte[] GetPixels()
    {
        if (_pixels != null)
        {
            return _pixels;
        }

        if (_encoded == null)
        {
            throw new InvalidOperationException($"Texture '{Name}' has released its pixels.");
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(_encoded, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Texture '{Name}' is not a readable PNG or JPEG picture.", error);
        }

        _width = image.Width;
        _height = image.Height;
        _pixels = image.Data;
        return _pixels;
    }

    /// <summary>Drops the CPU copies once the backend holds the picture.</summary>
    public void ReleasePixels()
    {
        EnsureSize();
        _pixels = null;
        _encoded = null;
    }

    private void EnsureSize()
    {
        if (_width != 0 || _height == 0 && _encoded == null)
        {
            return;
        }

        var info = ImageInfo.FromStream(new MemoryStream(_encoded!));
        if (info == null)
        {
            throw new InvalidDataException($"Texture '{Name}' is not a readable PNG or JPEG picture.");
        }

        _width = info.Value.Width;
        _height = info.Value.Height;
    }
}
