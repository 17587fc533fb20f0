/*
 * Sums the resident size of each mapping of the process into named parts. Read walks the smaps
 * lines, sends named mappings through KindOf and pools the unnamed ones with the main heap, then
 * divides that pool between the collector's committed memory and the rest. Print lists the parts
 * from largest to smallest. The allocator's own count appears only inside a label and never enters
 * the sums.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace GameScreenBench;

/// <summary>
/// Where the process's resident memory is, read from /proc/self/smaps: the mapped files by kind (the renderer's
/// libraries, the .NET runtime's, the code the JIT made), and the anonymous memory split into the managed heap
/// the collector has committed and the rest, mostly the C allocator's heaps (glibc's own count of them is shown;
/// it includes pages never touched, so it is an upper bound).
/// </summary>
internal sealed partial class MemoryBreakdown
{
    private readonly SortedDictionary<string, double> _parts = [];

    /// <summary>
    /// Equals the sum of the Rss lines read, because the two anonymous parts add up to the whole
    /// pool.
    /// </summary>
    public double Total => _parts.Values.Sum();

    public static MemoryBreakdown Read()
    {
        var breakdown = new MemoryBreakdown();
        // Set by a mapping's header line and used by the Rss line that follows it.
        string? path = null;
        double anonymous = 0;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A header starts with an address range such as 7f00-7f10, while the detail lines
            // under it start with a name ending in a colon.
            if (fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
            {
                // Five fields come before the path, so a header with no more than five is an
                // unnamed mapping; a path with spaces is joined again.
                path = fields.Length > 5 ? string.Join(' ', fields[5..]) : null;
            }
            else if (fields[0] == "Rss:")
            {
                // The kernel gives kB, so 2048 becomes 2 MB.
                var megabytes = double.Parse(fields[1], CultureInfo.InvariantCulture) / 1024;
                if (path == null || path == "[heap]")
                {
                    anonymous += megabytes;
                }
                else
                {
                    breakdown.Add(KindOf(path), megabytes);
                }
            }
        }

        // Committed memory need not be resident, so it is capped to keep the rest from going below
        // zero: 120 committed against 100 anonymous gives 100 and 0.
        var managed = Math.Min(GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0, anonymous);
        breakdown.Add("managed heap (committed)", managed);
        breakdown.Add($"other anonymous: the C allocator's heaps (glibc counts {NativeHeapBytes() / 1048576.0:0} MB: the renderer's " +
            "textures, decoded pictures, font atlases), thread stacks, the renderer's and the runtime's own", anonymous - managed);
        return breakdown;
    }

    public void Print(TextWriter output)
    {
        foreach (var (part, megabytes) in _parts.OrderByDescending(p => p.Value))
        {
            output.WriteLine($"  {megabytes,6:0.0} MB  {part}");
        }
    }

    /// <summary>
    /// Goes by file name, and the first match wins. Prefixes let version suffixes through;
    /// libc.so.6, for one, matches none and falls to the last kind.
    /// </summary>
    private static string KindOf(string path) => Path.GetFileName(path) switch
    {
        var name when name.StartsWith("memfd:doublemapper", StringComparison.Ordinal) => "code made by the JIT",
        var name when name.StartsWith("libLLVM", StringComparison.Ordinal) || name.EndsWith("_dri.so", StringComparison.Ordinal)
            || name.StartsWith("libGL", StringComparison.Ordinal) || name.StartsWith("libX", StringComparison.Ordinal)
            || name.StartsWith("libxcb", StringComparison.Ordinal) || name.StartsWith("SYSV", StringComparison.Ordinal)
            || name.StartsWith("libgallium", StringComparison.Ordinal) || name.StartsWith("libglapi", StringComparison.Ordinal)
            || name.StartsWith("libraylib", StringComparison.Ordinal) => "renderer files (Mesa, LLVM, X, Raylib)",
        var name when name.EndsWith(".dll", StringComparison.Ordinal) || name.StartsWith("libcoreclr", StringComparison.Ordinal)
            || name.StartsWith("libclrjit", StringComparison.Ordinal) || name.StartsWith("libSystem.", StringComparison.Ordinal)
            || name.StartsWith("libhost", StringComparison.Ordinal) => ".NET runtime and the game's assemblies",
        _ => "other files (C, C++, ICU, SQLite libraries)",
    };

    // In use and free, in the main heap, the threads' heaps and the blocks mapped on their own.
    private static long NativeHeapBytes()
    {
        // The function is looked up at the first call; a C library without it gives 0, which
        // changes only the label.
        try
        {
            var info = MallInfo2();
            return (long)(info.Arena + info.MappedBytes);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    private void Add(string part, double megabytes) =>
        _parts[part] = _parts.GetValueOrDefault(part) + megabytes;

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial AllocatorInfo MallInfo2();

    /// <summary>
    /// Mirrors the C struct, ten size_t fields in order. Only Arena and MappedBytes are read, but
    /// dropping or moving another would shift them or break the size the call returns.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct AllocatorInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastBins;
        public readonly nuint MappedBlocks;
        public readonly nuint MappedBytes;
        public readonly nuint Unused;
        public readonly nuint FastBinBytes;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint TopReleasable;
    }
}
