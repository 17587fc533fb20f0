using Engine.UI;

namespace Engine.Ads;

/// <summary>The banner shapes the network serves. Smart: the full width of the screen, its height chosen by the screen's.</summary>
public enum BannerSize
{
    Smart,
}

public enum BannerPlacement
{
    Top,
    Bottom,
}

/// <summary>
/// A banner strip of one ad unit at the top or bottom of the window. It shows only when told to, and only once a
/// load has filled; a hidden banner stays loaded.
/// </summary>
public sealed class BannerView(string adUnitId, BannerSize size, BannerPlacement placement) : Advert(adUnitId)
{
    public BannerSize Size { get; } = size;

    public BannerPlacement Placement { get; } = placement;

    /// <summary>Told to show and not hidden since; it is drawn while it is also loaded.</summary>
    public bool IsShown { get; private set; }

    public void LoadAd(AdRequest request) => StartLoad(request);

    public void Show()
    {
        if (!IsDestroyed)
        {
            IsShown = true;
            Network.Layer.ShowBanner(this);
        }
    }

    public void Hide()
    {
        IsShown = false;
        Network.Layer.Remove(this);
    }

    public override void Destroy()
    {
        Hide();
        base.Destroy();
    }

    /// <summary>
    /// The strip's height in window pixels: 32, 50 or 90 density-independent points by how tall the screen is
    /// (up to 400, up to 720, more), times the screen's density (its dots per inch over 160). 0 when the density is unknown.
    /// </summary>
    public float GetHeightInPixels()
    {
        var density = Screen.Dpi / 160f;
        if (density <= 0)
        {
            return 0;
        }

        var screenPoints = Screen.Size.Y / density;
        var points = screenPoints <= 400 ? 32 : screenPoints <= 720 ? 50 : 90;
        return MathF.Round(points * density);
    }
}
