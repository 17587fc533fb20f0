using Engine;

namespace Vantrel;

public sealed partial class AdManager
{
    /// <summary>Called on the network's threads: only queues the event for the main thread.</summary>
    internal void QueueAdEvent(AdEvent adEvent) => adEventQueue.Enqueue(adEvent);

    /// <summary>
    /// Handles every queued event in arrival order. Each is taken off the queue before it is handled: a callback
    /// that throws is logged with its event, which is not handled again (a reward is never paid twice), and the
    /// events behind it are handled next frame.
    /// </summary>
    private void HandleQueuedAdEvents() =>
        adEventQueue.Drain(HandleAdEvent, (adEvent, error) => World.Current.Log.Exception(error, $"advert event {adEvent}"));

    private void HandleAdEvent(AdEvent adEvent)
    {
        World.Current.Log.Info($"advert event {adEvent}");
        switch (adEvent)
        {
            case AdEvent.OnTopBannerLoaded:
                topBannerState = AdState.Loaded;
                break;
            case AdEvent.OnTopBannerFailedToLoad:
                topBannerState = AdState.Idle;
                break;
            case AdEvent.OnBottomBannerLoaded:
                bottomBannerState = AdState.Loaded;
                break;
            case AdEvent.OnBottomBannerFailedToLoad:
                bottomBannerState = AdState.Idle;
                break;
            case AdEvent.OnInterstitalAdLoaded:
                interstitialState = AdState.Loaded;
                break;
            case AdEvent.OnInterstitalAdFailedToLoad:
                interstitialState = AdState.Idle;
                break;
            case AdEvent.OnInterstitalAdClosed:
                interstitialState = AdState.Idle;
                _interstitialLastShownAt = Now;
                interstitialAdClosedCallback?.Invoke();
                break;
            case AdEvent.OnRewardedVideoClosed:
                rewardedState = AdState.Idle;
                break;
            case AdEvent.OnRewardedVideoRewarded:
                OnVideoAdRewarded?.Invoke();
                break;
            case AdEvent.OnRewardedVideoLoaded:
                rewardedState = AdState.Loaded;
                OnVideoAdAvailable?.Invoke();
                break;
            case AdEvent.OnRewardedVideoFailedToLoad:
                rewardedState = AdState.Idle;
                OnVideoFailedToLoad?.Invoke();
                break;
        }
    }
}
