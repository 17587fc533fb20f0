using StbImageSharp;

namespace Engine.Graphics;

/// <summary>
/// A picture. It keeps its encoded bytes (PNG or JPEG) and decodes them to RGBA only when asked, so opening a
/// bundle costs nothing per picture; the backend makes its own texture from the pixels on the main thread, and
/// may release it and decode again later. Bytes that do not decode are tried once: the picture is then marked
/// unreadable and every later request fails at once with the same error. A worker may decode while the main
/// thread draws: decoding and releasing take turns.
/// </summary>
public sealed class Texture
{
    private readonly byte[]? _encoded;
    private readonly Lock _lock = new();
    private byte[]? _pixels;
    private int _width;
    private int _height;
    private InvalidDataException? _unreadable;
    private byte[]? _mipChain;
    private int _mipLevels;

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

    /// <summary>
    /// The picture comes with the game (a shipped bundle or file), so a backend's native decoder may read it;
    /// pictures from outside (a downloaded icon) always go through the managed, memory-safe decoder.
    /// </summary>
    public bool IsShipped { get; init; }

    /// <summary>
    /// A faster decoder of the backend's (native code), for shipped pictures only: it writes the RGBA pixels where
    /// the destination says for the picture's size, or returns false when it cannot read the bytes (the managed
    /// decoder then tries). It may be called on any thread.
    /// </summary>
    public static PictureDecoder? NativeDecoder { get; set; }

    /// <summary>Width in pixels; 0 for bytes that are not a readable picture, which then draws as nothing.</summary>
    public int Width
    {
        get
        {
            EnsureSize();
            return _width;
        }
    }

    /// <summary>Height in pixels; 0 for bytes that are not a readable picture.</summary>
    public int Height
    {
        get
        {
            EnsureSize();
            return _height;
        }
    }

    /// <summary>
    /// Drawn smaller than its pixels (a photo in a frame): the backend keeps reduced copies and blends between them,
    /// so it stays smooth without shimmering at every size.
    /// </summary>
    public bool Downscaled { get; set; }

    /// <summary>The backend's own texture, while it holds one.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Its pixels can be decoded again after they were released (it was made from encoded bytes).</summary>
    public bool CanDecodeAgain => _encoded != null;

    /// <summary>Its bytes were found not to be a readable picture.</summary>
    public bool IsUnreadable => _unreadable != null;

    /// <summary>Wraps pixels that are already decoded, four bytes (R, G, B, A) a pixel, rows top to bottom.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes do not make {width} x {height} RGBA pixels.");
        }

        return new Texture(name, width, height, rgba);
    }

    /// <summary>RGBA pixels, rows top to bottom; decoded when asked.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a readable picture (found once, then remembered).</exception>
    public byte[] GetPixels()
    {
        lock (_lock)
        {
            if (_pixels == null && !DecodeNatively((width, height) => _pixels = new byte[width * height * 4]))
            {
                _pixels = DecodeManaged();
            }

            return _pixels!;
        }
    }

    /// <summary>
    /// The pixels followed by their reduced copies (see <see cref="MipChain"/>), for a <see cref="Downscaled"/>
    /// picture; decoded and made when asked, on any thread, and kept until the pixels are released, after which
    /// the span must no longer be read.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a readable picture.</exception>
    public ReadOnlySpan<byte> GetMipChain(out int levels)
    {
        lock (_lock)
        {
            if (_mipChain == null)
            {
                if (_pixels != null)
                {
                    _pixels.CopyTo(NewMipChain(_width, _height));
                }
                else if (!DecodeNatively(NewMipChain))
                {
                    var decoded = DecodeManaged();
                    decoded.CopyTo(NewMipChain(_width, _height));
                }

                _mipLevels = MipChain.Build(_mipChain!, _width, _height);
            }

            levels = _mipLevels;
            return _mipChain;
        }
    }

    /// <summary>Drops the decoded pixels once the backend holds the picture; the encoded bytes stay to decode again.</summary>
    public void ReleasePixels()
    {
        lock (_lock)
        {
            EnsureSize();
            _pixels = null;
            _mipChain = null;
        }
    }

    // The chain's array, with room for the picture first; the span returned is where the picture goes. Decoding
    // straight into it spares the process a second array of the picture's size: fresh memory costs a photo as much
    // as a quarter of its decoding, in page faults.
    private Span<byte> NewMipChain(int width, int height)
    {
        _mipChain = GC.AllocateUninitializedArray<byte>(MipChain.Bytes(width, height));
        return _mipChain.AsSpan(0, width * height * 4);
    }

    private bool DecodeNatively(PixelDestination destination)
    {
        ThrowIfCannotDecode();
        var native = NativeDecoder;
        return IsShipped && native != null && native(_encoded!, (width, height) =>
        {
            (_width, _height) = (width, height);
            return destination(width, height);
        });
    }

    private byte[] DecodeManaged()
    {
        ThrowIfCannotDecode();
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(_encoded, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw Unreadable(error);
        }

        (_width, _height) = (image.Width, image.Height);
        return image.Data;
    }

    private void ThrowIfCannotDecode()
    {
        if (_unreadable != null)
        {
            throw _unreadable;
        }

        if (_encoded == null)
        {
            throw new InvalidOperationException($"Texture '{Name}' has released its pixels.");
        }
    }

    private InvalidDataException Unreadable(Exception? cause)
    {
        _unreadable = new InvalidDataException($"Texture '{Name}' is not a readable PNG or JPEG picture.", cause);
        return _unreadable;
    }

    private void EnsureSize()
    {
        if (_width != 0 || _unreadable != null || _encoded == null)
        {
            return;
        }

        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(new MemoryStream(_encoded));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Unreadable(error);
            return;
        }

        if (info == null)
        {
            Unreadable(null);
            return;
        }

        _width = info.Value.Width;
        _height = info.Value.Height;
    }
}

/// <summary>Where a decoder puts a picture's RGBA pixels, given its size: exactly width × height × 4 bytes.</summary>
public delegate Span<byte> PixelDestination(int width, int height);

/// <summary>Decodes encoded bytes into the destination; false when it cannot read them.</summary>
public delegate bool PictureDecoder(byte[] encoded, PixelDestination destination);
