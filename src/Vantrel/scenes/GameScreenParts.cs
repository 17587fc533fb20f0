using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Text;

namespace Vantrel;

/// <summary>The small pieces the game screen's tree is written with: atlas pictures, labels, buttons in the shared look.</summary>
internal static class GameScreenParts
{
    /// <summary>A picture of the interface atlas, tinted; it takes no taps unless told.</summary>
    public static Image Picture(string spriteName, Color? tint = null, bool hitTarget = false)
    {
        var image = new Image { Color = tint ?? Color.White, HitTarget = hitTarget, PreserveAspect = true };
        ResourceManager.Show(image, ResourceManager.Instance.GetUiSprite(spriteName));
        return image;
    }

    /// <summary>A panel or button background of the atlas, stretched over its widget.</summary>
    public static Image Backing(string spriteName, Color? tint = null)
    {
        var image = new Image { Color = tint ?? Color.White };
        ResourceManager.Show(image, ResourceManager.Instance.GetUiSprite(spriteName));
        return image;
    }

    /// <summary>A plain rectangle of a colour (a shade, a placeholder).</summary>
    public static Image Plain(Color color, bool hitTarget = true) => new() { Color = color, HitTarget = hitTarget };

    /// <summary>A label of a fixed text or one filled in by the view; a text too long for it shrinks, never breaking a word.</summary>
    public static TextLabel Label(float size, Color color, string text = "", HorizontalAlignment align = HorizontalAlignment.Center) =>
        new()
        {
            Text = text, FontSize = size, Color = color, HitTarget = false, HorizontalAlignment = align,
            Fit = TextFit.Shrink, MinFontSize = size * 0.4f,
        };

    /// <summary>A widget holding a label of a term, kept in the current language.</summary>
    public static Ui Term(string name, Place place, string term, float size, Color color,
        HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var text = new LocalizedText();
        var widget = new Ui(name, place) { Label(size, color, align: align), text };
        text.Term = term;
        return widget;
    }

    public static Button Clicks(Action onClick) => new Button().With(b => b.Clicked += onClick);

    /// <summary>A round button with an icon, in the colour of the secondary buttons.</summary>
    public static Ui IconButton(string name, Place place, string icon, Action onClick) =>
        new(name, place)
        {
            Backing(SpriteNames.ButtonRound, Theme.Blue),
            Clicks(onClick),
            new Ui("Icon", Place.Inset(18, 18, 18, 18)) { Picture(icon) },
        };

    /// <summary>A wide button with a text of a term, and an icon before it when given.</summary>
    public static Ui TextButton(string name, Place place, string sprite, string term, Action onClick, string? icon = null,
        float textSize = Theme.ButtonTextSize, float rightInset = 16)
    {
        var height = place.SizeDelta.Y;
        var iconSide = height * 0.56f;
        var button = new Ui(name, place) { Backing(sprite), Clicks(onClick) };
        if (icon != null)
        {
            button.Add(new Ui("Icon", Place.Anchored(new Vector2(0, 0.5f), iconSide, iconSide, height * 0.3f)) { Picture(icon) });
        }

        var inset = icon != null ? height * 0.3f + iconSide : 16;
        button.Add(Term("Text", Place.Inset(inset, 0, rightInset, 0), term, textSize, Theme.OnButton)
            .With(text => text.Get<TextLabel>().Wrap = false));
        return button;
    }
}
