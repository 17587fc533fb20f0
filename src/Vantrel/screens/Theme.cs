using Engine.Graphics;

namespace Vantrel;

/// <summary>
/// The one look every screen shares: the palette (the colours the interface atlas is drawn in), the button and
/// panel sprites, the corner radius those sprites are drawn with, text sizes and the feedback of a button under
/// the pointer. Screens take their colours and sizes from here, never their own.
/// </summary>
public static class Theme
{
    // Palette.
    public static readonly Color Ink = Color.FromHex("#3D3F5C");
    public static readonly Color InkSoft = Color.FromHex("#6B6E8F");
    public static readonly Color Shadow = Color.FromHex("#2A224A");
    public static readonly Color Green = Color.FromHex("#4FC77E");
    public static readonly Color Orange = Color.FromHex("#FFA03D");
    public static readonly Color Blue = Color.FromHex("#5B9DF5");
    public static readonly Color Gray = Color.FromHex("#B4BBC9");
    public static readonly Color Red = Color.FromHex("#FF5E6C");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Sky = Color.FromHex("#8EB8FC");
    public static readonly Color Lilac = Color.FromHex("#D4B6F8");
    public static readonly Color Paper = Color.FromHex("#FFFDF8");
    public static readonly Color White = Color.White;

    /// <summary>Behind every screen, and the bars beside the layout on a wide window.</summary>
    public static readonly Color Background = Color.FromHex("#7FA8F0");

    /// <summary>Text on a coloured button.</summary>
    public static readonly Color OnButton = Color.White;

    /// <summary>The dimming behind a popup.</summary>
    public static readonly Color Shade = Color.FromHex("#2A224AB3");

    // Sprites of the interface atlas.
    public const string PrimaryButton = SpriteNames.ButtonGreen;
    public const string SecondaryButton = SpriteNames.ButtonBlue;
    public const string AccentButton = SpriteNames.ButtonOrange;
    public const string NeutralButton = SpriteNames.ButtonGray;
    public const string RoundButton = SpriteNames.ButtonRound;
    public const string PanelSprite = SpriteNames.Panel;
    public const string PopupSprite = SpriteNames.Popup;

    /// <summary>Corner radius of buttons and panels, in layout units (the atlas draws them so).</summary>
    public const float CornerRadius = 30;

    // Text sizes, in layout units.
    public const float TitleSize = 60;
    public const float HeadingSize = 46;
    public const float ButtonTextSize = 40;
    public const float BodySize = 32;
    public const float SmallSize = 24;

    // Buttons: a tint over the sprite for the pointer over it and for a press, and the size of a main button.
    public static readonly Color Hovered = Color.FromHex("#F2F2F2");
    public static readonly Color Pressed = Color.FromHex("#D0D0D8");
    public static readonly Color Disabled = Color.FromHex("#FFFFFF80");
    public const float ButtonWidth = 420;
    public const float ButtonHeight = 112;
    public const float RoundButtonSize = 112;

    /// <summary>Space between the layout's edge and its content.</summary>
    public const float Margin = 32;
}
