/*
 * Checks when an advert may be shown and how showing, closing and reward events change its state.
 * Each test starts the shared Ads object with a load time through StartAds, usually lets the loads
 * finish with LetLoadsLand, and then shows an advert. Time and input move only through Run, Frame
 * and PressEscape, so a queued event or a key press needs a later frame before its effect can be
 * asserted.
 */
namespace Vantrel.Tests.Ads;

public sealed class ShowingTests : AdTestBase
{
    /// <summary>
    /// Needs a loaded interstitial, or the first assertion fails. The last frame lets the Escape
    /// press be handled, so onClosed has run by the time this returns.
    /// </summary>
    private void ShowAndCloseInterstitial(Action? onClosed = null)
    {
        Assert.True(Ads.ShowInterstitialAd(onClosed));
        Run(2.1);
        PressEscape();
        Frame();
    }

    [Fact]
    public void CanShowInterstitial_holds_before_any_and_not_for_300_s_after_one_closes()
    {
        StartAds(loadSeconds: 1);
        LetLoadsLand();
        Assert.True(Ads.CanShowInterstitial);

        var closedCalls = 0;
        ShowAndCloseInterstitial(() => closedCalls++);
        Assert.Equal(1, closedCalls);
        var closedAt = World.Time.Elapsed;
        Assert.False(Ads.IsShowingInterstitial);

        // Subtracts the time already passed, so the clock stops 299.5 s after the close. The
        // further second below crosses the 300 s limit.
        Run(closedAt + 299.5 - World.Time.Elapsed, secondsPerFrame: 0.5);
        // The replacement has loaded by now, so only the waiting time still forbids showing.
        Assert.True(Ads.IsInterstitialReady);
        Assert.False(Ads.CanShowInterstitial);
        Run(1);
        Assert.True(Ads.CanShowInterstitial);
    }

    [Fact]
    public void CanShowInterstitial_is_false_while_a_video_shows()
    {
        StartAds(loadSeconds: 1);
        LetLoadsLand();

        Ads.ShowVideoAd();

        Assert.True(Ads.IsShowingVideo);
        Assert.True(Ads.IsShowingOverlayedAds);
        Assert.True(Ads.IsInterstitialReady);
        Assert.False(Ads.CanShowInterstitial);
    }

    [Fact]
    public void Showing_without_a_loaded_advert_does_nothing()
    {
        StartAds(loadSeconds: 10);

        Ads.ShowVideoAd();

        // The callback throws, so calling it would not go unnoticed. No frame runs here, which
        // leaves both kinds in their 10 s load.
        Assert.False(Ads.ShowInterstitialAd(() => throw new InvalidOperationException("never closed")));
        Assert.Equal(AdState.Loading, Ads.rewardedState);
        Assert.Equal(AdState.Loading, Ads.interstitialState);
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_by_a_new_object_and_its_callback_stays_stored()
    {
        StartAds(loadSeconds: 1);
        Run(61);
        var closedCalls = 0;

        ShowAndCloseInterstitial(() => closedCalls++);
        Frame();
        Assert.Equal(AdState.Loading, Ads.interstitialState);
        LetLoadsLand();
        Assert.True(Ads.IsInterstitialReady);
        // Still 1 after the replacement has loaded, so the stored callback is not run a second
        // time.
        Assert.Equal(1, closedCalls);
    }

    [Fact]
    public void A_loaded_event_for_a_kind_that_is_showing_sets_it_loaded()
    {
        StartAds(loadSeconds: 1);
        LetLoadsLand();
        Ads.ShowVideoAd();

        // The event is applied without regard to the current state, so Showing is overwritten by
        // Loaded.
        Ads.QueueAdEvent(AdEvent.OnRewardedVideoLoaded);
        Frame();

        Assert.Equal(AdState.Loaded, Ads.rewardedState);
    }

    [Fact]
    public void Two_events_queued_in_one_frame_are_both_handled_in_the_next_in_order()
    {
        StartAds(loadSeconds: 1);
        LetLoadsLand();
        Ads.ShowVideoAd();
        // Captures the state at the moment of the reward. Showing proves that the close, queued
        // second, had not been handled yet, while Idle afterwards proves that one frame handled
        // both.
        var statesAtReward = new List<AdState>();
        Ads.OnVideoAdRewarded += () => statesAtReward.Add(Ads.rewardedState);

        Ads.QueueAdEvent(AdEvent.OnRewardedVideoRewarded);
        Ads.QueueAdEvent(AdEvent.OnRewardedVideoClosed);
        Frame();

        Assert.Equal([AdState.Showing], statesAtReward);
        Assert.Equal(AdState.Idle, Ads.rewardedState);
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing()
    {
        var rewards = 0;
        StartAds(loadSeconds: 1);
        Ads.OnVideoAdRewarded += () => rewards++;
        LetLoadsLand();

        Ads.ShowVideoAd();
        Run(3);
        PressEscape();
        Frame();

        Assert.Equal(0, rewards);
        Assert.False(Ads.IsShowingVideo);
    }
}
