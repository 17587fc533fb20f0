using Engine.Graphics;

namespace Engine.Ads;

/// <summary>
/// The simulated advertising network of the current world: initialised with an application id, set up by the host
/// (fill, latency, adverts off) and given the house advert's picture by the game.
/// </summary>
public static class AdNetwork
{
    /// <summary>The network's published sample ad units; a development build loads these instead of its own.</summary>
    public const string SampleBannerUnit = "sample/banner";
    public const string SampleInterstitialUnit = "sample/interstitial";
    public const string SampleRewardedUnit = "sample/rewarded-video";

    /// <summary>Loads made before this fail ("not initialised"). Any id is taken as it is.</summary>
    public static void Initialize(string appId) => AdSimulator.Current.AppId = appId ?? "";

    public static bool IsInitialized => AdSimulator.Current.AppId != null;

    public static AdNetworkSettings Settings
    {
        get => AdSimulator.Current.Settings;
        set => AdSimulator.Current.Settings = value.Checked();
    }

    /// <summary>
    /// Where the picture of the house advert an interstitial shows comes from, asked each time one shows (the game's
    /// bundles may open after the network starts). Without a picture the advert is a plain panel with its caption.
    /// </summary>
    public static Func<Sprite?>? HouseAdvert
    {
        get => AdSimulator.Current.Layer.HouseAdvert;
        set => AdSimulator.Current.Layer.HouseAdvert = value;
    }

    /// <summary>A full-screen advert is on screen (it holds the keys and the pointer).</summary>
    public static bool IsShowingFullScreen => AdSimulator.Current.Layer.IsShowingFullScreen;

    /// <summary>Blocks until every event raised so far has reached its handlers (tests); false if the time ran out.</summary>
    public static bool WaitForEvents(TimeSpan timeout) => AdSimulator.Current.WaitForDeliveries(timeout);
}
