using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// How the C library's allocator treats the large blocks of a desktop game: decoded pictures, and the textures a
/// software renderer keeps in the process. By default glibc serves blocks from 128 KiB up with their own mapping,
/// returned to the system when freed, but after the first such block is freed it raises that bound to the block's
/// size; from then on every picture lands in the heaps, whose free holes it keeps. Over an album that held about
/// 30 MB no picture was using. Fixing the bound at its usual value keeps large blocks leaving when freed. The host
/// fixes it once loading is over: until then the default serves loading's large blocks (the atlas's and the fonts'
/// textures, the loading picture) with fewer fresh pages, about 10 ms sooner to the menu here, for about 10 MB more
/// at the album's peak. Only where glibc is the C library.
/// </summary>
internal static partial class NativeHeap
{
    public const int LargeBlockBytes = 128 * 1024;

    // mallopt's parameter for the size from which blocks get their own mapping; setting it also stops its adjusting.
    private const int MmapThreshold = -3;

    /// <summary>Whether the bound was set (false where the C library is not glibc).</summary>
    public static bool IsBoundFixed { get; private set; }

    /// <summary>Fixes the bound; once is enough, and again does nothing.</summary>
    internal static void FixLargeBlockBound()
    {
        if (IsBoundFixed || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            IsBoundFixed = MallOpt(MmapThreshold, LargeBlockBytes) == 1;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own allocator's behaviour stands.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
