/*
 * Checks network-wide rules for adverts: when loads fail, and where adverts are drawn in a window
 * wider than the game's picture. The base class gets a window of 1100 x 700 pixels, and drawn
 * rectangles are turned back into window pixels through `Screen.Fit` before they are compared.
 * Layout is read only after a `Host.Frame()`, which lets the shown or hidden state take effect.
 */
using System.Numerics;
using Engine.Ads;
using Engine.UI;

namespace Engine.Tests.Ads;

public class NetworkTests : AdvertFixture
{
    public NetworkTests()
        : base(new Vector2(1100, 700))
    {
    }

    [Fact]
    public void With_adverts_off_no_load_ever_fills()
    {
        AdNetwork.Settings = AdNetwork.Settings with { Enabled = false };
        var video = RewardedVideo.Instance;
        var failures = new List<string>();
        video.FailedToLoad += reason =>
        {
            // Advert events are raised on pool threads, not on the test's own, so writes to the
            // list are guarded.
            lock (failures)
            {
                failures.Add(reason);
            }
        };

        for (var i = 0; i < 20; i++)
        {
            video.LoadAd(new AdRequest(), "unit");
            Run(1);
            Assert.False(video.IsLoaded);
        }

        Assert.Equal(Enumerable.Repeat("no fill", 20), failures);
    }

    [Fact]
    public void A_load_before_the_network_is_initialised_fails()
    {
        // Creating a host replaces the current world, and with it the initialised network that the
        // fixture set up.
        var fresh = new Engine.Loop.HeadlessHost();
        var failure = "";
        var interstitial = new Interstitial("unit");
        interstitial.FailedToLoad += reason => failure = reason;

        interstitial.LoadAd(new AdRequest());
        fresh.World.StepSeconds(2);
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(10)));

        Assert.Equal("the network is not initialised", failure);
        Assert.False(AdNetwork.IsInitialized);
    }

    [Fact]
    public void A_full_screen_advert_covers_the_whole_window_side_bars_included()
    {
        var video = RewardedVideo.Instance;
        LoadAndWait(video, () => video.LoadAd(new AdRequest(), "unit"));
        video.Show();
        Host.Frame();

        var covered = Screen.Fit.ToPixels(Assert.Single(Layer.Open).Root.WorldRect);

        Assert.Equal(new Rect(0, 0, 1100, 700), covered, RectComparer);
        // The highest possible sort order, so no canvas of the game can be drawn above the advert.
        Assert.Equal(int.MaxValue, Layer.GetComponent<Canvas>()!.SortOrder);
    }

    [Theory]
    [InlineData(BannerPlacement.Top, 160, 50)]
    [InlineData(BannerPlacement.Bottom, 320, 64)] // 350 points high: 32 points at density 2
    public void A_banner_is_a_strip_of_its_reported_height_across_the_window_once_it_is_shown_and_loaded(
        BannerPlacement placement, float dpi, float pixels)
    {
        // At 160 dpi a point is one pixel, so the 700-point window gives a 50-pixel strip.
        Screen.Dpi = dpi;
        var banner = new BannerView("unit", BannerSize.Smart, placement);
        banner.Show();
        Host.Frame();
        // Shown but not yet loaded: the strip may exist, but it must not be active.
        Assert.DoesNotContain(Layer.GameObject.SelfAndDescendants(), o => o.Name == $"Banner{placement}" && o.ActiveInHierarchy);

        LoadAndWait(banner, () => banner.LoadAd(new AdRequest()));
        Host.Frame();

        Assert.Equal(pixels, banner.GetHeightInPixels());
        var strip = Layer.GameObject.SelfAndDescendants().Single(o => o.Name == $"Banner{placement}");
        var drawn = Screen.Fit.ToPixels(strip.GetComponent<RectTransform>()!.WorldRect);
        // The bottom strip starts at 700 - 64 = 636 pixels.
        var top = placement == BannerPlacement.Top ? 0 : 700 - pixels;
        Assert.Equal(new Rect(0, top, 1100, pixels), drawn, RectComparer);

        banner.Hide();
        Host.Frame();
        Assert.DoesNotContain(Layer.GameObject.SelfAndDescendants(), o => o.Name == $"Banner{placement}");
        Assert.True(banner.IsLoaded);
    }

    /// <summary>
    /// Allows 0.01 pixel per value for rounding in the scaling. It has no hash function, so it
    /// suits equality checks but not hashed collections.
    /// </summary>
    private static readonly IEqualityComparer<Rect> RectComparer = EqualityComparer<Rect>.Create(
        (a, b) => Math.Abs(a.X - b.X) < 0.01 && Math.Abs(a.Y - b.Y) < 0.01 && Math.Abs(a.Width - b.Width) < 0.01 && Math.Abs(a.Height - b.Height) < 0.01);
}
