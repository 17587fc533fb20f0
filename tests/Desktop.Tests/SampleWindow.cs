using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// The built executable showing its sample scene on a virtual display of its own, writing a capture every few
/// frames. Tests point at layout places; this turns them into window pixels and drives the pointer with xdotool.
/// </summary>
public sealed class SampleWindow : IDisposable
{
    private const int CaptureEvery = 5;
    private readonly Process _display;
    private readonly Process _game;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-window-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string> _environment;
    private readonly string _window;

    /// <summary>Starts the sample, with further options of the game after its own (an advert preview, say).</summary>
    public SampleWindow(params string[] options)
        : this(sample: true, prepareData: null, options)
    {
    }

    /// <param name="sample">The widget sample scene; off, the game itself from its loading scene.</param>
    /// <param name="prepareData">Fills the data folder before the game starts (a saved game to start from).</param>
    /// <param name="options">Further options of the game.</param>
    private SampleWindow(bool sample, Action<string>? prepareData, string[] options)
    {
        Directory.CreateDirectory(_folder);
        Directory.CreateDirectory(DataFolder);
        prepareData?.Invoke(DataFolder);
        _display = VirtualDisplay.Start(out var display);
        _environment = new Dictionary<string, string> { ["DISPLAY"] = display };

        var game = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Vantrel.Desktop.dll"),
                     "--capture", Path.Combine(_folder, "frames"), "--capture-every", CaptureEvery.ToString(CultureInfo.InvariantCulture),
                     "--data-dir", DataFolder,
                 }.Concat(sample ? ["--sample"] : []).Concat(options))
        {
            game.ArgumentList.Add(arg);
        }

        game.Environment["DISPLAY"] = display;
        _game = Process.Start(game)!;
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        _window = Tools.Run("xdotool", _environment, "search", "--sync", "--name", "^Vantrel$").Split('\n')[0].Trim();
        WaitForSteadySize();
    }

    /// <summary>The game itself from its loading scene, on a data folder that <paramref name="prepareData"/> fills first.</summary>
    public static SampleWindow OfGame(Action<string>? prepareData = null) => new(sample: false, prepareData, []);

    /// <summary>The window opens small and is then sized to the screen; aim only once two captures agree on its size.</summary>
    private void WaitForSteadySize()
    {
        var last = NextCapture();
        for (var tries = 0; tries < 20; tries++)
        {
            var next = NextCapture();
            if (next.Size == last.Size)
            {
                return;
            }

            last = next;
        }

        throw new TimeoutException("the window kept changing its size");
    }

    /// <summary>Waits for a capture drawn a while after this moment (so input sent before has been handled) and reads it.</summary>
    public Capture NextCapture()
    {
        var after = LatestFrame() + 2 * CaptureEvery;
        Thread.Sleep(200);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if (_game.HasExited)
            {
                throw new InvalidOperationException($"the game ended early with code {_game.ExitCode}");
            }

            var frame = LatestFrame();
            if (frame > after)
            {
                var image = ImageResult.FromMemory(File.ReadAllBytes(FramePath(frame)), ColorComponents.RedGreenBlueAlpha);
                return new Capture(image);
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException("no new frame was captured");
    }

    /// <summary>Presses the left button at a layout point, holds it about 50 ms and lets go.</summary>
    public void Click(Vector2 layoutPoint, Capture current)
    {
        var (x, y) = current.Pixel(layoutPoint);
        Tools.Run("xdotool", _environment, "mousemove", "--window", _window, x, y, "sleep", "0.1",
            "mousedown", "1", "sleep", "0.05", "mouseup", "1");
    }

    /// <summary>Presses and lets go at once, as a touchpad tap does: both reach the game within one frame.</summary>
    public void Tap(Vector2 layoutPoint, Capture current)
    {
        var (x, y) = current.Pixel(layoutPoint);
        Tools.Run("xdotool", _environment, "mousemove", "--window", _window, x, y, "sleep", "0.1", "mousedown", "1", "mouseup", "1");
    }

    /// <summary>Presses at one layout point, moves to another while holding, and lets go there.</summary>
    /// <summary>Presses, moves and lets go with no pause at all, as a quick flick does: all of it within one frame.</summary>
    public void Flick(Vector2 from, Vector2 to, Capture current)
    {
        var (x1, y1) = current.Pixel(from);
        var (x2, y2) = current.Pixel(to);
        Tools.Run("xdotool", _environment, "mousemove", "--window", _window, x1, y1, "sleep", "0.1",
            "mousedown", "1", "mousemove", "--window", _window, x2, y2, "mouseup", "1");
    }

    public void Drag(Vector2 from, Vector2 to, Capture current)
    {
        var (x1, y1) = current.Pixel(from);
        var args = new List<string> { "mousemove", "--window", _window, x1, y1, "sleep", "0.1", "mousedown", "1", "sleep", "0.1" };
        // In steps a few frames apart, so a slow frame cannot see the press already at the far end.
        for (var step = 1; step <= 5; step++)
        {
            var (x, y) = current.Pixel(Vector2.Lerp(from, to, step / 5f));
            args.AddRange(["mousemove", "--window", _window, x, y, "sleep", "0.05"]);
        }

        args.AddRange(["sleep", "0.1", "mouseup", "1"]);
        Tools.Run("xdotool", _environment, [.. args]);
    }

    /// <summary>Turns the wheel towards the player (scrolls down) over a layout point.</summary>
    public void WheelDown(Vector2 layoutPoint, Capture current, int notches)
    {
        var (x, y) = current.Pixel(layoutPoint);
        Tools.Run("xdotool", _environment, "mousemove", "--window", _window, x, y, "sleep", "0.1",
            "click", "--repeat", notches.ToString(CultureInfo.InvariantCulture), "--delay", "30", "5");
    }

    /// <summary>
    /// Types text on a keyboard of the given X layout ("ru", "de"). xdotool types a letter missing from the
    /// layout by remapping a key for a moment, which races with the game reading it; on the right layout no
    /// letter needs that.
    /// </summary>
    public void Type(string text, string layout = "us")
    {
        Focus();
        Tools.Run("setxkbmap", _environment, "-layout", layout);
        Thread.Sleep(200);
        Tools.Run("xdotool", _environment, "type", "--delay", "100", text);
        Tools.Run("setxkbmap", _environment, "-layout", "us");
    }

    /// <summary>Taps one key by its X name (Escape, BackSpace), down and up at once.</summary>
    public void Key(string name)
    {
        Focus();
        Tools.Run("xdotool", _environment, "key", name);
    }

    /// <summary>Keys go to the focused window; without a window manager nothing focuses it but us.</summary>
    private void Focus() =>
        Tools.Run("xdotool", _environment, "mousemove", "--window", _window, "5", "5", "windowfocus", "--sync", _window);

    public bool HasExited => _game.HasExited;

    /// <summary>What the window system knows of the window under these property names (xprop's lines).</summary>
    public string WindowProperties(params string[] names) => Tools.Run("xprop", _environment, ["-id", _window, .. names]);

    /// <summary>The display it shows on, for another program started beside it.</summary>
    public string Display => _environment["DISPLAY"];

    /// <summary>Runs xdotool on its display.</summary>
    public string XDoTool(params string[] args) => Tools.Run("xdotool", _environment, args);

    /// <summary>Where this copy of the game keeps its save and log.</summary>
    public string DataFolder => Path.Combine(_folder, "data");

    public void Dispose()
    {
        foreach (var process in new[] { _game, _display })
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }

            process.Dispose();
        }

        Directory.Delete(_folder, recursive: true);
    }

    private string FramePath(long frame) => Path.Combine(_folder, "frames", $"frame-{frame:D6}.png");

    private long LatestFrame()
    {
        var frames = Path.Combine(_folder, "frames");
        return !Directory.Exists(frames)
            ? 0
            : Directory.EnumerateFiles(frames, "frame-*.png")
                .Select(f => long.Parse(Path.GetFileNameWithoutExtension(f)["frame-".Length..], CultureInfo.InvariantCulture))
                .DefaultIfEmpty(0).Max();
    }
}

/// <summary>One captured frame, read through the layout's fit to its size.</summary>
public sealed class Capture(ImageResult image)
{
    private readonly ScreenFit _fit = ScreenFit.For(new Vector2(image.Width, image.Height));

    public (int Width, int Height) Size => (image.Width, image.Height);

    public (string X, string Y) Pixel(Vector2 layoutPoint)
    {
        var pixel = _fit.ToPixels(layoutPoint);
        return (((int)pixel.X).ToString(CultureInfo.InvariantCulture), ((int)pixel.Y).ToString(CultureInfo.InvariantCulture));
    }

    public (byte R, byte G, byte B) ColorAt(Vector2 layoutPoint)
    {
        var pixel = _fit.ToPixels(layoutPoint);
        var i = ((int)pixel.Y * image.Width + (int)pixel.X) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The pixels of a layout rectangle, row by row.</summary>
    public IEnumerable<(byte R, byte G, byte B)> Pixels(Rect layout)
    {
        var area = _fit.ToPixels(layout);
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var i = (y * image.Width + x) * 4;
                yield return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            }
        }
    }
}
