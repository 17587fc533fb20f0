using System.Numerics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Drawing;
using Engine.Desktop.Text;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Text;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Runs the world in a Raylib window: a resizable portrait window about 85% of the screen's height, the layout
/// scaled to fit and centred, one world step per drawn frame on the system clock. Escape is left to the game
/// (it is the back key), F11 switches full screen, closing the window or the game quitting ends the run.
/// </summary>
public sealed class DesktopHost(DesktopOptions options, DebugLog log)
{
    public const string FontFile = "fonts/Comfortaa-Bold.ttf";
    private const float ScreenShare = 0.85f;
    private static readonly Raylib_cs.Color Letterbox = new(24, 20, 32, 255);

    /// <summary>Opens the window, lets <paramref name="start"/> build the first scene in a fresh world, and runs until the end.</summary>
    public void Run(string title, Action start)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Raylib's own lines (a glyph taller than its size, no sound card) are noise to a player's log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(360, 640, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        PlaceWindow();
        // Where the display does not pace the frames (a virtual one, vsync off by the driver) this keeps the game
        // from spinning; without vsync it draws as fast as it can.
        Raylib.SetTargetFPS(options.VSync ? 60 : 0);

        var textures = new TextureCache();
        var fonts = new FontCache(Path.Combine(Application.ReadOnlyDataPath, FontFile));
        var audio = RaylibAudioDevice.Open(log);
        var surface = new RaylibSurface(textures, fonts);
        var renderer = new WidgetRenderer(surface);
        var capture = options.CaptureFolder is { } folder ? new FrameCapture(folder, options.CaptureEvery) : null;
        TextMeasure.Current = fonts;
        AudioOutput.Device = audio;
        try
        {
            var world = World.Reset(TimeProvider.System, log);
            world.DrawStage.Add(renderer.Draw);
            // The first scene may choose its pictures by the window's size.
            Screen.Size = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            start();
            RunFrames(world, surface, fonts, capture);
        }
        finally
        {
            AudioOutput.Device = new SilentAudioDevice();
            TextMeasure.Current = new ApproximateTextMeasure();
            capture?.Dispose();
            (audio as IDisposable)?.Dispose();
            fonts.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void RunFrames(World world, RaylibSurface surface, FontCache fonts, FrameCapture? capture)
    {
        for (long frame = 1; !Raylib.WindowShouldClose() && !Application.IsQuitRequested; frame++)
        {
            var pointSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var pixelSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var pixelsPerPoint = pointSize.X > 0 ? pixelSize.X / pointSize.X : 1;
            surface.PixelsPerPoint = pixelsPerPoint;
            var input = RaylibInput.Read(pixelsPerPoint);
            if (input.KeysPressed.Contains(Key.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Letterbox);
            Rlgl.PushMatrix();
            Rlgl.Scalef(1 / pixelsPerPoint, 1 / pixelsPerPoint, 1);
            FrameLoop.RunFrame(world, pixelSize, input);
            surface.EndFrame();
            Rlgl.PopMatrix();
            capture?.AfterDraw(frame);
            Raylib.EndDrawing();
            fonts.Trim();

            if (options.FrameLimit is { } limit && frame >= limit)
            {
                break;
            }
        }
    }

    private void PlaceWindow()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = options.WindowSize ?? PortraitSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(
            Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2),
            Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
    }

    /// <summary>A window of the layout's shape, 85% of the screen's height (narrower when the screen is).</summary>
    internal static (int Width, int Height) PortraitSize(int screenWidth, int screenHeight)
    {
        var reference = UI.ScreenFit.ReferenceSize;
        var height = screenHeight * ScreenShare;
        var width = height * reference.X / reference.Y;
        if (width > screenWidth * ScreenShare)
        {
            width = screenWidth * ScreenShare;
            height = width * reference.Y / reference.X;
        }

        return (Math.Max(1, (int)width), Math.Max(1, (int)height));
    }
}
