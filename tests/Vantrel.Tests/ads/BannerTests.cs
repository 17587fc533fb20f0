/*
 * Covers banner sizes and the life of the top and bottom banners. The size tests set a screen
 * density and height and compare the result; the others step the ad service through loading,
 * showing, hiding and destruction. A banner is requested only when ShowBannerAd is called, and
 * must be asked for again once loaded before it shows.
 */
using System.Numerics;
using Engine.Ads;
using Engine.UI;

namespace Vantrel.Tests.Ads;

public sealed class BannerTests : AdTestBase
{
    [Theory]
    [InlineData(160, 400, 90.88f)] // k = 1, d = 32
    [InlineData(160, 720, 78.89f)] // k = 1, d = 50
    [InlineData(160, 721, 141.80f)] // k = 1, d = 90
    [InlineData(320, 1280, 88.75f)] // k = 2, 1280 <= 1440
    [InlineData(480, 1920, 88.75f)] // k = 3, 1920 <= 2160
    [InlineData(240, 1280, 88.75f)] // 1.5 rounds to 2
    [InlineData(400, 1280, 88.75f)] // 2.5 rounds to 2
    [InlineData(0, 1280, 0f)]
    [InlineData(320, 0, 0f)] // a minimised window
    public void The_banner_height_in_layout_units_follows_the_density_step_and_the_screen_height(float dpi, int height, float expected)
    {
        Assert.Equal(expected, BannerUtils.GetBannerHeight(dpi, height), 0.01f);
    }

    [Fact]
    public void The_service_computes_the_height_for_the_current_screen()
    {
        Screen.Dpi = 320;
        Screen.Size = new Vector2(720, 1280);

        Assert.Equal(88.75f, AdManager.Instance.CalculateBannerHeight(), 0.01f);
    }

    [Fact]
    public void The_height_in_pixels_is_measured_once_and_kept()
    {
        Screen.Dpi = 320;
        Screen.Size = new Vector2(720, 1280);
        Assert.Equal(100, AdManager.Instance.BannerHeightInPixels);

        Screen.Size = new Vector2(720, 700);
        // Measured again, a height of 700 would give 32 × 2 = 64 pixels; the kept value stays at
        // 50 × 2 = 100.
        Assert.Equal(100, AdManager.Instance.BannerHeightInPixels);
    }

    [Fact]
    public void A_banner_loads_on_the_first_call_shows_on_the_next_and_only_one_banner_shows()
    {
        StartAds(loadSeconds: 1);

        Ads.ShowBannerAd(BannerPosition.Bottom);
        Assert.Equal(AdState.Loading, Ads.bottomBannerState);
        LetLoadsLand();
        Assert.Equal(AdState.Loaded, Ads.bottomBannerState);

        Ads.ShowBannerAd(BannerPosition.Bottom);
        Assert.Equal(AdState.Showing, Ads.bottomBannerState);

        Ads.ShowBannerAd(BannerPosition.Top);
        // Asking for the top banner hides the bottom one at once, though the top has yet to load.
        // The hidden banner stays loaded for later use.
        Assert.Equal(AdState.Loaded, Ads.bottomBannerState);
        Assert.Equal(AdState.Loading, Ads.topBannerState);

        Ads.HideBannerAd();
        // Hiding does not cancel a load or mark it finished. It does withdraw the wish to show, so
        // the banner lands loaded but hidden.
        Assert.Equal(AdState.Loading, Ads.topBannerState);
        LetLoadsLand();
        Assert.Equal(AdState.Loaded, Ads.topBannerState);
        Assert.False(Ads.topBanner!.IsShown);
    }

    [Fact]
    public void A_banner_still_loading_or_failed_is_not_taken_for_loaded_when_banners_are_hidden()
    {
        StartAds(fillRate: 0, loadSeconds: 1);

        Ads.ShowBannerAd(BannerPosition.Top);
        Ads.ShowBannerAd(BannerPosition.Bottom);
        Assert.Equal(AdState.Loading, Ads.topBannerState);
        LetLoadsLand();
        Assert.Equal(AdState.Idle, Ads.topBannerState);

        // A failed banner is requested again on the next call, without the 60 s wait that videos
        // and interstitials keep.
        Ads.ShowBannerAd(BannerPosition.Top);
        Assert.Equal(AdState.Loading, Ads.topBannerState);
        Assert.False(Ads.topBanner!.IsLoaded);
    }

    [Fact]
    public void Destroying_the_service_hides_and_destroys_its_banners_and_interstitial_but_not_the_video()
    {
        StartAds(loadSeconds: 1);
        Ads.ShowBannerAd(BannerPosition.Top);
        LetLoadsLand();
        Ads.ShowBannerAd(BannerPosition.Top);
        // The references are taken before the service goes, so its adverts can still be inspected
        // afterwards.
        var banner = Ads.topBanner!;
        var interstitial = Ads.interstitial!;
        Assert.True(banner.IsShown);

        World.Destroy(Ads.GameObject);
        Frame();

        Assert.True(banner.IsDestroyed);
        Assert.False(banner.IsShown);
        Assert.True(interstitial.IsDestroyed);
        Assert.False(RewardedVideo.Instance.IsDestroyed);
    }
}
