/*
 * Checks the queue that carries advert events from the network's threads to the main thread, where
 * World.Step handles them and calls the subscribers. Some tests put events in the queue
 * themselves, to control their order or number; others let the network raise them. The last test
 * checks which ad units the service loads in development and release builds.
 */
using Engine.Ads;
using Engine.Platform;

namespace Vantrel.Tests.Ads;

public sealed class EventQueueTests : AdTestBase
{
    [Fact]
    public void A_throwing_reward_callback_is_logged_once_the_reward_is_paid_once_and_later_events_still_land()
    {
        StartAds(loadSeconds: 1);
        LetLoadsLand();
        Ads.ShowVideoAd();
        var paid = 0;
        Ads.OnVideoAdRewarded += () => paid++;
        // Subscribers run in the order they were added, so the payment is made before this one
        // throws.
        Ads.OnVideoAdRewarded += () => throw new InvalidOperationException("second subscriber failed");

        Ads.QueueAdEvent(AdEvent.OnRewardedVideoRewarded);
        Ads.QueueAdEvent(AdEvent.OnRewardedVideoClosed);
        Frame();
        Assert.Equal(1, paid);
        // The closed event is still waiting after the frame that threw. The later frames handle it
        // without running the reward again, so the payment stays at 1.
        Assert.True(Ads.IsShowingVideo);

        Run(1);
        Assert.Equal(1, paid);
        Assert.Equal(AdState.Idle, Ads.rewardedState);
        var errors = LogLines.Where(l => l.Contains("second subscriber failed")).ToList();
        Assert.Single(errors);
        Assert.Contains("advert event OnRewardedVideoRewarded", errors[0]);
    }

    [Fact]
    public void Events_from_8_threads_released_together_are_each_handled_once_on_the_main_thread()
    {
        const int threads = 8;
        const int eachThread = 10_000;
        // The long load keeps the network's own results out of the counts: at 1/60 s a frame it
        // would take about 60,000 frames to land.
        StartAds(loadSeconds: 1000);
        var mainThread = Environment.CurrentManagedThreadId;
        var rewarded = 0;
        var failed = 0;
        var offMainThread = 0;
        Ads.OnVideoAdRewarded += () =>
        {
            rewarded++;
            offMainThread += Environment.CurrentManagedThreadId == mainThread ? 0 : 1;
        };
        Ads.OnVideoFailedToLoad += () => failed++;
        // The barrier holds the threads until all eight are ready, so that they add to the queue
        // at the same time.
        using var start = new Barrier(threads);
        var raisers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < eachThread; i++)
            {
                Ads.QueueAdEvent(t % 2 == 0 ? AdEvent.OnRewardedVideoRewarded : AdEvent.OnRewardedVideoFailedToLoad);
            }
        })).ToList();
        raisers.ForEach(r => r.Start());

        // The frame limit ends the loop if an event is lost, and the counts below then fail.
        for (var frame = 0; frame < 100_000 && rewarded + failed < threads * eachThread; frame++)
        {
            Frame();
        }

        raisers.ForEach(r => r.Join());
        // One more frame after the threads end would expose an event handled twice. Four threads
        // raise each kind, so each count must be exactly 4 × 10,000 = 40,000.
        Frame();
        Assert.Equal(threads / 2 * eachThread, rewarded);
        Assert.Equal(threads / 2 * eachThread, failed);
        Assert.Equal(0, offMainThread);
    }

    [Fact]
    public void The_network_raises_its_events_off_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = new List<int>();
        StartAds(loadSeconds: 1);
        // The load takes 1 s, so subscribing after StartAds is still in time. The handler runs on
        // a network thread, hence the lock around the list.
        RewardedVideo.Instance.Loaded += () =>
        {
            lock (raisedOn)
            {
                raisedOn.Add(Environment.CurrentManagedThreadId);
            }
        };

        LetLoadsLand();

        Assert.True(Ads.IsRewardedVideoReady);
        Assert.Single(raisedOn);
        Assert.NotEqual(mainThread, raisedOn[0]);
    }

    [Theory]
    [InlineData(true, AdNetwork.SampleRewardedUnit, AdNetwork.SampleInterstitialUnit)]
    [InlineData(false, "vt/rewarded", "vt/interstitial")]
    public void A_development_build_loads_the_test_ad_units(bool development, string rewardedUnit, string interstitialUnit)
    {
        Application.Configure(new AppOptions(DevelopmentBuild: development));
        try
        {
            // The service is built with its own settings here, so StartAds, which takes the shared
            // instance, is not used.
            var manager = AdManager.AddTo(new Engine.Scenes.GameObject("Loader"), new AdvertSettings
            {
                AppId = "vt-app",
                RewardedVideoAdUnitId = "vt/rewarded",
                InterstitialAdUnitId = "vt/interstitial",
            });
            Frame();

            // A development build swaps both unit ids for the sample ones but keeps the
            // application id.
            Assert.Equal(rewardedUnit, RewardedVideo.Instance.AdUnitId);
            Assert.Equal(interstitialUnit, manager.interstitial!.AdUnitId);
            Assert.Contains(LogLines, l => l.Contains("application id 'vt-app'"));
        }
        finally
        {
            Application.Configure(new AppOptions());
        }
    }
}
