using Engine.Platform;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The desktop host's own command-line options; the rest go to the application's options.
/// --capture DIR writes frames to DIR as PNG files (every --capture-every N frames, 30 unless said),
/// --frames N quits after N frames, --size WxH opens the window at that size in pixels, --no-vsync draws as fast as it can,
/// --always-draw presents every frame even when the picture has not changed.
/// </summary>
public sealed record DesktopOptions
{
    public const string Usage = "desktop options: --capture DIR, --capture-every N, --frames N, --size WxH, --no-vsync, --always-draw";

    public string? CaptureFolder { get; init; }

    public int CaptureEvery { get; init; } = 30;

    public long? FrameLimit { get; init; }

    public (int Width, int Height)? WindowSize { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Present every frame, changed or not (for comparing what idling saves).</summary>
    public bool AlwaysDraw { get; init; }

    /// <summary>Where the window's place and size are kept between runs; none keeps nothing.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>The colour beside the layout when the window's shape differs from it.</summary>
    public Graphics.Color Background { get; init; } = Graphics.Color.FromHex("#181420");

    /// <summary>Takes out the options this host knows and returns the others untouched, in order.</summary>
    /// <exception cref="CommandLineException">A known option without a usable value.</exception>
    public static (DesktopOptions Options, List<string> Others) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new CommandLineException($"{args[i]} needs a value; {Usage}");

            switch (args[i])
            {
                case "--capture":
                    options = options with { CaptureFolder = Value() };
                    break;
                case "--capture-every":
                    options = options with { CaptureEvery = Count(args[i], Value()) };
                    break;
                case "--frames":
                    options = options with { FrameLimit = Count(args[i], Value()) };
                    break;
                case "--size":
                    options = options with { WindowSize = Size(Value()) };
                    break;
                case "--no-vsync":
                    options = options with { VSync = false };
                    break;
                case "--always-draw":
                    options = options with { AlwaysDraw = true };
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        return (options, rest);
    }

    private static int Count(string option, string value) =>
        int.TryParse(value, out var count) && count > 0
            ? count
            : throw new CommandLineException($"{option} needs a positive whole number, not '{value}'; {Usage}");

    private static (int, int) Size(string value)
    {
        var parts = value.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var width) && int.TryParse(parts[1], out var height)
            && width > 0 && height > 0
            ? (width, height)
            : throw new CommandLineException($"--size needs WIDTHxHEIGHT in pixels, not '{value}'; {Usage}");
    }
}
