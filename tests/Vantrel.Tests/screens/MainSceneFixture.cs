using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Bundles;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Loop;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Vantrel.Tests.Screens;

/// <summary>
/// A fresh run of the real game without a window: an empty in-memory saved game, the shipped word table and
/// bundles, a recording audio device, addresses recorded instead of opened, and a headless host on a manual clock.
/// <see cref="StartGame"/> starts it the way the executable does: the loading scene, then the main scene, stepping
/// frames until the main menu is up.
/// </summary>
public abstract class MainSceneFixture : IDisposable
{
    private readonly ILanguageCodeSource _previousSource = ILanguageCodeSource.Current;
    private readonly Vector2 _screenSize;

    protected MainSceneFixture(Vector2? screenSize = null)
    {
        _screenSize = screenSize ?? new Vector2(640, 1136);
        Store = new MemoryPreferenceStore();
        Preferences.Store = Store;
        Application.UrlOpener = Urls;
        AudioOutput.Device = Audio;
        Log = new DebugLog { WriteToStandardError = false };
        Log.LineWritten += LogLines.Add;
        BundleManager.DataFolder = AssetsFolder;
        BundleManager.OpenFile = OpenAtOnce;
        BundleManager.RunAhead = RunAtOnce;
        SharedRandom.Seed(7);
        Host = NewHost();
    }

    /// <summary>The repository's assets folder: the shipped bundles and tables.</summary>
    public static string AssetsFolder { get; } = Path.Combine(RepositoryRoot.Find(), "assets");

    protected HeadlessHost Host { get; private set; }

    protected World World => Host.World;

    protected ManualClock Clock => Host.Clock;

    protected MemoryPreferenceStore Store { get; }

    protected RecordingAudioDevice Audio { get; } = new();

    protected RecordingUrlOpener Urls { get; } = new();

    protected DebugLog Log { get; }

    protected List<string> LogLines { get; } = [];

    protected static NavigationManager Navigation => NavigationManager.Instance;

    protected static Progress ReadProgress() => ProgressManager.Instance.GetProgress();

    /// <summary>Starts the game at the loading scene and steps until the main menu shows (at most 10 s of frames).</summary>
    protected void StartGame()
    {
        GameScenes.Start(World);
        // Asked without making one: a navigation service made before the main scene would be its own, not the scene's.
        StepUntil(() => World.FindFirst<NavigationManager>()?.CurrentScreenName == ScreenName.MainMenu, 600);
    }

    /// <summary>Quits and starts the game again on the same saved game: a fresh world and an empty cache.</summary>
    protected void RestartGame()
    {
        Host = NewHost();
        StartGame();
    }

    /// <summary>Steps frames until the condition holds; past <paramref name="frameLimit"/> frames it fails, quoting the log's end.</summary>
    protected void StepUntil(Func<bool> condition, int frameLimit = 300)
    {
        try
        {
            Host.StepUntil(condition, frameLimit);
        }
        catch (TimeoutException error)
        {
            throw new TimeoutException($"{error.Message} The log ends:\n{string.Join('\n', LogLines.TakeLast(8))}", error);
        }
    }

    /// <summary>Steps past a slide between screens.</summary>
    protected void FinishSlide() => StepUntil(() => !Navigation.IsBusy, 60);

    /// <summary>The active screen objects of the main canvas, by name.</summary>
    protected IEnumerable<string> ShownScreens() =>
        Navigation.MainCanvas!.Children.Where(c => c.ActiveSelf).Select(c => c.Name);

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    protected GameObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    /// <summary>Presses and releases the pointer on the visible middle of the named widget, as the player would.</summary>
    protected void Click(string name) => Host.Click(Find(name).GetComponent<RectTransform>()!);

    /// <summary>The daily bonus popup on show, if any.</summary>
    protected static DailyBonusPopup? OpenPopup() => World.Current.FindFirst<DailyBonusPopup>();

    /// <summary>Taps the gift of the popup that greets a first start, closes it and waits for its fade.</summary>
    protected void CollectBonus()
    {
        Click("Gift");
        DismissBonusPopup();
    }

    /// <summary>Closes the daily bonus popup that greets a first start, without collecting, and waits for its fade.</summary>
    protected void DismissBonusPopup()
    {
        Click("CloseButton");
        StepUntil(() => OpenPopup() == null, 60);
    }

    public virtual void Dispose()
    {
        LocalizationTable.Unload();
        ILanguageCodeSource.Current = _previousSource;
        AudioOutput.Device = new SilentAudioDevice();
        BundleManager.DataFolder = null;
        BundleManager.OpenFile = Bundle.OpenAsync;
        BundleManager.RunAhead = work => System.Threading.Tasks.Task.Run(work);
        GC.SuppressFinalize(this);
    }

    private static System.Threading.Tasks.Task RunAtOnce(Action work)
    {
        work();
        return System.Threading.Tasks.Task.CompletedTask;
    }

    private static AsyncOperation<Bundle> OpenAtOnce(string path)
    {
        var open = new AsyncOperation<Bundle>();
        open.Complete(Bundle.Open(path));
        return open;
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(_screenSize, Log);
        var table = LocalizationTable.Load(AssetsFolder, () => Store, CultureInfo.GetCultureInfo("en-GB"));
        LocalizationTable.Current = table;
        ILanguageCodeSource.Current = table;
        return host;
    }
}
