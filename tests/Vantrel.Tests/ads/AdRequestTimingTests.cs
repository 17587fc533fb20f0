/*
 * Pins down when the ad service asks for videos and interstitials: at once on the first frame,
 * then no sooner than 60 s after the previous request of that kind. StartAds makes the first
 * request, and the tests step the manual clock to just before and just after the limit, reading
 * the service's state fields on each side.
 */
namespace Vantrel.Tests.Ads;

public sealed class AdRequestTimingTests : AdTestBase
{
    /// <summary>
    /// Lets one theory cover both adverts; StateOf turns the value into the matching state field.
    /// </summary>
    public enum Kind
    {
        RewardedVideo,
        Interstitial,
    }

    private AdState StateOf(Kind kind) => kind == Kind.RewardedVideo ? Ads.rewardedState : Ads.interstitialState;

    [Fact]
    public void The_first_video_and_interstitial_are_requested_on_the_first_frame_and_load()
    {
        StartAds(loadSeconds: 1);

        Assert.Equal(AdState.Loading, Ads.rewardedState);
        Assert.Equal(AdState.Loading, Ads.interstitialState);
        LetLoadsLand();
        Assert.True(Ads.IsRewardedVideoReady);
        Assert.True(Ads.IsInterstitialReady);
        Assert.Contains(LogLines, l => l.Contains("application id ''"));
    }

    [Theory]
    [InlineData(Kind.RewardedVideo)]
    [InlineData(Kind.Interstitial)]
    public void A_failed_load_is_retried_on_the_first_frame_60_s_after_the_request_not_after_the_failure(Kind kind)
    {
        StartAds(fillRate: 0, loadSeconds: 5);
        Run(5.5);
        Assert.Equal(AdState.Idle, StateOf(kind));

        // The load failed 5 s in, and this brings the time since the request to 59.9 s. The next
        // 0.2 s crosses 60; a wait counted from the failure would last until 65.
        Run(54.4);
        Assert.Equal(AdState.Idle, StateOf(kind));

        Run(0.2);
        Assert.Equal(AdState.Loading, StateOf(kind));
    }

    [Fact]
    public void A_video_watched_two_minutes_after_it_loaded_is_replaced_on_the_first_frame_after_its_closed_event()
    {
        var rewards = 0;
        StartAds(loadSeconds: 1);
        Ads.OnVideoAdRewarded += () => rewards++;
        Run(120);

        WatchVideo();
        Assert.Equal(1, rewards);
        Assert.Equal(AdState.Idle, Ads.rewardedState);

        // The 60 s passed long ago, so only the closed event, handled in WatchVideo's last frame,
        // was holding the next request back.
        Frame();
        Assert.Equal(AdState.Loading, Ads.rewardedState);
    }

    [Fact]
    public void A_closed_advert_whose_request_is_recent_waits_for_the_60_s_spacing()
    {
        StartAds(loadSeconds: 1);
        var requestedAt = World.Time.Elapsed;
        LetLoadsLand();

        WatchVideo();
        Assert.Equal(AdState.Idle, Ads.rewardedState);

        // Subtracting the time already elapsed lands on 59.9 s after the request, however long
        // watching the video took.
        Run(requestedAt + 59.9 - World.Time.Elapsed);
        Assert.Equal(AdState.Idle, Ads.rewardedState);
        Run(0.2);
        Assert.Equal(AdState.Loading, Ads.rewardedState);
    }

    [Fact]
    public void With_adverts_off_nothing_ever_loads_and_requests_stay_a_minute_apart()
    {
        StartAds(enabled: false, loadSeconds: 0.5);
        var requests = 0;
        for (var i = 0; i < 600; i++)
        {
            var before = Ads.rewardedState;
            Frame(1);
            Assert.False(Ads.IsRewardedVideoReady || Ads.IsInterstitialReady);
            requests += before != AdState.Loading && Ads.rewardedState == AdState.Loading ? 1 : 0;
        }

        Ads.ShowVideoAd();
        Assert.False(Ads.ShowInterstitialAd(() => { }));
        Assert.False(Ads.IsShowingOverlayedAds);
        // The request made by StartAds comes before the count, so the ten are those near 60, 120
        // and so on up to 600 s.
        Assert.Equal(10, requests);
    }
}
