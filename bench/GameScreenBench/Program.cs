// The game screen drawn in a real window. Run under a display (Xvfb will do), in Release:
//   dotnet run -c Release --project bench/GameScreenBench                       the frame benchmark
//   dotnet run -c Release --project bench/GameScreenBench -- capture FILE.png    one frame of the screen
//   dotnet run -c Release --project bench/GameScreenBench -- memory              memory over the first album, in a
//                                                                                copy published as the game is
//                                                                                (--in-place: in this process)
// Options: --size WxH (540x960), --lang CODE (en), --task ID (the first album's first), --placed N (letters of the
// answer in the row), --overlay none|hints|solved|opened (a letter opened by the hint).
// The benchmark prints the median frame of the game screen against bare Raylib drawing the same pictures, rectangles
// and texts in the same order, and the cost of moving on to the next task: the frame that moves on and the longest
// frame of the half second after it, while the next photos are decoded and shown.
using System.Globalization;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Drawing;
using Engine.Diagnostics;
using GameScreenBench;

var options = Options.Parse(args);
if (options.Memory && !options.InPlace)
{
    return PlayerBuild.Run(args);
}

if (options.Memory)
{
    // As the game's window does: its own pictures through the native decoder, and the sound device opened.
    Engine.Graphics.Texture.NativeDecoder = NativePictureDecoder.Decode;
    Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
    AudioOutput.Device = RaylibAudioDevice.Open(new DebugLog { WriteToStandardError = false });
}

using var window = new GameWindow(options.Width, options.Height, options.Language);
window.OpenGame(options.TaskId);
options.Arrange(window);
if (options.Memory)
{
    return MemoryBenchmark.Run(window);
}

if (options.CaptureFile is { } file)
{
    window.Capture(file);
    Console.WriteLine($"captured {file}");
    return 0;
}

FrameBenchmark.Run(window);
MoveOnBenchmark.Run(window);
return 0;

/// <summary>The command line.</summary>
internal sealed record Options(string? CaptureFile, int Width, int Height, string Language, int? TaskId, int Placed, string Overlay, bool Memory = false, bool InPlace = false)
{
    public static Options Parse(string[] args)
    {
        var options = new Options(null, 540, 960, "en", null, 0, "none");
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "capture" => options with { CaptureFile = Next() },
                "memory" => options with { Memory = true },
                PlayerBuild.InPlaceOption => options with { InPlace = true },
                "--size" => Next().Split('x') is [var w, var h] ? options with { Width = int.Parse(w, CultureInfo.InvariantCulture), Height = int.Parse(h, CultureInfo.InvariantCulture) } : throw new ArgumentException("--size WxH"),
                "--lang" => options with { Language = Next() },
                "--task" => options with { TaskId = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--placed" => options with { Placed = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--overlay" => options with { Overlay = Next() },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }

        return options;
    }

    /// <summary>Puts letters in the row and opens an overlay, as asked, then lets the fades end.</summary>
    public void Arrange(GameWindow window)
    {
        var word = GameWindow.Model.Task!.Word;
        var letters = Overlay == "solved" ? word.Length : Math.Min(Placed, word.Length);
        foreach (var letter in word[..letters])
        {
            GameWindow.View.TypeLetter(letter.ToString());
        }

        if (Overlay is "hints" or "opened")
        {
            GameWindow.Model.ShowHintsOverlay();
        }

        if (Overlay == "opened")
        {
            GameWindow.Model.UseOpenLetterHint();
        }

        window.Frames(60);
    }
}
