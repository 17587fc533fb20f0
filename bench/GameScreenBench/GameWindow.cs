using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Ads;
using Engine.Desktop.Drawing;
using Engine.Desktop.Text;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Localization;
using Engine.Loop;
using Engine.Storage;
using Engine.UI.Drawing;
using Engine.UI.Text;
using Raylib_cs;
using Vantrel;

namespace GameScreenBench;

/// <summary>
/// The real game in a Raylib window on a manual clock (a frame is 1/60 s, however long it takes to draw), with a
/// fresh in-memory saved game and no adverts, driven to the game screen in a chosen language.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly InputSnapshot _idle = new();
    private readonly DrawRecording _recording = new();

    public GameWindow(int width, int height, string language)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "GameScreenBench");
        Raylib.SetTargetFPS(0);
        Size = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Textures = new TextureCache(new DebugLog { WriteToStandardError = false });
        Fonts = new FontCache(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf"));
        Surface = new RecordingSurface(new RaylibSurface(Textures, Fonts));
        TextMeasure.Current = Fonts;
        Preferences.Store = new MemoryPreferenceStore();
        World = World.Reset(_clock, new DebugLog { WriteToStandardError = false });
        // As the window's host does: the world draws into a recording, which is replayed into the window.
        World.DrawStage.Add(new WidgetRenderer(_recording).Draw);
        LocalizationTable.Current.CurrentLanguage = language;
        Engine.UI.Screen.Size = Size;
        GameScenes.Start(World);
        // The loading scene has given the advert network the shipped settings; none fills from here on.
        AdNetwork.Settings = new AdNetworkSettings { Enabled = false };
        StepUntil(() => World.FindFirst<NavigationManager>()?.CurrentScreenName == ScreenName.MainMenu);
        // As the window's host does once loading is over.
        Engine.Desktop.Hosting.NativeHeap.FixLargeBlockBound();
    }

    public World World { get; }

    public Vector2 Size { get; }

    public TextureCache Textures { get; }

    public FontCache Fonts { get; }

    public RecordingSurface Surface { get; }

    public static GameView View => GameView.Instance;

    public static GameViewModel Model => GameViewModel.Instance;

    /// <summary>Opens the first album on the game screen, on the given task when one is named.</summary>
    public void OpenGame(int? taskId)
    {
        var album = AlbumManager.Instance.GetAlbums()[0];
        if (taskId is { } id)
        {
            album.Progress.CurrentTaskId = id;
            album.Save();
            var task = TaskManager.Instance.GetTask(id)!;
            if (task.Progress!.Letters.Count == 0)
            {
                var pool = LocalizationManager.Instance.GenerateTaskLetters(task);
                task.Progress.Letters = [.. pool.Select((value, i) => new TaskLetter { Index = i, Value = value })];
                task.Save();
            }
        }

        GameManager.Instance.PlayAlbum(album.Code);
        StepUntil(() => !NavigationManager.Instance.IsBusy);
        ShowPhotos();
    }

    /// <summary>Waits for the photos being decoded and draws a second of frames (fades and slides end).</summary>
    public void ShowPhotos()
    {
        View.Photos.DeliverAll();
        Frames(60);
    }

    /// <summary>One whole frame: the world's step and its drawing, between Raylib's begin and end.</summary>
    public double Frame(Action? before = null)
    {
        var start = Stopwatch.GetTimestamp();
        _clock.AdvanceSeconds(1.0 / 60);
        before?.Invoke();
        StepAndDraw();
        Raylib.EndDrawing();
        Textures.EndFrame();
        Fonts.Trim();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // One world step, its draw calls replayed on the window between Raylib's begin and (the caller's) end.
    private void StepAndDraw()
    {
        FrameLoop.RunFrame(World, Size, _idle);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _recording.ReplayInto(Surface);
        Surface.Inner.EndFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Capture(string file)
    {
        StepAndDraw();
        // Sends what is still batched, so the picture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Textures.Dispose();
        Raylib.CloseWindow();
    }

    private void StepUntil(Func<bool> condition, int limit = 900)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == limit)
            {
                throw new TimeoutException($"The game did not get there in {limit} frames.");
            }

            Frame();
        }
    }
}
