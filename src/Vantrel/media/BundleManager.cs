using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Bundles;
using Engine.Graphics;
using Engine.Platform;
using Engine.Routines;
using Engine.UI.Text;
using Halvane;

namespace Vantrel;

/// <summary>
/// Opens the shipped bundles one after the other, prepares cross promotion and loads the main scene; it lives on
/// with the bundles open for the rest of the run. Started in the main scene itself, it does nothing.
/// </summary>
public class BundleManager : PersistentSingleton<BundleManager>
{
    private const string _mainSceneName = "main";
    private const string _uiBundleFileNameFormat = "ui.{0}";
    private const string _photosBundleFileName = "photos";

    private BundleVariant? _uiBundleVariant;

    // Held for the run: the bundle keeps only a weak reference, and the menu draws from it at once.
    private Texture? _uiAtlas;
    private System.Threading.Tasks.Task? _readingSounds;
    private AudioClip?[] _soundClips = [];

    public Bundle? SceneBundle { get; private set; }

    public Bundle? UIBundle { get; private set; }

    public Bundle? PhotosBundle { get; private set; }

    /// <summary>
    /// The sound effects the main bundle carries, named after the files: read on a worker as soon as the bundle is
    /// open, so building the main scene need not; none without the bundle.
    /// </summary>
    public AudioClip?[] SoundClips
    {
        get
        {
            _readingSounds?.GetAwaiter().GetResult();
            return _soundClips;
        }
    }

    /// <summary>Chosen by the window's size on first use and kept for the run.</summary>
    public BundleVariant UIBundleVariant => _uiBundleVariant ??= BundlePicker.GetSuitableUIBundleVariantForCurrentResolution();

    /// <summary>Where the bundle files are read from; the application's read-only data folder unless set.</summary>
    public static string? DataFolder { get; set; }

    /// <summary>How a bundle file is opened: on a worker unless set (tests open them at once, for a frame count that never varies).</summary>
    public static Func<string, AsyncOperation<Bundle>> OpenFile { get; set; } = Bundle.OpenAsync;

    /// <summary>Where work ahead of need runs (the loading picture's and the atlas's decoding, the sounds' reading): on a worker unless set (tests run it at once).</summary>
    public static Func<Action, System.Threading.Tasks.Task> RunAhead { get; set; } = work => System.Threading.Tasks.Task.Run(work);

    protected override void Start()
    {
        if (!string.Equals(World.Current.Scenes.ActiveScene.Name, _mainSceneName, StringComparison.OrdinalIgnoreCase))
        {
            StartRoutine(LoadNewScene());
        }
    }

    private IEnumerator LoadNewScene()
    {
        // The loading frames only wait on the steps below, so they are drawn unpaced until the main scene is in.
        Application.UnpacedFrames = true;
        try
        {
            Analytics.Initialize();
            // The menu's text sizes rasterise on workers while the bundles open.
            TextMeasure.PrepareLayoutSizes(MainMenuScreenTree.TextSizes);

            var ui = LoadUIBundle();
            yield return ui;
            UIBundle = Opened(ui);
            DecodeAtlasAhead();
            // While the atlas decodes: the font that every label is measured with, which the menu needs first.
            _ = TextMeasure.Current.Width(Application.ProductName, Theme.BodySize);

            var photos = LoadPhotosBundle();
            yield return photos;
            PhotosBundle = Opened(photos);

            var scene = LoadSceneBundleAsync(_mainSceneName);
            yield return scene;
            SceneBundle = Opened(scene);
            ReadSoundsAhead();
            var scenePath = SceneBundle?.ScenePaths.FirstOrDefault() ?? AssetPaths.MainScene;

            var promo = CrossPromoManager.Instance;
            GameSettings.Current.CrossPromo.ApplyTo(promo);
            promo.Initialize();
            promo.RewardCallback = amount => GameManager.Instance.RewardCrossPromo(amount);
            yield return promo.DownloadCampaignForCurrentApp();

            yield return World.Current.Scenes.LoadAsync(scenePath);
        }
        finally
        {
            Application.UnpacedFrames = false;
        }
    }

    /// <summary>
    /// Decodes the interface atlas on a worker while the other bundles open and the main scene is built; a menu frame
    /// that comes first waits for this decoding rather than starting its own.
    /// </summary>
    private void DecodeAtlasAhead()
    {
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, ResourceManager.UiPath, UIBundleVariant);
        if (UIBundle is not { } bundle || !bundle.Contains(path))
        {
            return;
        }

        _uiAtlas = bundle.LoadTexture(path);
        var atlas = _uiAtlas;
        var log = World.Current.Log;
        _ = RunAhead(() =>
        {
            try
            {
                atlas.GetPixels();
            }
            catch (InvalidDataException error)
            {
                // Drawing it will meet the same fault and report it where it shows.
                log.Warning($"interface atlas not decoded ahead: {error.Message}");
            }
        });
    }

    private void ReadSoundsAhead()
    {
        if (SceneBundle is not { } bundle)
        {
            return;
        }

        _readingSounds = RunAhead(() => _soundClips = [.. Enum.GetValues<Sfx>().Select(AssetPaths.Sound).Where(bundle.Contains)
            .Select(path => new AudioClip(Path.GetFileNameWithoutExtension(path), bundle.LoadBytes(path)))]);
    }

    private AsyncOperation<Bundle> LoadUIBundle() =>
        LoadBundle(string.Format(System.Globalization.CultureInfo.InvariantCulture, _uiBundleFileNameFormat, UIBundleVariant.ToString().ToLowerInvariant()));

    private AsyncOperation<Bundle> LoadPhotosBundle() => LoadBundle(_photosBundleFileName);

    private static AsyncOperation<Bundle> LoadBundle(string bundleFileName)
    {
        World.Current.Log.Info($"Loading bundle from path: {bundleFileName}");
        return Open(bundleFileName);
    }

    private static AsyncOperation<Bundle> LoadSceneBundleAsync(string sceneName) => Open(sceneName);

    private static AsyncOperation<Bundle> Open(string fileName) =>
        OpenFile(Path.Combine(DataFolder ?? Application.ReadOnlyDataPath, fileName));

    // A bundle that failed to open stays empty and loading goes on; the lookups in it then come up empty.
    private static Bundle? Opened(AsyncOperation<Bundle> open)
    {
        if (open.Error != null)
        {
            World.Current.Log.Warning($"bundle did not open: {open.Error.Message}");
        }

        return open.Result;
    }
}
