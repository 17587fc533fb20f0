using Engine;
using Engine.Ads;
using Engine.Platform;
using Engine.Scenes;
using Engine.Threading;

namespace Vantrel;

/// <summary>
/// The game's one contact with the advertising network. It keeps a rewarded video and an interstitial loaded in the
/// background (requests of one kind at least a minute apart), shows them when a screen asks, says when a video has
/// earned its reward, and spaces interstitials five minutes apart for the callers that ask. The network's events
/// arrive on its own threads; they are only queued there and handled here on the main thread, every frame.
/// </summary>
public sealed partial class AdManager : PersistentSingleton<AdManager>
{
    // Settings of the scene object: the network's application id and the ad units, production and development.
    public string androidAppId = "";
    public string androidBannerAdUnitID = "";
    public string androidInterstitialAdUnitID = "";
    public string androidRewardedVideoAdUnitID = "";
    public string androidBannerTestAdUnitID = AdNetwork.SampleBannerUnit;
    public string androidInterstitialTestAdUnitID = AdNetwork.SampleInterstitialUnit;
    public string androidRewardedTestAdUnitID = AdNetwork.SampleRewardedUnit;

    private const int _secondsBetweenAdRequests = 60;
    private const int _secondsBetweenInterstitials = 300;

    private static readonly object adEventQueueLock = new();

    private readonly MainThreadQueue<AdEvent> adEventQueue = new(adEventQueueLock);

    internal Interstitial? interstitial;
    private RewardedVideo? rewardedVideo;
    private Action? interstitialAdClosedCallback;
    private DateTime? _interstitialLastShownAt;
    private DateTime? _interstitialRequestedAt;
    private DateTime? _rewardedRequestedAt;

    internal AdState rewardedState;
    internal AdState interstitialState;

    /// <summary>The video earned its reward (the game screen pays it).</summary>
    public event Action? OnVideoAdRewarded;

    public event Action? OnVideoAdAvailable;

    public event Action? OnVideoFailedToLoad;

    public bool IsRewardedVideoReady => rewardedState == AdState.Loaded;

    public bool IsShowingVideo => rewardedState == AdState.Showing;

    public bool IsInterstitialReady => interstitial != null && interstitialState == AdState.Loaded;

    public bool IsShowingInterstitial => interstitialState == AdState.Showing;

    public bool IsShowingOverlayedAds => rewardedState == AdState.Showing || interstitialState == AdState.Showing;

    /// <summary>A loaded interstitial, no video on screen, and five minutes since the last interstitial closed.</summary>
    public bool CanShowInterstitial =>
        HasPassedEnoughTimeBetweenInterstitials && IsInterstitialReady && rewardedState != AdState.Showing;

    /// <summary>Adds the service to a scene object with the build's settings (before its first frame).</summary>
    public static AdManager AddTo(GameObject host, AdvertSettings settings)
    {
        var manager = host.AddComponent<AdManager>();
        manager.Configure(settings);
        return manager;
    }

    /// <summary>Takes the ids from the settings and sets the network up as they say, with the game's house advert.</summary>
    public void Configure(AdvertSettings settings)
    {
        AdNetwork.Settings = settings.ToNetworkSettings();
        AdNetwork.HouseAdvert = HouseAdvert.Picture;
        androidAppId = settings.AppId;
        androidBannerAdUnitID = settings.BannerAdUnitId;
        androidInterstitialAdUnitID = settings.InterstitialAdUnitId;
        androidRewardedVideoAdUnitID = settings.RewardedVideoAdUnitId;
        androidBannerTestAdUnitID = settings.BannerTestAdUnitId;
        androidInterstitialTestAdUnitID = settings.InterstitialTestAdUnitId;
        androidRewardedTestAdUnitID = settings.RewardedTestAdUnitId;
    }

    public void ShowVideoAd()
    {
        if (rewardedState != AdState.Loaded)
        {
            return;
        }

        rewardedState = AdState.Showing;
        rewardedVideo?.Show();
    }

    /// <summary>
    /// Shows the loaded interstitial; false when there is none. The callback runs when it closes. The five-minute
    /// spacing is the caller's to check (<see cref="CanShowInterstitial"/>).
    /// </summary>
    public bool ShowInterstitialAd(Action? onAdClosed)
    {
        if (interstitial == null || interstitialState != AdState.Loaded)
        {
            return false;
        }

        interstitialAdClosedCallback = onAdClosed;
        interstitialState = AdState.Showing;
        interstitial.Show();
        return true;
    }

    public void RequestRewardedVideoAd()
    {
        _rewardedRequestedAt = Now;
        rewardedState = AdState.Loading;
        rewardedVideo ??= RewardedVideo.Instance;
        rewardedVideo.LoadAd(CreateAdRequest(), RewardedAdUnitId);
    }

    protected override void Start()
    {
        rewardedVideo = RewardedVideo.Instance;
        AdNetwork.Initialize(androidAppId);
        World.Current.Log.Info($"advert network initialised with application id '{androidAppId}'");
        RequestRewardedVideoAd();
        LoadInterstitialAd();
        rewardedVideo.Loaded += () => QueueAdEvent(AdEvent.OnRewardedVideoLoaded);
        rewardedVideo.Rewarded += () => QueueAdEvent(AdEvent.OnRewardedVideoRewarded);
        rewardedVideo.Closed += () => QueueAdEvent(AdEvent.OnRewardedVideoClosed);
        rewardedVideo.FailedToLoad += _ => QueueAdEvent(AdEvent.OnRewardedVideoFailedToLoad);
    }

    protected override void Update()
    {
        if (rewardedState == AdState.Idle && HasPassedEnoughTimeBetweenVideoAdRequests)
        {
            RequestRewardedVideoAd();
        }

        if (interstitialState == AdState.Idle && HasPassedEnoughTimeBetweenInterstitialAdRequests)
        {
            LoadInterstitialAd();
        }

        HandleQueuedAdEvents();
    }

    protected override void OnDestroy() => DestroyAdObjects();

    private static DateTime Now => World.Current.Time.LocalNow;

    private bool HasPassedEnoughTimeBetweenVideoAdRequests => HasPassed(_rewardedRequestedAt, _secondsBetweenAdRequests);

    private bool HasPassedEnoughTimeBetweenInterstitialAdRequests => HasPassed(_interstitialRequestedAt, _secondsBetweenAdRequests);

    private bool HasPassedEnoughTimeBetweenInterstitials => HasPassed(_interstitialLastShownAt, _secondsBetweenInterstitials);

    private static bool HasPassed(DateTime? since, int seconds) => since is not { } at || (Now - at).TotalSeconds >= seconds;

    private string RewardedAdUnitId => Application.IsDevelopmentBuild ? androidRewardedTestAdUnitID : androidRewardedVideoAdUnitID;

    private string InterstitialAdUnitId => Application.IsDevelopmentBuild ? androidInterstitialTestAdUnitID : androidInterstitialAdUnitID;

    private string BannerAdUnitId => Application.IsDevelopmentBuild ? androidBannerTestAdUnitID : androidBannerAdUnitID;

    private void LoadInterstitialAd()
    {
        _interstitialRequestedAt = Now;
        interstitial?.Destroy();
        interstitial = new Interstitial(InterstitialAdUnitId);
        interstitial.Loaded += () => QueueAdEvent(AdEvent.OnInterstitalAdLoaded);
        interstitial.FailedToLoad += _ => QueueAdEvent(AdEvent.OnInterstitalAdFailedToLoad);
        interstitial.Closed += () => QueueAdEvent(AdEvent.OnInterstitalAdClosed);
        interstitialState = AdState.Loading;
        interstitial.LoadAd(CreateAdRequest());
    }

    /// <summary>A request that declares the simulator a test device and carries nothing else.</summary>
    private static AdRequest CreateAdRequest() => new AdRequest().AddTestDevice(AdRequest.SimulatorTestDevice);

    private void DestroyAdObjects()
    {
        DestroyBanners();
        interstitial?.Destroy();
        interstitial = null;
    }
}
