using System.Numerics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Drawing;
using Engine.Desktop.Input;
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
    public const string IconFile = "icon.png";
    private const float ScreenShare = 0.85f;
    private const double FrameSeconds = 1.0 / 60;
    private const double RedrawAtLeastEverySeconds = 1;
    private const float DesktopDpi = 96;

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
        MouseButtonHook.FindAhead();
        // Where the player left the window is read on a worker while the window opens.
        var saved = Task.Run(() => options.WindowSize == null && options.PlacementFile is { } file ? WindowPlacement.Load(file) : null);
        // The font reads and starts rasterising its measuring size on a worker while the window opens.
        var fonts = new FontCache(Path.Combine(Application.ReadOnlyDataPath, FontFile));
        Raylib.InitWindow(360, 640, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonHook.Install(log);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetIcon();
        PlaceWindow(saved.GetAwaiter().GetResult());
        // Where the display does not pace the frames (a virtual one, vsync off by the driver) this keeps the game
        // from spinning; without vsync it draws as fast as it can.
        Raylib.SetTargetFPS(options.VSync ? 60 : 0);

        Graphics.Texture.NativeDecoder = NativePictureDecoder.Decode;
        var textures = new TextureCache(log);
        var audio = new AudioOpening(log);
        var surface = new RaylibSurface(textures, fonts);
        // The world draws into a recording; a frame whose picture did not change is not presented at all.
        var recording = new DrawRecording();
        var renderer = new WidgetRenderer(recording);
        var capture = options.CaptureFolder is { } folder ? new FrameCapture(folder, options.CaptureEvery, log) : null;
        TextMeasure.Current = fonts;
        try
        {
            var world = World.Reset(TimeProvider.System, log);
            world.DrawStage.Add(renderer.Draw);
            // The first scene may choose its pictures by the window's size.
            Screen.Size = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            start();
            RunFrames(world, recording, surface, textures, fonts, audio, capture);
        }
        finally
        {
            Graphics.Texture.NativeDecoder = null;
            SavePlacement();
            TextMeasure.Current = new ApproximateTextMeasure();
            capture?.Dispose();
            audio.Dispose();
            fonts.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void RunFrames(World world, DrawRecording recording, RaylibSurface surface, TextureCache textures, FontCache fonts,
        AudioOpening audio, FrameCapture? capture)
    {
        var lastShown = 0.0;
        var paced = true;
        var loaded = false;
        for (long frame = 1; !Raylib.WindowShouldClose() && !Application.IsQuitRequested; frame++)
        {
            paced = Pace(paced, !Application.UnpacedFrames);
            var pointSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var pixelSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // A minimised window has no size: keep the last density rather than divide by zero.
            var pixelsPerPoint = pointSize.X > 0 && pixelSize.X > 0 ? pixelSize.X / pointSize.X : surface.PixelsPerPoint;
            surface.PixelsPerPoint = pixelsPerPoint;
            // A desktop screen counts 96 dots per inch at its normal scale.
            Screen.Dpi = DesktopDpi * pixelsPerPoint;
            var input = ToggleFullScreenOn(RaylibInput.Read(pixelsPerPoint));

            audio.PutInPlaceOnceOpen();
            // Loading is over once a frame after the first is paced: a loading scene runs its frames unpaced.
            if (!loaded && frame > 1 && !Application.UnpacedFrames)
            {
                loaded = true;
                NativeHeap.FixLargeBlockBound();
                log.Info($"loading is over (the C library's large-block bound fixed: {NativeHeap.IsBoundFixed})");
            }

            var frameStart = Raylib.GetTime();
            FrameLoop.RunFrame(world, pixelSize, input);
            if (MustPresent(recording, frame, lastShown))
            {
                lastShown = Raylib.GetTime();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(options.Background.ToRaylib());
                Rlgl.PushMatrix();
                Rlgl.Scalef(1 / pixelsPerPoint, 1 / pixelsPerPoint, 1);
                recording.ReplayInto(surface);
                surface.EndFrame();
                Rlgl.PopMatrix();
                capture?.AfterDraw(frame);
                Raylib.EndDrawing();
                textures.EndFrame();
                fonts.Trim();
            }
            else
            {
                // Nothing to show: hear the window system and sleep out the frame, as presenting would have.
                recording.Discard();
                Raylib.PollInputEvents();
                // A plain sleep: Raylib's own wait spins through the last part of it, a core busy for nothing.
                var rest = FrameSeconds - (Raylib.GetTime() - frameStart);
                if (options.VSync && paced && rest > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(rest));
                }
            }

            fonts.UploadReady();
            if (options.FrameLimit is { } limit && frame >= limit)
            {
                break;
            }
        }
    }

    // The picture changed, a capture is due, it was asked for every frame, or a second has passed (the window
    // system may have lost what was shown, and a redraw now and then costs little). Counted in time, not frames:
    // unpaced loading frames come hundreds a second, and presenting is most of what each would cost.
    private bool MustPresent(DrawRecording recording, long frame, double lastShown) =>
        options.AlwaysDraw || recording.Changed || Raylib.GetTime() - lastShown >= RedrawAtLeastEverySeconds
        || (options.CaptureFolder != null && frame % options.CaptureEvery == 0);

    /// <summary>Frames follow the display (or 60 a second without vsync) unless the game asked for them unpaced.</summary>
    private bool Pace(bool paced, bool wanted)
    {
        if (paced == wanted || !options.VSync)
        {
            return wanted;
        }

        Raylib.SetTargetFPS(wanted ? 60 : 0);
        if (wanted)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        return wanted;
    }

    /// <summary>F11 switches full screen (so does Alt+Enter, which the input reads as F11).</summary>
    private static InputSnapshot ToggleFullScreenOn(InputSnapshot input)
    {
        if (input.KeysPressed.Contains(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return input;
    }

    /// <summary>
    /// Opens the window at the size asked on the command line, else where the player left it (fitted to the
    /// screen), else at the default size in the middle of the screen.
    /// </summary>
    private void PlaceWindow(WindowPlacement? saved)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = options.WindowSize ?? PortraitSize(screenWidth, screenHeight);
        var placement = saved?.FittedTo(screenWidth, screenHeight)
            ?? new WindowPlacement(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2), width, height);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        // The window system reports the new size on its next events; the first scene chooses its pictures by it.
        for (var i = 0; i < 10 && Raylib.GetRenderWidth() < placement.Width; i++)
        {
            Raylib.PollInputEvents();
        }
    }

    /// <summary>Keeps the window's place for the next run; a full-screen window keeps the place it had before.</summary>
    private void SavePlacement()
    {
        if (options.PlacementFile is not { } file || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)
            || Raylib.IsWindowState(ConfigFlags.FullscreenMode))
        {
            return;
        }

        var position = Raylib.GetWindowPosition();
        new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Save(file, log);
    }

    private static void SetIcon()
    {
        var path = Path.Combine(Application.ReadOnlyDataPath, IconFile);
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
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
