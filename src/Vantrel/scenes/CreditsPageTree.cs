/*
 * Builds the credits page: a hidden, full-size shade with a panel that holds a title, two
 * paragraphs and a close button. The texts come from localization terms, and the caller shows the
 * page and supplies the action that closes it.
 */
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Text;

namespace Vantrel;

/// <summary>The credits and licences page: who made the pictures and the font, and under which licences.</summary>
public static class CreditsPageTree
{
    /// <summary>
    /// The button only runs close; nothing here hides the page by itself.
    /// </summary>
    public static Ui Build(Action close) =>
        new Ui("CreditsPage", Place.Fill, active: false)
        {
            new Image { Color = Theme.Shade },
            new Ui("Panel", Place.Inset(36, 150, 36, 150))
            {
                ThemeParts.Sprite(Theme.PopupSprite),
                ThemeParts.Label("Title", Place.Stretch(new(0, 1), new(1, 1), new(0.5f, 1), -64, 90, 0, -28),
                    MenuTerms.CreditsTitle, Theme.HeadingSize, Theme.Ink),
                Paragraph("Pictures", Place.Inset(40, 420, 40, 130), MenuTerms.CreditsPictures),
                Paragraph("Font", Place.Inset(40, 180, 40, 450), MenuTerms.CreditsFont),
                ThemeParts.TextButton("CloseButton", Place.Stretch(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), 340, Theme.ButtonHeight, 0, 40),
                    Theme.SecondaryButton, MenuTerms.Back, close),
            },
        };

    /// <summary>
    /// The title ends 118 below the panel's top (28 + 90), so the first paragraph's top inset of
    /// 130 just clears it.
    /// </summary>
    private static Ui Paragraph(string name, Place place, string term) =>
        ThemeParts.Label(name, place, term, Theme.BodySize - 4, Theme.Ink, HorizontalAlignment.Left);
}
