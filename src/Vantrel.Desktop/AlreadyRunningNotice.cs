using System.Numerics;
using Engine.Desktop.Hosting;
using Engine.Platform;
using Raylib_cs;

namespace Vantrel.Desktop;

/// <summary>
/// What a second copy shows before it exits: a small window with <see cref="InstanceLock.AlreadyRunning"/>, since a
/// game started from the desktop has nobody reading its error output. It closes on a click, a key or its close
/// button, or by itself after a while. Without a display there is nothing to show it on.
/// </summary>
internal static class AlreadyRunningNotice
{
    public const string Title = "Vantrel is already running";
    private const int Width = 560;
    private const int Height = 150;
    private const int FontSize = 20;
    private const double ShownSeconds = 20;
    private const double GraceSeconds = 0.5;
    private static readonly Color Background = new(24, 20, 32, 255);
    private static readonly Color Ink = new(242, 242, 242, 255);

    public static void Show()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null or ""
            && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or "")
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetTargetFPS(30);
        var fontFile = Path.Combine(Application.ReadOnlyDataPath, DesktopHost.FontFile);
        var font = File.Exists(fontFile) ? Raylib.LoadFontEx(fontFile, FontSize, null, 0) : Raylib.GetFontDefault();
        var lines = Wrapped(font, InstanceLock.AlreadyRunning).Append("").Append("Click or press a key to close.").ToArray();
        var shownSince = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() - shownSince < ShownSeconds && !Dismissed(Raylib.GetTime() - shownSince))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            for (var i = 0; i < lines.Length; i++)
            {
                Raylib.DrawTextEx(font, lines[i], new Vector2(24, 28 + i * (FontSize + 8)), FontSize, 0, Ink);
            }

            Raylib.EndDrawing();
        }

        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }

        Raylib.CloseWindow();
    }

    /// <summary>
    /// A click or a key, once the window has been up a moment: the window system may hand a new window a key as it
    /// takes the focus, and the keys that started the game may still be coming up.
    /// </summary>
    private static bool Dismissed(double shownFor)
    {
        var key = Raylib.GetKeyPressed();
        return shownFor > GraceSeconds && (key != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left));
    }

    /// <summary>The message broken at spaces into lines that fit the window.</summary>
    private static IEnumerable<string> Wrapped(Font font, string message)
    {
        var line = "";
        foreach (var word in message.Split(' '))
        {
            var longer = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, FontSize, 0).X > Width - 48)
            {
                yield return line;
                longer = word;
            }

            line = longer;
        }

        yield return line;
    }
}
