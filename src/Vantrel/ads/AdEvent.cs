namespace Vantrel;

/// <summary>The network events the ad service listens to, queued on the network's threads and handled on the main thread.</summary>
public enum AdEvent
{
    OnTopBannerLoaded = 0,
    OnTopBannerFailedToLoad = 1,
    OnBottomBannerLoaded = 2,
    OnBottomBannerFailedToLoad = 3,
    OnInterstitalAdLoaded = 4,
    OnInterstitalAdFailedToLoad = 5,
    OnInterstitalAdClosed = 6,
    OnRewardedVideoClosed = 7,
    OnRewardedVideoRewarded = 8,
    OnRewardedVideoLoaded = 9,
    OnRewardedVideoFailedToLoad = 10,
}
