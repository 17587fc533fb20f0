using System.Runtime.Intrinsics;
using Engine.Graphics;
using Raylib_cs;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Decodes the game's own PNG and JPEG pictures with Raylib's native decoder, several times faster than the
/// managed one. Only shipped pictures come here (see <see cref="Texture.IsShipped"/>).
/// </summary>
internal static class NativePictureDecoder
{
    /// <summary>Decodes into the destination; false for bytes it cannot read (the managed decoder then tries).</summary>
    public static unsafe bool Decode(byte[] encoded, PixelDestination destination)
    {
        var type = encoded switch
        {
            [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => ".png",
            [0xFF, 0xD8, ..] => ".jpg",
            _ => null,
        };
        if (type == null)
        {
            return false;
        }

        var image = Raylib.LoadImageFromMemory(type, encoded);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return false;
        }

        try
        {
            var pixels = image.Width * image.Height;
            var rgba = destination(image.Width, image.Height);
            // Raylib's own conversion goes through floating point and costs as much as the decoding: a JPEG's
            // three channels are widened here instead.
            if (image.Format == PixelFormat.UncompressedR8G8B8)
            {
                AddOpaqueAlpha(new ReadOnlySpan<byte>(image.Data, pixels * 3), rgba);
            }
            else
            {
                if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                {
                    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                }

                new ReadOnlySpan<byte>(image.Data, pixels * 4).CopyTo(rgba);
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>RGB pixels to RGBA ones with full alpha; <paramref name="rgba"/> holds exactly as many pixels.</summary>
    internal static void AddOpaqueAlpha(ReadOnlySpan<byte> rgb, Span<byte> rgba)
    {
        // Four pixels a step: 16 bytes are read for the 12 used, so the last pixels are done one by one.
        var spread = Vector128.Create((byte)0, 1, 2, 0xFF, 3, 4, 5, 0xFF, 6, 7, 8, 0xFF, 9, 10, 11, 0xFF);
        var opaque = Vector128.Create(0xFF000000).AsByte();
        var pixel = 0;
        for (; (pixel * 3) + 16 <= rgb.Length; pixel += 4)
        {
            var source = Vector128.Create(rgb.Slice(pixel * 3, 16));
            (Vector128.Shuffle(source, spread) | opaque).CopyTo(rgba[(pixel * 4)..]);
        }

        for (; pixel * 3 < rgb.Length; pixel++)
        {
            rgba[pixel * 4] = rgb[pixel * 3];
            rgba[(pixel * 4) + 1] = rgb[(pixel * 3) + 1];
            rgba[(pixel * 4) + 2] = rgb[(pixel * 3) + 2];
            rgba[(pixel * 4) + 3] = 0xFF;
        }
    }
}
