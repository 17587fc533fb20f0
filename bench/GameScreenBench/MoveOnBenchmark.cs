using System.Diagnostics;
using Vantrel;

namespace GameScreenBench;

/// <summary>
/// Moving on, task after task: the frame in which the solved task gives way to the next, and the longest frame of
/// it and the half second after it, while the next task's photos are decoded on workers and drawn for the first time.
/// </summary>
internal static class MoveOnBenchmark
{
    private const int Moves = 45;
    private const int FramesAfter = 30;

    public static void Run(GameWindow window)
    {
        var moveFrames = new List<double>();
        var work = new List<double>();
        var longest = new List<double>();
        var worst = 0.0;
        var photosAtStart = (window.Textures.Count, window.Textures.Bytes);
        for (var move = 0; move < Moves && NavigationManager.Instance.CurrentScreenName == ScreenName.Game; move++)
        {
            var moving = window.Frame(() =>
            {
                var start = Stopwatch.GetTimestamp();
                GameWindow.Model.SolveTask();
                work.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            });
            var around = moving;
            for (var i = 0; i < FramesAfter; i++)
            {
                around = Math.Max(around, window.Frame());
            }

            moveFrames.Add(moving);
            longest.Add(around);
            worst = Math.Max(worst, around);
        }

        Console.WriteLine($"moving on ({moveFrames.Count} moves): the frame that moves on {Statistics.Median(moveFrames):0.000} ms, " +
            $"longest frame of it and the {FramesAfter} after it {Statistics.Median(longest):0.000} ms (median), worst {worst:0.000} ms; " +
            $"the move's own work (rules, saves, redraw requests) {Statistics.Median(work):0.000} ms");
        Console.WriteLine($"textures alive after the moves: {window.Textures.Count} ({window.Textures.Bytes / 1048576.0:0.0} MiB of pixels), " +
            $"before them {photosAtStart.Count} ({photosAtStart.Bytes / 1048576.0:0.0} MiB); managed heap {GC.GetTotalMemory(true) / 1048576.0:0.0} MiB");
    }
}
