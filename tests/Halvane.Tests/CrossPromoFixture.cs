using System.Collections;
using System.Diagnostics;
using CampaignServer;
using Engine;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Loop;
using Engine.Platform;
using Engine.Storage;

namespace Halvane.Tests;

/// <summary>
/// Each test is a fresh run of the game on a manual clock: an empty in-memory store, English, its own data folder,
/// addresses recorded instead of opened, and a campaign server on loopback serving a folder the test fills.
/// </summary>
public abstract class CrossPromoFixture : IDisposable
{
    public const string Product = "vantrel";
    public const string CampaignPath = "/campaigns/vantrel-android.campaign";
    public const int Reward = 15;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "halvane-tests", Guid.NewGuid().ToString("N"));
    private StaticServer? _server;

    protected CrossPromoFixture()
    {
        DataFolder = Path.Combine(_root, "data");
        ServedFolder = Path.Combine(_root, "served");
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(Path.Combine(ServedFolder, "campaigns"));
        Directory.CreateDirectory(Path.Combine(ServedFolder, "icons"));
        Application.Configure(new AppOptions(DataDirectory: DataFolder));
        Preferences.Store = Store;
        Application.UrlOpener = Urls;
        Log.LineWritten += LogLines.Add;
        Host = new HeadlessHost(log: Log);
        LocalizationTable.Unload();
        LocalizationTable.Current.CurrentLanguage = "en";
        SharedRandom.Seed(11);
    }

    protected MemoryPreferenceStore Store { get; } = new();

    protected RecordingUrlOpener Urls { get; } = new();

    protected DebugLog Log { get; } = new() { WriteToStandardError = false };

    protected List<string> LogLines { get; } = [];

    protected HeadlessHost Host { get; private set; }

    protected World World => Host.World;

    /// <summary>The test's temporary folder: the data folder and the served folder, and nothing else unless something escaped.</summary>
    protected string TestRoot => _root;

    protected string DataFolder { get; }

    protected string ServedFolder { get; }

    protected HeldAnswers Held { get; } = new();

    protected List<int> Paid { get; } = [];

    protected StaticServer Server => _server ??= StartServer(new ServerOptions { Root = ServedFolder });

    /// <summary>Starts the server with options of the test's own; call before anything asks for <see cref="Server"/>.</summary>
    protected StaticServer StartServer(ServerOptions options)
    {
        _server = StaticServer.Start(options with { MaxRequests = 200, Lifetime = TimeSpan.FromMinutes(2) });
        _server.BeforeAnswer = Held.Gate;
        return _server;
    }

    /// <summary>The manager of this run, set up as the game sets it up, and initialised.</summary>
    protected CrossPromoManager StartManager(bool withServer = true, bool withCallback = true)
    {
        var manager = CrossPromoManager.Instance;
        manager.ProductName = Product;
        manager.RewardAmount = Reward;
        manager.PromoResourceKey = "crosspromo/promo";
        manager.RewardFormatResourceKey = "crosspromo/reward-format";
        manager.CampaignServer = withServer ? Server.BaseAddress.ToString() : "";
        manager.RewardCallback = withCallback ? Paid.Add : null;
        manager.Initialize();
        return manager;
    }

    /// <summary>Starts the game again on the same saved data and data folder.</summary>
    protected void Restart() => Host = new HeadlessHost(log: Log);

    protected string IconAddress(string name) => Server.AddressOf("/icons/" + name).ToString();

    protected void ServeCampaign(string json) => File.WriteAllText(Path.Combine(ServedFolder, "campaigns", "vantrel-android.campaign"), json);

    protected void ServeIcon(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(ServedFolder, "icons", name), bytes);

    /// <summary>Serves a campaign whose items have icons of their code's name on this server (made here when asked).</summary>
    protected void ServeCampaign(int version, bool showFirstTime, params Item[] items)
    {
        foreach (var item in items.Where(i => i.WithIcon))
        {
            ServeIcon(item.Code, TestPictures.Png(8, 8));
        }

        ServeCampaign(Json(version, showFirstTime, items));
    }

    protected string Json(int version, bool showFirstTime, params Item[] items) => CampaignJson.Write(new CrossPromoCampaignDto
    {
        Version = version,
        ShowFirstTime = showFirstTime,
        Items = [.. items.Select(i => (CrossPromoCampaignItemDto?)new CrossPromoCampaignItemDto
        {
            Code = i.Code, IsActive = i.IsActive, HasReward = i.HasReward, HideAfterReward = i.HideAfterReward,
            AppUrl = i.AppUrl ?? $"https://store.example/{i.Code}", IconUrl = i.IconUrl ?? IconAddress(i.Code),
        })],
    });

    /// <summary>
    /// Runs the download as the start-up does (nested in a routine of its own) until it ends, each frame advancing
    /// the clock by the given step; a zero step never spends the budget, so only the server decides the outcome.
    /// Returns the frame time it took.
    /// </summary>
    protected double RunDownload(CrossPromoManager manager, double secondsPerFrame = 0)
    {
        var routine = World.Routines.StartDetached(Nested(manager.DownloadCampaignForCurrentApp()));
        return StepUntil(() => routine.IsDone, secondsPerFrame);
    }

    /// <summary>Steps frames until the condition holds; fails after 15 s of wall time, whatever the manual clock says.</summary>
    protected double StepUntil(Func<bool> condition, double secondsPerFrame)
    {
        var wall = Stopwatch.StartNew();
        var waited = 0.0;
        while (!condition())
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(15), "the download did not end");
            World.StepFrames(1, secondsPerFrame);
            waited += secondsPerFrame;
            // Lets the fetch's worker run between frames, as real frames do.
            Thread.Sleep(1);
        }

        return waited;
    }

    protected string IconFile(string code) => Path.Combine(DataFolder, code);

    protected int? CachedVersion() =>
        Store.GetString($"{Product}-campaign") is { Length: > 0 } text ? CampaignJson.Read(text).Version : null;

    public void Dispose()
    {
        _server?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        Application.UrlOpener = new SystemUrlOpener();
        LocalizationTable.Unload();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A fetch still writing; the temporary folder is cleaned by the system.
        }

        GC.SuppressFinalize(this);
    }

    private static IEnumerator Nested(IEnumerator download)
    {
        yield return download;
    }

    protected sealed record Item(string Code, bool IsActive = true, bool HasReward = false, bool HideAfterReward = false,
        string? AppUrl = null, string? IconUrl = null, bool WithIcon = true);
}
