/*
 * Reads a texture's pixels back through a native OpenGL call, so that the child program can
 * compare them with the mip chain it expects. A GL context must be current on the calling thread,
 * so the window has to be open first.
 */
using System.Runtime.InteropServices;
using Engine.Graphics;
using Raylib_cs;

/// <summary>Every level of a GPU texture read back, largest first, as RGBA (OpenGL's glGetTexImage, Linux only).</summary>
internal static unsafe class GpuLevels
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, int, int, int, void*, void> GetTexImage =
        (delegate* unmanaged<int, int, int, int, void*, void>)NativeLibrary.GetExport(NativeLibrary.Load("libGL.so.1"), "glGetTexImage");

    public static byte[] Read(Texture2D texture)
    {
        var levels = new List<byte>();
        var level = 0;
        // glGetTexImage reads whichever texture is bound, so this must come before the loop.
        Rlgl.EnableTexture(texture.Id);
        foreach (var (width, height) in MipChain.Sizes(texture.Width, texture.Height).Take(texture.Mipmaps))
        {
            // Four bytes a pixel keep rows on OpenGL's default 4-byte alignment, without padding.
            var pixels = new byte[width * height * 4];
            fixed (byte* data = pixels)
            {
                GetTexImage(Texture2D, level++, Rgba, UnsignedByte, data);
            }

            levels.AddRange(pixels);
        }

        Rlgl.DisableTexture();
        return levels.ToArray();
    }
}
