using Engine.Ads;

namespace Vantrel;

public sealed partial class AdManager
{
    internal BannerView? topBanner;
    internal BannerView? bottomBanner;
    private float bannerSize;

    internal AdState topBannerState;
    internal AdState bottomBannerState;

    /// <summary>The banner's height in window pixels, measured once on a banner made for the purpose.</summary>
    public float BannerHeightInPixels
    {
        get
        {
            if (bannerSize != 0)
            {
                return bannerSize;
            }

            var probe = new BannerView(BannerAdUnitId, BannerSize.Smart, BannerPlacement.Bottom);
            bannerSize = probe.GetHeightInPixels();
            probe.Destroy();
            return bannerSize;
        }
    }

    /// <summary>The banner's height in layout units of the reference screen.</summary>
    public float CalculateBannerHeight() => BannerUtils.GetBannerHeight();

    /// <summary>
    /// Puts the banner of this position on screen if it is loaded, or starts loading it if nothing is running; at most
    /// one banner shows. A banner that finishes loading shows at the next call for its position.
    /// </summary>
    public void ShowBannerAd(BannerPosition position)
    {
        HideBannerAd();
        var banner = position == BannerPosition.Top ? topBanner : bottomBanner;
        switch (BannerState(position))
        {
            case AdState.Loaded:
                banner!.Show();
                SetBannerState(position, AdState.Showing);
                break;
            case AdState.Idle when position == BannerPosition.Top:
                LoadTopBanner();
                break;
            case AdState.Idle:
                LoadBottomBanner();
                break;
        }
    }

    /// <summary>
    /// Hides every banner there is; one that showed counts as loaded afterwards. One still loading or whose load
    /// failed keeps its state, so that a failed banner is loaded again by the next call for its position.
    /// </summary>
    public void HideBannerAd()
    {
        foreach (var position in new[] { BannerPosition.Top, BannerPosition.Bottom })
        {
            if ((position == BannerPosition.Top ? topBanner : bottomBanner) is not { } banner)
            {
                continue;
            }

            banner.Hide();
            if (BannerState(position) == AdState.Showing)
            {
                SetBannerState(position, AdState.Loaded);
            }
        }
    }

    private void LoadTopBanner() => LoadBanner(BannerPosition.Top);

    private void LoadBottomBanner() => LoadBanner(BannerPosition.Bottom);

    private void LoadBanner(BannerPosition position)
    {
        if (BannerState(position) != AdState.Idle)
        {
            return;
        }

        var top = position == BannerPosition.Top;
        var banner = top ? topBanner : bottomBanner;
        if (banner == null)
        {
            banner = new BannerView(BannerAdUnitId, BannerSize.Smart, top ? BannerPlacement.Top : BannerPlacement.Bottom);
            banner.Loaded += () => QueueAdEvent(top ? AdEvent.OnTopBannerLoaded : AdEvent.OnBottomBannerLoaded);
            banner.FailedToLoad += _ => QueueAdEvent(top ? AdEvent.OnTopBannerFailedToLoad : AdEvent.OnBottomBannerFailedToLoad);
            if (top)
            {
                topBanner = banner;
            }
            else
            {
                bottomBanner = banner;
            }
        }

        SetBannerState(position, AdState.Loading);
        banner.LoadAd(CreateAdRequest());
    }

    private AdState BannerState(BannerPosition position) => position == BannerPosition.Top ? topBannerState : bottomBannerState;

    private void SetBannerState(BannerPosition position, AdState state)
    {
        if (position == BannerPosition.Top)
        {
            topBannerState = state;
        }
        else
        {
            bottomBannerState = state;
        }
    }

    private void DestroyBanners()
    {
        foreach (var banner in new[] { topBanner, bottomBanner })
        {
            banner?.Hide();
            banner?.Destroy();
        }

        topBanner = null;
        bottomBanner = null;
    }
}
