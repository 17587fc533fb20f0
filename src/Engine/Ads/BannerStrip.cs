using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Building;

namespace Engine.Ads;

/// <summary>A banner on the layer: a strip across the window's top or bottom, as high as the banner reports, drawn while loaded.</summary>
internal sealed class BannerStrip
{
    public static readonly Color StripColor = Color.FromHex("#F4C542");

    private readonly BannerView _banner;

    private BannerStrip(AdvertLayer layer, BannerView banner)
    {
        _banner = banner;
        var tree = new Ui($"Banner{banner.Placement}")
        {
            new Image { Color = StripColor },
            new Ui("Label", Place.Fill)
            {
                new TextLabel { Text = AdTexts.Current.Advert, FontSize = 28, Color = FullScreenAdvert.Backdrop, HitTarget = false },
            },
        };
        tree.GameObject.SetParent(layer.GameObject);
        Root = tree.Rect;
        Fit();
    }

    public RectTransform Root { get; }

    public GameObject GameObject => Root.GameObject;

    public static BannerStrip Create(AdvertLayer layer, BannerView banner) => new(layer, banner);

    /// <summary>Follows the window: its full width, the reported height in pixels, shown only while the banner is loaded.</summary>
    public void Fit()
    {
        GameObject.SetActive(_banner.IsLoaded);
        var (min, max) = AdvertLayer.WindowInLayout();
        var height = _banner.GetHeightInPixels() / Screen.Fit.Scale;
        var bottom = _banner.Placement == BannerPlacement.Top ? max.Y - height : min.Y;
        Place.At(min.X, bottom, max.X - min.X, height).ApplyTo(Root);
    }
}
