using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Decodes the game's own PNG and JPEG pictures with Raylib's native decoder, several times faster than the
/// managed one. Only shipped pictures come here (see <see cref="Graphics.Texture.IsShipped"/>).
/// </summary>
internal static class NativePictureDecoder
{
    public static unsafe (int Width, int Height, byte[] Rgba)? Decode(byte[] encoded)
    {
        var type = encoded switch
        {
            [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => ".png",
            [0xFF, 0xD8, ..] => ".jpg",
            _ => null,
        };
        if (type == null)
        {
            return null;
        }

        var image = Raylib.LoadImageFromMemory(type, encoded);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, rgba, 0, rgba.Length);
            return (image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
