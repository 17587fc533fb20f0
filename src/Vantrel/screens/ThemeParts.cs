using Engine.Graphics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Text;

namespace Vantrel;

/// <summary>Parts of widget trees in the shared look: atlas sprites, texts in the current language, buttons.</summary>
public static class ThemeParts
{
    /// <summary>An image of an atlas sprite, nine-sliced when the sprite has borders; hidden when the atlas lacks it.</summary>
    public static Image Sprite(string spriteName, Color? tint = null, bool preserveAspect = false)
    {
        var sprite = ResourceManager.Instance.GetUiSprite(spriteName);
        return new Image
        {
            Sprite = sprite,
            Type = ImageType.Sliced,
            Color = tint ?? Color.White,
            PreserveAspect = preserveAspect,
            Enabled = sprite != null,
        };
    }

    /// <summary>A text label showing a term in the current language, shrunk to fit its rectangle.</summary>
    public static Ui Label(string name, Place place, string term, float size, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        return new Ui(name, place)
        {
            new TextLabel
            {
                FontSize = size,
                Color = color,
                HorizontalAlignment = alignment,
                HitTarget = false,
                Fit = TextFit.Shrink,
                MinFontSize = Math.Min(size, Theme.SmallSize),
            },
            new LocalizedText { Term = term },
        };
    }

    /// <summary>A button of a sliced atlas sprite with a text on it.</summary>
    public static Ui TextButton(string name, Place place, string spriteName, string term, Action onClick) =>
        new Ui(name, place)
        {
            Sprite(spriteName),
            new Button().With(b => b.Clicked += onClick),
            new ButtonFeedback(),
            Label("Text", Place.Inset(24, 8, 24, 8), term, Theme.ButtonTextSize, Theme.OnButton),
        };

    /// <summary>A round button with an icon on it; <paramref name="icon"/> is the icon's image, for screens that change it.</summary>
    public static Ui IconButton(string name, Place place, string iconSprite, Action onClick, out Image icon)
    {
        var side = Math.Min(place.SizeDelta.X, place.SizeDelta.Y) * 0.62f;
        return new Ui(name, place)
        {
            Sprite(Theme.RoundButton),
            new Button().With(b => b.Clicked += onClick),
            new ButtonFeedback(),
            new Ui("Icon", Place.Sized(side, side)) { Sprite(iconSprite, preserveAspect: true).With(i => i.HitTarget = false).Out(out icon) },
        };
    }

    /// <summary>A text that reacts to a click, drawn without a button face (links such as the privacy policy).</summary>
    public static Ui Link(string name, Place place, string term, Action onClick) =>
        new Ui(name, place)
        {
            new Image { Color = Color.Clear },
            new Button().With(b => b.Clicked += onClick),
            Label("Text", Place.Fill, term, Theme.BodySize, Theme.White).Out(out var label),
            new ButtonFeedback { Target = label.Get<TextLabel>(), HoverTint = Theme.Gold, PressTint = Theme.Orange },
        };
}
