/*
 * Records one frame of the game window, builds a BareReplay from its calls, then times both in
 * turn and prints their medians and ratio. The recording has to come first, as the replay is
 * prepared from it. Statistics holds the median used for the figures.
 */
using System.Diagnostics;
using Raylib_cs;

namespace GameScreenBench;

/// <summary>Median frame of the game screen at rest against bare Raylib drawing the same, in alternating blocks.</summary>
internal static class FrameBenchmark
{
    private const int FramesPerBlock = 100;
    private const int Rounds = 10;

    public static void Run(GameWindow window)
    {
        window.Surface.Recording = true;
        window.Frame();
        // Switched off before any timing, so noting calls adds nothing to the game's frames and
        // Calls keeps this one frame.
        window.Surface.Recording = false;
        var bare = new BareReplay(window.Surface.Calls, window.Textures, window.Fonts);

        var gameFrames = new List<double>();
        var bareFrames = new List<double>();
        // A warm-up block of each, its times thrown away.
        Block(() => window.Frame(), []);
        Block(() => BareFrame(bare), []);
        for (var round = 0; round < Rounds; round++)
        {
            Block(() => window.Frame(), gameFrames);
            Block(() => BareFrame(bare), bareFrames);
        }

        var game = Statistics.Median(gameFrames);
        var raw = Statistics.Median(bareFrames);
        var sizes = window.Surface.Calls.Where(c => c.Kind == NotedKind.Text).Select(c => (int)MathF.Round(c.PixelSize)).Distinct().Count();
        Console.WriteLine($"frame: game screen {game:0.000} ms, bare Raylib {raw:0.000} ms ({bare.Count} draw calls, {sizes} font sizes), ratio {game / raw:0.000}");
    }

    private static void Block(Func<double> frame, List<double> into)
    {
        for (var i = 0; i < FramesPerBlock; i++)
        {
            into.Add(frame());
        }
    }

    /// <summary>
    /// Times the same span as the game's side needs for drawing: from before BeginDrawing until
    /// EndDrawing has swapped the buffers.
    /// </summary>
    private static double BareFrame(BareReplay bare)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        bare.Draw();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}

internal static class Statistics
{
    /// <summary>
    /// An even count gives the upper middle value (1, 2, 3, 4 gives 3), an empty one NaN.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }
}
