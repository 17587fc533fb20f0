/*
 * Drives full-screen adverts through a simulated game window and checks when they can be closed,
 * what they pay and what input reaches the game. The constructor loads the shared rewarded video,
 * so each test starts with one ready to show, while interstitials are made and loaded inside their
 * tests. Time moves through `Run`, so the waits below add up from the moment of `Show`. Event
 * counters and the layer's list of open adverts then tell what happened.
 */
using System.Numerics;
using Engine.Ads;
using Engine.Input;
using Engine.Loop;
using Engine.UI;

namespace Engine.Tests.Ads;

public class FullScreenAdvertTests : AdvertFixture
{
    private readonly RewardedVideo _video;
    private readonly EventCounter _rewarded = new();
    private readonly EventCounter _closed = new();

    public FullScreenAdvertTests()
    {
        _video = RewardedVideo.Instance;
        _video.Rewarded += _rewarded.Add;
        _video.Closed += _closed.Add;
        LoadAndWait(_video, () => _video.LoadAd(new AdRequest().AddTestDevice(AdRequest.SimulatorTestDevice), "video-unit"));
    }

    /// <summary>
    /// Asserts as it reads: it fails unless exactly one advert is open, so it can't be used once
    /// the advert has closed.
    /// </summary>
    private static FullScreenAdvert Shown => Assert.Single(Layer.Open);

    [Fact]
    public void A_video_counts_down_offers_close_after_2_s_and_pays_only_at_the_end()
    {
        _video.Show();
        Assert.False(_video.IsLoaded);
        Assert.Equal("Reward in 5 s", Shown.Countdown);
        Assert.False(Shown.CanClose);

        Run(1);
        Assert.Equal("Reward in 4 s", Shown.Countdown);
        // 1 + 0.9 = 1.9 s, just short of the 2 s mark; the next step reaches 2.1 s.
        Run(0.9);
        Assert.False(Shown.CanClose);
        Run(0.2);
        Assert.True(Shown.CanClose);
        // 4.9 s in total, so the 5 s reward must still be unpaid; the step after it ends at 5.1 s.
        Run(2.8);
        Assert.Equal(0, _rewarded.Count);

        Run(0.2);
        Assert.Equal("Reward earned", Shown.Countdown);
        Assert.Equal(1, _rewarded.Count);

        Host.Click(Shown.CloseButton);
        Run(0.1);
        Assert.Empty(Layer.Open);
        Assert.Equal(1, _rewarded.Count);
        Assert.Equal(1, _closed.Count);
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing()
    {
        _video.Show();
        Run(2.5);

        Host.Click(Shown.CloseButton);
        // Runs well past the 5 s end, so a countdown that survived the close would show up as a
        // reward.
        Run(10);

        Assert.Empty(Layer.Open);
        Assert.Equal(1, _closed.Count);
        Assert.Equal(0, _rewarded.Count);
    }

    [Fact]
    public void While_an_advert_shows_the_game_gets_no_clicks_keys_text_or_focus_presses_and_Escape_waits_for_the_close_control()
    {
        _video.Show();

        Host.Click(new Vector2(320, 568));
        Host.Type("abc");
        Host.Tap(Key.Tab);
        Host.Tap(Key.Enter);
        Host.Tap(Key.Escape);
        Assert.Single(Layer.Open);

        Run(2);
        Host.Tap(Key.Escape);
        Assert.Empty(Layer.Open);
        // The Escape that closed the advert must not count as a back key for the game as well.
        Assert.Equal((0, 0, ""), (GameClicks, GameKeys.BackKeys, GameKeys.Typed));

        // The same point and key as before now reach the game, which shows that the zeros above
        // came from the advert and not from a misplaced click.
        Host.Click(new Vector2(320, 568));
        Host.Type("d");
        Host.Tap(Key.Escape);
        Assert.Equal((1, 1, "d"), (GameClicks, GameKeys.BackKeys, GameKeys.Typed));
    }

    [Fact]
    public void Showing_twice_or_without_a_load_shows_nothing_more()
    {
        _video.Show();
        _video.Show();
        Assert.Single(Layer.Open);

        var interstitial = new Interstitial("unit");
        interstitial.Show();
        Assert.Single(Layer.Open);
    }

    [Fact]
    public void An_interstitial_shows_the_house_advert_and_closes_only_once_its_control_shows()
    {
        var interstitial = new Interstitial("interstitial-unit");
        var closed = new EventCounter();
        interstitial.Closed += closed.Add;
        LoadAndWait(interstitial, () => interstitial.LoadAd(new AdRequest()));

        interstitial.Show();
        // Kept in a local because the checks need the same advert again for its object tree and
        // its close button.
        var advert = Shown;
        Assert.Contains(advert.GameObject.SelfAndDescendants(), node => node.GetComponent<TextLabel>()?.Text == "our other games");
        Run(1.9);
        Host.Click(new Vector2(600, 1100));
        Assert.Single(Layer.Open);

        Run(0.2);
        Host.Click(advert.CloseButton);
        Run(0.1);

        Assert.Empty(Layer.Open);
        Assert.Equal(1, closed.Count);
        Assert.Equal(0, GameClicks);
    }

    [Fact]
    public void A_destroyed_interstitial_leaves_the_screen_without_a_closed_event()
    {
        var interstitial = new Interstitial("interstitial-unit");
        var closed = new EventCounter();
        interstitial.Closed += closed.Add;
        LoadAndWait(interstitial, () => interstitial.LoadAd(new AdRequest()));
        interstitial.Show();

        interstitial.Destroy();
        // Passes the 2 s mark, so a leftover timer would have its chance to raise the closed
        // event.
        Run(3);

        Assert.Empty(Layer.Open);
        Assert.Equal(0, closed.Count);
        Host.Tap(Key.Escape);
        Assert.Equal(1, GameKeys.BackKeys);
    }
}
