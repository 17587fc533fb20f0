/*
 * Solves a task and checks what the overlay then offers, what each of its buttons pays or opens,
 * and when an interstitial comes before the next task. The outcome depends on state prepared
 * before the game opens: the number of tasks solved elsewhere, whether the daily bonus is already
 * collected, and whether adverts run. Adverts load over frames, so tests that need one wait with
 * AdvertFramesUntil before they solve. Coins are read from the saved progress and, where it
 * matters, compared with the text on screen.
 */
namespace Vantrel.Tests.Screens.Game;

/// <summary>The level-completed overlay: its choice of buttons, rating, the rewarded video and the interstitial between tasks.</summary>
public sealed class GameScreenOverlayTests : GameScreenFixture
{
    /// <summary>
    /// The rows fix the precedence. An open bonus wins even when a rating and a video are possible.
    /// With the bonus gone, 8 earlier solves and this one make 9, which brings no rating, while 9
    /// and this one make 10 and put the rating ahead of the loaded video.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, "bonus gray")]
    [InlineData(false, 8, false, "orange")]
    [InlineData(false, 8, true, "video gray")]
    [InlineData(false, 9, true, "rate gray")]
    [InlineData(true, 9, true, "bonus gray")]
    public void The_overlay_offers_the_bonus_then_a_rating_then_a_video_besides_moving_on(bool bonus, int solvedElsewhere, bool video,
        string expected)
    {
        OpenGame(KnownLengthTask, adverts: video, before: () =>
        {
            AddSolvedElsewhere(solvedElsewhere);
            // Collecting the bonus beforehand takes it out of the choice.
            if (!bonus)
            {
                DailyBonusManager.Instance.CollectDailyBonus();
            }
        });
        if (video)
        {
            AdvertFramesUntil(() => Ads.IsRewardedVideoReady);
        }

        Solve();

        Assert.Equal(expected, OverlayButtons());
        // The time of asking is stored when the rating is offered, without waiting for a tap, and
        // stays unset when another button wins.
        Assert.Equal(expected.StartsWith("rate", StringComparison.Ordinal), RateRepository.Instance.GetLastAskedForRate() != null);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_leaves_only_the_orange_next_button()
    {
        OpenGame(KnownLengthTask, before: () =>
        {
            // With this solve the count is 13, and the bonus is gone, so the rating is the button
            // on offer.
            AddSolvedElsewhere(12);
            DailyBonusManager.Instance.CollectDailyBonus();
        });
        Solve();
        Audio.Played.Clear();

        Tap(View.LevelCompletedRateGameButtonGo);

        Assert.Equal(["CommonTap"], Audio.Played);
        Assert.Equal([GameConstants.AppUrl], Urls.Opened);
        Assert.Equal("orange", OverlayButtons());
    }

    [Fact]
    public void A_watched_video_pays_twenty_once_and_leaves_only_the_orange_next_button()
    {
        OpenGame(KnownLengthTask, adverts: true, before: () => DailyBonusManager.Instance.CollectDailyBonus());
        // The video has to be loaded before the solve, because the overlay picks its buttons as it
        // opens.
        AdvertFramesUntil(() => Ads.IsRewardedVideoReady);
        Solve();
        Assert.Equal("video gray", OverlayButtons());
        Assert.Equal("20", View.LevelCompletedWatchAdRewardText.Text);
        // Read after the solve, so the coins for the task are already in and the difference is the
        // video's alone.
        var coins = ReadProgress().Coins;

        Tap(View.LevelCompletedWatchAdButtonGo);
        Assert.True(Ads.IsShowingVideo);
        // Runs slightly past the video's length, so that it has been watched to the end when it is
        // closed.
        World.StepSeconds(Engine.Ads.AdNetwork.Settings.VideoSeconds + 0.2);
        CloseAdvert();

        Assert.Equal(coins + GameConstants.CoinsPerVideoAd, ReadProgress().Coins);
        Assert.Equal((coins + GameConstants.CoinsPerVideoAd).ToString(), View.CoinsText.Text);
        Assert.Equal("orange", OverlayButtons());
        // Time passes after the payment to catch a reward that would arrive a second time.
        World.StepSeconds(2);
        Assert.Equal(coins + GameConstants.CoinsPerVideoAd, ReadProgress().Coins);
    }

    [Fact]
    public void The_video_label_has_the_available_colours_only_while_a_video_is_loaded()
    {
        OpenGame(KnownLengthTask, adverts: true);
        Tap("HintsButton");
        Assert.Equal("+20", View.ShowVideoAdRewardText.Text);
        // Whether a video has loaded this early is not fixed, so the expected colour follows the
        // state of the moment.
        Assert.Equal(Ads.IsRewardedVideoReady ? View.WatchAdAvailableColor : View.WatchAdDisabledColor, View.WatchAdButtonImage.Color);
        Model.DismissHintsOverlay();
        AdvertFramesUntil(() => Ads.IsRewardedVideoReady);
        // Lets the dismissed overlay finish closing before it is opened again, which is when the
        // colours are checked anew.
        World.StepSeconds(0.6);

        Tap("HintsButton");

        Assert.Equal(View.WatchAdAvailableColor, View.WatchAdButtonImage.Color);
        Assert.Equal(View.WatchAdTextAvailableColor, View.ShowVideoAdRewardText.Color);
    }

    /// <summary>
    /// The task solved here counts too: 1 earlier solve makes 2 and shows nothing, 5 make 6 and
    /// bring the interstitial.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void With_an_interstitial_loaded_moving_on_shows_one_from_the_third_solved_task(int solvedElsewhere, bool shown)
    {
        OpenGame(KnownLengthTask, adverts: true, before: () =>
        {
            AddSolvedElsewhere(solvedElsewhere);
            DailyBonusManager.Instance.CollectDailyBonus();
        });
        AdvertFramesUntil(() => Ads.IsInterstitialReady);
        Solve();

        ClickNext();

        Assert.Equal(shown, Ads.IsShowingInterstitial);
        // While the interstitial shows, the solved task stays current; the next one comes only
        // when the advert is closed.
        Assert.Equal(shown, Current().Id == KnownLengthTask);
        if (shown)
        {
            CloseAdvert();
            Assert.NotEqual(KnownLengthTask, Current().Id);
        }
    }

    /// <summary>
    /// The first interstitial comes at the sixth solve. The seventh follows either 10 seconds after
    /// a replacement has loaded, which is too soon, or after a further 301 seconds, which is long
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(301, true)]
    public void Seven_solved_tasks_bring_an_interstitial_only_once_its_spacing_has_passed(double secondsAfter, bool shown)
    {
        OpenGame(KnownLengthTask, adverts: true, before: () =>
        {
            AddSolvedElsewhere(5);
            DailyBonusManager.Instance.CollectDailyBonus();
        });
        AdvertFramesUntil(() => Ads.IsInterstitialReady);
        Solve();
        ClickNext();
        CloseAdvert();
        // A replacement is asked for a minute after the last request.
        Host.SecondsPerFrame = 0.25;
        // At a quarter of a second a frame, 400 frames make 100 seconds, enough to cover that
        // minute with few frames.
        AdvertFramesUntil(() => Ads.IsInterstitialReady, 400);
        // Back to normal frames, so the rest of the test runs at the usual step.
        Host.SecondsPerFrame = 1.0 / 60;
        World.StepSeconds(secondsAfter);
        var seventh = Current().Id;
        Solve();
        // Five elsewhere, the first one here and this one: the count is right, so only the spacing
        // decides the outcome.
        Assert.Equal(7, ReadProgress().SolvedTasks);

        ClickNext();

        Assert.Equal(shown, Ads.IsShowingInterstitial);
        Assert.Equal(shown, Current().Id == seventh);
    }

    [Fact]
    public void Without_an_interstitial_the_next_task_comes_at_once()
    {
        OpenGame(KnownLengthTask, before: () =>
        {
            AddSolvedElsewhere(5);
            DailyBonusManager.Instance.CollectDailyBonus();
        });
        Solve();

        ClickNext();

        // No advert was switched on, so moving on has nothing to wait for despite the sixth solve.
        Assert.False(Ads.IsShowingOverlayedAds);
        Assert.NotEqual(KnownLengthTask, Current().Id);
    }

    [Fact]
    public void The_daily_bonus_from_the_overlay_pays_in_its_popup_whose_closing_moves_on()
    {
        OpenGame(KnownLengthTask);
        Solve();
        Assert.Equal("bonus gray", OverlayButtons());
        var coins = ReadProgress().Coins;

        Tap(View.LevelCompletedDailyBonusButtonGo);
        // The overlay needs this time to fade before it can be found inactive behind the popup.
        World.StepSeconds(0.6);
        var popup = View.PopupLayerGo.GetComponentInChildren<DailyBonusPopup>()!;
        Assert.False(View.LevelCompletedOverlayGo.ActiveSelf);
        Tap(popup.GiftImage.GameObject);
        Assert.Equal((coins + GameConstants.DailyBonusCoins).ToString(), View.CoinsText.Text);
        Tap(popup.GameObject.SelfAndDescendants().First(o => o.Name == "CloseButton"));
        // The popup closes over several frames, and the next task is shown only through that
        // closing, so the checks wait for it to be destroyed.
        StepUntil(() => popup.IsDestroyed, 60);

        Assert.Equal(coins + GameConstants.DailyBonusCoins, ReadProgress().Coins);
        Assert.NotEqual(KnownLengthTask, Current().Id);
        Assert.True(View.IsBoardUncovered);
    }

    [Fact]
    public void A_reward_pays_while_the_game_screen_lives_and_nothing_once_it_is_gone()
    {
        OpenGame(KnownLengthTask);
        var coins = ReadProgress().Coins;
        // Queues the event directly, which tests the reward's handling without playing a video.
        Ads.QueueAdEvent(AdEvent.OnRewardedVideoRewarded);
        Host.Frame();
        Assert.Equal(coins + GameConstants.CoinsPerVideoAd, ReadProgress().Coins);

        World.Destroy(Model.GameObject);
        // A frame passes between the destruction and the next event, so the screen is gone when
        // that event is handled.
        Host.Frame();
        Ads.QueueAdEvent(AdEvent.OnRewardedVideoRewarded);
        Host.Frame();

        Assert.Equal(coins + GameConstants.CoinsPerVideoAd, ReadProgress().Coins);
    }
}
