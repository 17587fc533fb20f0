/*
 * Builds the hidden template of the daily bonus popup and attaches the DailyBonusPopup component
 * that works it. The card holds two pages in the same area: the gift page, active at first, and
 * the congratulations page, inactive at first. Parts the popup needs are captured with Out while
 * the tree is written and passed to it at the end. No click handler is attached here, so the
 * reactions to both buttons are left to DailyBonusPopup.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Building;

namespace Vantrel;

/// <summary>The template of the daily bonus popup: a dimmed screen, a card with the gift page and the congratulations page.</summary>
public static class DailyBonusPopupTree
{
    /// <summary>
    /// The component comes last because its initializer reads the variables filled by the Out calls
    /// before it; moved above them, it would not compile. Both pages are inset 130 from the top to
    /// clear the title, which ends at 118 (34 + 84).
    /// </summary>
    public static Ui Build() =>
        new Ui(nameof(DailyBonusPopup), Place.Fill, active: false)
        {
            new GroupFader().Out(out var fader),
            new Image { Color = Theme.Shade },
            new Ui("Card", Place.Sized(540, 660, 0, 20))
            {
                ThemeParts.Sprite(Theme.PopupSprite),
                ThemeParts.Label("Title", Place.Stretch(new(0, 1), new(1, 1), new(0.5f, 1), -120, 84, 0, -34),
                    MenuTerms.BonusTitle, Theme.HeadingSize, Theme.Ink),
                new Ui("GiftPanel", Place.Inset(0, 0, 0, 130))
                {
                    new Ui("Gift", Place.Sized(300, 300, 0, 40))
                    {
                        // The picture and the button share one widget, so the gift itself is what
                        // the player taps.
                        ThemeParts.Sprite(SpriteNames.Gift, preserveAspect: true).Out(out var gift),
                        new Button().Out(out var giftButton),
                        new ButtonFeedback(),
                    },
                    ThemeParts.Label("Hint", Place.Stretch(new(0, 0), new(1, 0), new(0.5f, 0), -80, 70, 0, 70),
                        MenuTerms.TapTheGift, Theme.BodySize, Theme.InkSoft),
                }.Out(out var giftPanel),
                new Ui("CongratulationsPanel", Place.Inset(0, 0, 0, 130), active: false)
                {
                    new Ui("YouGetPanel", Place.Sized(440, 240, 0, 90))
                    {
                        // Caption, coin and number share one parent whose rectangle the popup
                        // receives, so moving it carries all three. The coin spans -125 to -15
                        // across the centre and the number -10 to 150, so they do not touch.
                        ThemeParts.Label("YouGet", Place.Stretch(new(0, 1), new(1, 1), new(0.5f, 1), 0, 64), MenuTerms.YouGet,
                            Theme.BodySize, Theme.InkSoft),
                        new Ui("Coin", Place.Sized(110, 110, -70, -30)) { ThemeParts.Sprite(SpriteNames.Coin, preserveAspect: true) },
                        new Ui("CoinsNumber", Place.Sized(160, 110, 70, -30))
                        {
                            new TextLabel { FontSize = Theme.TitleSize + 20, Color = Theme.Orange, HitTarget = false }.Out(out var coins),
                        },
                    }.Out(out var youGet),
                    ThemeParts.Label("NextBonusIn", Place.Stretch(new(0, 0), new(1, 0), new(0.5f, 0), -80, 50, 0, 150),
                        MenuTerms.NextBonusIn, Theme.BodySize - 4, Theme.InkSoft),
                    new Ui("NextBonusTime", Place.Stretch(new(0, 0), new(1, 0), new(0.5f, 0), -80, 60, 0, 90))
                    {
                        // Spans 90 to 150 from the page's bottom, directly under its caption,
                        // which spans 150 to 200.
                        new TextLabel { FontSize = Theme.HeadingSize, Color = Theme.Ink, HitTarget = false }.Out(out var nextIn),
                    },
                }.Out(out var congratulations),
                new Ui("CloseButton", Place.Anchored(new Vector2(1, 1), 96, 96, 22, 22))
                {
                    // The button stands 22 out over the card's top right corner. Its icon takes no
                    // hits, so a press on the cross still reaches the button.
                    ThemeParts.Sprite(Theme.RoundButton),
                    new Button().Out(out var closeButton),
                    new ButtonFeedback(),
                    new Ui("Icon", Place.Sized(52, 52)) { ThemeParts.Sprite(SpriteNames.Close, Theme.Ink).With(i => i.HitTarget = false) },
                },
            },
            new DailyBonusPopup
            {
                GiftPanel = giftPanel.GameObject,
                CongratulationsPanel = congratulations.GameObject,
                YouGetPanel = youGet.Rect,
                GiftImage = gift,
                CoinsNumberText = coins,
                NextBonusInText = nextIn,
                DailyBonusPopupCg = fader,
                GiftButton = giftButton,
                CloseButton = closeButton,
            },
        };
}
