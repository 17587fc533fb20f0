using Engine.Graphics;
using Raylib_cs;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Fills an existing GPU texture, every level of it, with new pixels of the same size. Making a texture and
/// deleting it for every photo costs a software renderer fresh memory each time, about a millisecond a photo in
/// page faults where the C allocator gives large blocks back at once; a texture filled again costs only the copy.
/// Raylib fills the first level only, so the others go through OpenGL's own glTexSubImage2D; where that cannot be
/// found, <see cref="IsAvailable"/> is false and textures are made anew.
/// </summary>
internal static unsafe class TextureRefill
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D = Find();

    public static bool IsAvailable => TexSubImage2D != null;

    /// <summary>Writes the chain's levels (RGBA, largest first, each half the one before) into the texture.</summary>
    public static void Fill(Texture2D texture, ReadOnlySpan<byte> chain)
    {
        Rlgl.EnableTexture(texture.Id);
        fixed (byte* start = chain)
        {
            var (level, offset) = (0, 0);
            foreach (var (width, height) in MipChain.Sizes(texture.Width, texture.Height).Take(texture.Mipmaps))
            {
                TexSubImage2D(Texture2D, level++, 0, 0, width, height, Rgba, UnsignedByte, start + offset);
                offset += width * height * 4;
            }
        }

        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return System.Runtime.InteropServices.NativeLibrary.TryLoad(library, out var handle)
            && System.Runtime.InteropServices.NativeLibrary.TryGetExport(handle, "glTexSubImage2D", out var function)
            ? (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)function
            : null;
    }
}
