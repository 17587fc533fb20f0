/*
 * Builds the widget tree of one album row and hands its changeable parts to the AlbumItem
 * component on the same row. Build lays out the card from back to front, ProgressPanel and
 * UnlockPanel supply its two larger pieces, and Out captures the parts as they are created. Once
 * the tree stands, the captured parts are assigned to AlbumItem. AlbumsScreenTree gives the result
 * to its view as the row template.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Text;

namespace Vantrel;

/// <summary>
/// The row template of the album list, kept hidden: a card with the album's cover, title and progress; on a locked
/// album a shaded cover with a lock, the stars it needs and the orange unlock panel whose price buys it; a tick on
/// a solved album's cover. The row fills its placeholder.
/// </summary>
public static class AlbumItemTree
{
    /// <summary>
    /// Gap above and below the card. With equal padding round the cover a row comes to 256 high:
    /// 200 of cover, 2 × 18 of Padding and 2 × 10 of inset.
    /// </summary>
    public const float CardInset = 10;
    public const float CoverSize = 200;
    public const float Padding = 18;
    /// <summary>
    /// Comes to 240: the padding, the cover and a gap of 22. Name, progress and required stars
    /// start here, so they share one left edge.
    /// </summary>
    private const float TextLeft = Padding + CoverSize + 22;
    /// <summary>
    /// Room the title leaves free for the collapsed unlock panel: that panel's margin, its width
    /// and a gap of 14.
    /// </summary>
    private const float TextRight = Padding + AlbumItem.UnlockPanelCollapsedWidth + 14;

    /// <summary>
    /// AlbumItem is created before the tree and wired after it, so its constructor cannot use the
    /// parts.
    /// </summary>
    public static Ui Build()
    {
        var item = new AlbumItem();
        var row = new Ui("AlbumItem", Place.Fill, active: false)
        {
            new Ui("Card", Place.Inset(Theme.Margin, CardInset, Theme.Margin, CardInset))
            {
                ThemeParts.Sprite(SpriteNames.AlbumRow, AlbumRowLook.Card).Out(out var card),
                new Button().Out(out var rowButton),
                new Ui("Cover", Place.Anchored(new(0, 0.5f), CoverSize, CoverSize, Padding))
                {
                    // Takes no hits, so a press on the cover reaches the row button of the card
                    // behind it.
                    new Image { PreserveAspect = true, HitTarget = false }.Out(out var cover),
                    new Ui("Locked", Place.Fill)
                    {
                        new Image { Color = AlbumRowLook.LockedShade, HitTarget = false },
                        new Ui("Lock", Place.Sized(96, 96)) { AlbumRowLook.Decor(SpriteNames.Lock) },
                    }.Out(out var locked),
                    new Ui("Solved", Place.Anchored(new(1, 1), 76, 76, 14, 14))
                    {
                        // The badge is anchored to the cover's top right corner and pushed 14 out
                        // both ways, so it overhangs the picture.
                        AlbumRowLook.Decor(Theme.RoundButton, Theme.Green),
                        new Ui("Tick", Place.Sized(44, 44)) { AlbumRowLook.Decor(SpriteNames.Check) },
                    }.Out(out var solved),
                },
                new Ui("Name", Place.Stretch(new(0, 1), new(1, 1), new(0, 1), -TextLeft - TextRight, 104, TextLeft, -Padding))
                {
                    new TextLabel
                    {
                        // A long title shrinks to fit between the cover and the unlock panel, but
                        // not below 26.
                        FontSize = Theme.HeadingSize, Color = Theme.Ink, HitTarget = false,
                        HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top,
                        Fit = TextFit.Shrink, MinFontSize = 26,
                    }.Out(out var name),
                },
                ProgressPanel(out var progressText, out var progressFill).Out(out var progress),
                new Ui("RequiredStars", Place.Anchored(new(0, 0), 200, 56, TextLeft, Padding + 8))
                {
                    // The star is 52 wide and the number starts at 62, a gap of 10. This panel
                    // lies on the same ground as Progress, so showing both at once would overlap
                    // them.
                    new Ui("Star", Place.Anchored(new(0, 0.5f), 52, 52)) { AlbumRowLook.Decor(SpriteNames.Star) },
                    new Ui("Stars", Place.Inset(62, 0, 0, 0))
                    {
                        new TextLabel
                        {
                            FontSize = Theme.ButtonTextSize, Color = Theme.InkSoft, HitTarget = false, Wrap = false,
                            HorizontalAlignment = HorizontalAlignment.Left,
                        }.Out(out var stars),
                    },
                }.Out(out var requiredStars),
                UnlockPanel(out var price, out var priceButton, out var description).Out(out var unlockPanel),
            },
            item,
        };

        // A part that AlbumItem has to change must be captured with Out above and also assigned
        // here. Whole panels go over as game objects, so they can be switched on and off with
        // their contents.
        item.AlbumNameText = name;
        item.AlbumProgressText = progressText;
        item.AlbumProgressFill = progressFill;
        item.RequiredStarsText = stars;
        item.AlbumCoinUnlockPriceText = price;
        item.AlbumCoverImage = cover;
        item.AlbumProgressPanelGo = progress.GameObject;
        item.AlbumRequiredStarsPanelGo = requiredStars.GameObject;
        item.AlbumUnlockPanelGo = unlockPanel.GameObject;
        item.AlbumLockedBackgroundGo = locked.GameObject;
        item.AlbumUnlockDescriptionGo = description.GameObject;
        item.AlbumSolvedMarkGo = solved.GameObject;
        item.CardImage = card;
        item.RowButton = rowButton;
        item.UnlockButton = priceButton;
        return row;
    }

    /// <summary>"12/50" over a bar filled to the share solved.</summary>
    private static Ui ProgressPanel(out TextLabel text, out RectTransform fill)
    {
        // Both anchors sit on the left edge and the size is zero, so the bar looks empty until the
        // rectangle handed out as fill is widened. The left pivot makes added width grow to the
        // right.
        var bar = new Ui("Fill", new Place(Vector2.Zero, new(0, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero))
        {
            AlbumRowLook.Decor(SpriteNames.ProgressFill),
        };
        fill = bar.Rect;
        // Runs to Padding from the card's right edge, not to TextRight, so it reaches into the
        // ground of the unlock panel.
        return new Ui("Progress", Place.Stretch(new(0, 0), new(1, 0), new(0, 0), -TextLeft - Padding, 96, TextLeft, Padding))
        {
            new Ui("Count", Place.Stretch(new(0, 1), new(1, 1), new(0, 1), height: 52))
            {
                new TextLabel
                {
                    FontSize = Theme.BodySize, Color = Theme.InkSoft, HitTarget = false, Wrap = false,
                    HorizontalAlignment = HorizontalAlignment.Left,
                }.Out(out text),
            },
            new Ui("Bar", Place.Stretch(new(0, 0), new(1, 0), new(0.5f, 0), height: 26, offsetY: 6))
            {
                // The back comes first so that the fill is drawn over it. The bar spans 6 to 32
                // from the bottom and the count 44 to 96, which leaves 12 between them.
                AlbumRowLook.Decor(SpriteNames.ProgressBack),
                bar,
            },
        };
    }

    /// <summary>The orange panel at the row's right edge: the price (the unlock control) and, when wide, what it does.</summary>
    private static Ui UnlockPanel(out TextLabel price, out Button priceButton, out Ui description) =>
        new Ui("UnlockPanel", Place.Stretch(new(1, 0), new(1, 1), new(1, 0.5f), AlbumItem.UnlockPanelCollapsedWidth, -2 * Padding, -Padding))
        {
            // The panel hangs on its right edge, so widening it grows it to the left. The
            // description keeps the collapsed width free on its right; at that width no room is
            // left for its text, so it starts inactive.
            ThemeParts.Sprite(SpriteNames.AlbumUnlockPanel),
            new Ui("Description", Place.Inset(18, 14, AlbumItem.UnlockPanelCollapsedWidth, 14), active: false)
            {
                new TextLabel { FontSize = Theme.BodySize, Color = Theme.OnButton, HitTarget = false, Fit = TextFit.Shrink, MinFontSize = 20 },
                new LocalizedText { Term = AlbumsTerms.Unlock },
            }.Out(out description),
            new Ui("Price", Place.Stretch(new(1, 0), new(1, 1), new(1, 0.5f), AlbumItem.UnlockPanelCollapsedWidth))
            {
                // Invisible, but gives the button its whole area to press. Price has a fixed width
                // at the panel's right edge, so it stays put while the panel widens.
                new Image { Color = Engine.Graphics.Color.Clear },
                new Button().Out(out priceButton),
                new Ui("Coin", Place.Anchored(new(0.5f, 0.5f), 56, 56, 0, 34)) { AlbumRowLook.Decor(SpriteNames.Coin) },
                new Ui("Amount", Place.Anchored(new(0.5f, 0.5f), 90, 48, 0, -30))
                {
                    // The amount spans 6 to 54 below the centre and the coin 6 to 62 above it, so
                    // they stay 12 apart.
                    new TextLabel { FontSize = Theme.BodySize, Color = Theme.OnButton, HitTarget = false, Wrap = false }.Out(out price),
                },
            },
        };
}
