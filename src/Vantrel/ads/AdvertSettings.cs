using Engine.Ads;
using Engine.Platform;

namespace Vantrel;

/// <summary>
/// The "adverts" settings of the build: the network's application id, the production and development ad-unit ids,
/// whether adverts show at all (editions sold in desktop stores ship with them off) and how the network behaves.
/// </summary>
public sealed record AdvertSettings
{
    public string AppId { get; init; } = "";

    public string BannerAdUnitId { get; init; } = "";

    public string InterstitialAdUnitId { get; init; } = "";

    public string RewardedVideoAdUnitId { get; init; } = "";

    public string BannerTestAdUnitId { get; init; } = AdNetwork.SampleBannerUnit;

    public string InterstitialTestAdUnitId { get; init; } = AdNetwork.SampleInterstitialUnit;

    public string RewardedTestAdUnitId { get; init; } = AdNetwork.SampleRewardedUnit;

    /// <summary>Off (or --no-adverts), the network never fills, so the game never shows an advert.</summary>
    public bool Enabled { get; init; } = true;

    public double FillRate { get; init; } = 0.9;

    public double MinLoadSeconds { get; init; } = 0.3;

    public double MaxLoadSeconds { get; init; } = 1.5;

    /// <summary>The network's behaviour these settings ask for, with the command line's --no-adverts applied.</summary>
    /// <exception cref="ArgumentException">A rate or time the network cannot follow.</exception>
    public AdNetworkSettings ToNetworkSettings() => new AdNetworkSettings
    {
        Enabled = Enabled && !Application.AdvertsOff,
        FillRate = FillRate,
        MinLoadSeconds = MinLoadSeconds,
        MaxLoadSeconds = MaxLoadSeconds,
    }.Checked();
}
