using System.Globalization;
using Vantrel;

namespace GameScreenBench;

/// <summary>
/// Memory while playing a whole album in the window: every task of the first album solved and moved on from, each
/// with its photos decoded, uploaded and drawn for half a second. Prints the peak resident memory of the process and
/// its growth from the 10th task to the 50th (targets: under 200 MB, under 10 MB), and where the memory is at the
/// end (read then, so that reading it does not add to the peak). Linux only: it reads /proc.
/// </summary>
internal static class MemoryBenchmark
{
    private const int FramesPerTask = 30;
    private const int AlbumSize = 50;

    public static int Run(GameWindow window)
    {
        var resident = new List<double>();
        while (resident.Count < AlbumSize && NavigationManager.Instance.CurrentScreenName == ScreenName.Game)
        {
            window.Frame(() => GameWindow.Model.SolveTask());
            window.Frames(FramesPerTask);
            resident.Add(Megabytes("VmRSS"));
        }

        var peak = Megabytes("VmHWM");
        var growth = resident.Count >= 50 ? resident[49] - resident[9] : double.NaN;
        Console.WriteLine($"played {resident.Count} tasks; resident after task 1 {resident[0]:0} MB, 10 {resident[Math.Min(9, resident.Count - 1)]:0} MB, " +
            $"last {resident[^1]:0} MB; textures held {window.Textures.Bytes / (1 << 20)} MiB in {window.Textures.Count}; " +
            $"managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1 << 20)} MiB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / (1 << 20)} MiB");
        Console.WriteLine($"collections over the run: {GC.CollectionCount(0)} (of which {GC.CollectionCount(1)} reached generation 1, " +
            $"{GC.CollectionCount(2)} generation 2), {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused in all");
        var after = MemoryBreakdown.Read();
        Console.WriteLine($"where the memory is after the album ({after.Total:0} MB resident):");
        after.Print(Console.Out);
        Console.WriteLine($"memory: peak {peak:0.0} MB (target under 200), growth from task 10 to 50 {growth:0.0} MB (target under 10): " +
            $"{(peak < 200 && growth < 10 ? "met" : "missed")}");
        return peak < 200 && growth < 10 ? 0 : 1;
    }

    // A line of /proc/self/status, in MB.
    private static double Megabytes(string field)
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith(field + ":", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }
}
