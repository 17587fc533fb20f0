using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Text;

namespace Halvane;

/// <summary>
/// The promotion banner: one promoted game's icon and one line of text that always fits the banner's width. A tap
/// opens the game's store page and pays its reward once.
/// </summary>
public sealed class CrossPromoBanner : Component
{
    private CrossPromoCampaignItem? _currentItem;

    /// <summary>The item's icon.</summary>
    public Image Icon { get; set; } = null!;

    /// <summary>The promotion line.</summary>
    public TextLabel Text { get; set; } = null!;

    /// <summary>The item on show, or none.</summary>
    public CrossPromoCampaignItem? CurrentItem => _currentItem;

    /// <summary>
    /// The banner's widget tree, to be placed in a screen's tree: a tappable panel (a plain colour, or a sprite
    /// tinted by it) holding the icon on the left and the line beside it, in the text colour (white unless given).
    /// The place's height sizes the icon.
    /// </summary>
    public static Ui Tree(Place place, Color background, Sprite? panel = null, Color? textColor = null)
    {
        var height = place.SizeDelta.Y;
        var iconSide = height * 0.8f;
        var margin = (height - iconSide) / 2;
        return new Ui("CrossPromoBanner", place)
        {
            new Image { Sprite = panel, Color = background },
            new CrossPromoBanner().Out(out var banner),
            new Button().With(b => b.Clicked += banner.OnClick),
            new Ui("Icon", Place.Anchored(new Vector2(0, 0.5f), iconSide, iconSide, margin))
            {
                new Image { PreserveAspect = true }.Out(out var icon),
            },
            new Ui("Text", Place.Inset(2 * margin + iconSide, 0, margin, 0))
            {
                // One line that shrinks to fit the banner in every language, and is shortened only past the smallest size.
                new TextLabel
                {
                    Wrap = false, Fit = TextFit.Shrink, FontSize = 32, MinFontSize = 18, Color = textColor ?? Color.White,
                    HitTarget = false, HorizontalAlignment = HorizontalAlignment.Left,
                }.Out(out var text),
            },
        }.With(_ => (banner.Icon, banner.Text) = (icon, text));
    }

    /// <summary>Draws an item and shows the banner with it, or hides the banner when there is nothing to show.</summary>
    public void Show()
    {
        var manager = CrossPromoManager.Instance;
        _currentItem = manager.GetRandomItemToShow();
        if (_currentItem == null || !manager.CanShowCurrentCampaign)
        {
            GameObject.SetActive(false);
            return;
        }

        var icon = _currentItem.Icon;
        Icon.Sprite = icon;
        Icon.GameObject.SetActive(icon != null);
        Text.Text = _currentItem.Text;
        GameObject.SetActive(true);
    }

    /// <summary>Writes the current item's line again, in the language now in force.</summary>
    public void UpdateText()
    {
        if (_currentItem != null)
        {
            Text.Text = _currentItem.Text;
        }
    }

    /// <summary>A rewarded item's banner goes away on the tap; a plain one stays.</summary>
    public void OnClick()
    {
        GameObject.SetActive(_currentItem is { HasReward: false });
        CrossPromoManager.Instance.BannerClicked(_currentItem);
    }
}
