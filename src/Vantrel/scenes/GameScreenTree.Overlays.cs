/*
 * Builds two inactive widget trees that cover the game screen and hands the parts that change to
 * the GameView. Build calls HintsOverlay and LevelCompletedOverlay with the view it puts on the
 * screen; HintsOverlay in turn calls ShareButton and VideoButton for the foot of its panel. Out
 * captures a part while its tree is being put together, and the captured parts are stored on the
 * view before the overlay is returned. Player actions go the other way, through lambdas that look
 * up Model at the moment of the click.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Text;
using Engine.UI.Layout;
using static Vantrel.GameScreenParts;

namespace Vantrel;

/// <summary>The game screen's two overlays: the hints with sharing and the video, and the level-completed celebration.</summary>
public static partial class GameScreenTree
{
    /// <summary>
    /// Leaves 16 above and below the 72-high icon: (104 - 72) / 2.
    /// </summary>
    private const float HintRowHeight = 104;

    /// <summary>
    /// The order here is the order of the rows and also of GameHintsItems. The actions are lambdas,
    /// so the table can be set up before a view model exists: Model is read when a row is clicked.
    /// </summary>
    private static readonly (HintType Type, string Icon, string Term, Action Use)[] HintRows =
    [
        (HintType.OpenLetter, SpriteNames.HintOpenLetter, GameTerms.HintOpenLetter, () => Model.UseOpenLetterHint()),
        (HintType.RevealWordLength, SpriteNames.HintRevealLength, GameTerms.HintRevealLength, () => Model.UseRevealWordLengthHint()),
        (HintType.RemoveLetters, SpriteNames.HintRemoveLetters, GameTerms.HintRemoveLetters, () => Model.UseRemoveLettersHint()),
        (HintType.SkipTask, SpriteNames.HintSkipTask, GameTerms.HintSkipTask, () => Model.SkipTask()),
    ];

    private static Ui HintsOverlay(GameView view)
    {
        var items = new GameHintsItem[HintRows.Length];
        // The insets keep the rows clear of the rest of the panel. The title ends 16 + 90 = 106
        // from the top, within the 120; the share button's upper edge is 140 + 96 = 236 from the
        // bottom, within the 250.
        var list = new Ui("Hints", Place.Inset(36, 250, 36, 120))
        {
            new VerticalLayout { Spacing = 14, StretchAcross = true, ChildAlignment = Alignment.MiddleCenter },
        };
        for (var i = 0; i < HintRows.Length; i++)
        {
            // The type is dropped: the item is not told which hint it shows, so its index is what
            // ties it to the table.
            var (_, icon, term, use) = HintRows[i];
            var item = new GameHintsItem
            {
                AvailableColor = Theme.White,
                DisabledColor = Theme.Gray,
                TextAvailableColor = Theme.Ink,
                TextDisabledColor = Theme.InkSoft,
            };
            // The width comes from the list's StretchAcross. The icon ends at 18 + 72 = 90 and the
            // name starts at 104; measured from the right, the price reaches 66 + 80 = 146 and the
            // name stops at 150.
            list.Add(new Ui($"Hint{i}", Place.Sized(0, HintRowHeight))
            {
                Backing(SpriteNames.ButtonWhite).Out(out var background),
                Clicks(use),
                new Ui("Icon", Place.Anchored(new Vector2(0, 0.5f), 72, 72, 18)) { Picture(icon) },
                Term("Name", Place.Inset(104, 0, 150, 0), term, Theme.BodySize, Theme.Ink, HorizontalAlignment.Left),
                new Ui("Coin", Place.Anchored(new Vector2(1, 0.5f), 44, 44, -18)) { Picture(SpriteNames.Coin) },
                new Ui("Price", Place.Anchored(new Vector2(1, 0.5f), 80, 60, -66)) { Label(Theme.HeadingSize * 0.8f, Theme.Ink, align: HorizontalAlignment.Right).Out(out var price) },
                item,
            });
            // The item was attached before these widgets could be given to it, so they are set as
            // soon as the row exists.
            item.HintButtonBackground = background;
            item.HintValue = price;
            items[i] = item;
        }

        // The shade comes before the panel and so lies under it: a click beside the panel lands on
        // the shade and dismisses the overlay, as the close button does.
        var overlay = new Ui("HintsOverlay", Place.Fill, active: false)
        {
            new GroupFader().Out(out var fader),
            new Ui("Shade", Place.Fill) { Plain(Theme.Shade), Clicks(() => Model.DismissHintsOverlay()) },
            new Ui("Panel", Place.Sized(568, 820, 0, -20))
            {
                Backing(Theme.PopupSprite, Theme.Paper),
                new Button(),
                Term("Title", Place.Stretch(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), height: 90, offsetY: -16),
                    GameTerms.Hints, Theme.HeadingSize, Theme.Ink),
                IconButton("CloseButton", Place.Anchored(Vector2.One, 80, 80, -14, -14), SpriteNames.Close, () => Model.DismissHintsOverlay()),
                list,
                ShareButton(view),
                VideoButton(view),
            },
        };
        view.GameHintsItems = items;
        view.GameHintsOverlayGo = overlay.GameObject;
        view.GameHintsOverlayCg = fader;
        return overlay;
    }

    private static Ui ShareButton(GameView view) =>
        TextButton("ShareButton", Place.Anchored(new Vector2(0.5f, 0), 496, 96, 0, 140), Theme.SecondaryButton, GameTerms.Share,
            () => Model.ShareGame(), SpriteNames.Share).With(button =>
        {
            // Held by the button's top right corner and moved 18 right and 22 up, so the badge
            // juts out over the edge.
            button.Add(new Ui("Reward", Place.Anchored(Vector2.One, 112, 60, 18, 22))
            {
                Backing(SpriteNames.Badge, Theme.Red),
                new Ui("Text", Place.Fill) { Label(Theme.BodySize, Theme.White).Out(out var reward) },
            }.Out(out var panel));
            view.ShareRewardPanelGo = panel.GameObject;
            view.ShareRewardText = reward;
        });

    private static Ui VideoButton(GameView view)
    {
        // The view gets both pairs of colours so that it can repaint the button when a video
        // becomes available or stops being so.
        view.WatchAdAvailableColor = Theme.Orange;
        view.WatchAdDisabledColor = Theme.Gray;
        view.WatchAdTextAvailableColor = Theme.White;
        view.WatchAdTextDisabledColor = Theme.InkSoft;
        // The right inset keeps the caption off the reward, which is 90 wide and stands 14 from
        // the edge: 104 together.
        return TextButton("WatchAdButton", Place.Anchored(new Vector2(0.5f, 0), 496, 96, 0, 30), SpriteNames.ButtonWhite,
            GameTerms.WatchVideo, () => Model.WatchAd(), SpriteNames.Video, rightInset: 104).With(button =>
        {
            view.WatchAdButtonImage = button.Get<Image>();
            button.Add(new Ui("Reward", Place.Anchored(new Vector2(1, 0.5f), 90, 60, -14)) { Label(Theme.BodySize, Theme.White).Out(out var reward) });
            view.ShowVideoAdRewardText = reward;
        });
    }

    private static Ui LevelCompletedOverlay(GameView view)
    {
        // All five buttons would need 528 + 4 * 18 = 600 of height, and the box has 330, so only
        // some of them fit at once. The view receives the game object of each to switch it on or
        // off.
        var buttons = new Ui("Buttons", Place.Anchored(new Vector2(0.5f, 0), 480, 330, 0, 40))
        {
            // Aligned to the bottom, so a shorter set of buttons stays at the lower edge of the
            // box.
            new VerticalLayout { Spacing = 18, StretchAcross = true, ChildAlignment = Alignment.LowerCenter },
            TextButton("DailyBonusButton", Place.Sized(0, 104), Theme.PrimaryButton, GameTerms.DailyBonus, () => Model.GetDailyBonus(), SpriteNames.Gift).Out(out var bonus),
            TextButton("RateButton", Place.Sized(0, 104), Theme.SecondaryButton, GameTerms.Rate, () => Model.RateGame(), SpriteNames.Rate).Out(out var rate),
            TextButton("WatchAdButton", Place.Sized(0, 104), Theme.SecondaryButton, GameTerms.WatchVideo, () => Model.WatchAd(), SpriteNames.Video,
                rightInset: 130).Out(out var video),
            TextButton("NextButton", Place.Sized(0, 120), Theme.AccentButton, GameTerms.Next, () => Model.MoveOn(), SpriteNames.Next).Out(out var orange),
            TextButton("GrayNextButton", Place.Sized(0, 96), Theme.NeutralButton, GameTerms.Next, () => Model.MoveOn(), SpriteNames.Next).Out(out var gray),
        };
        // Added afterwards, because the button is only at hand once TextButton has built it. The
        // coin takes the first 44 and the number starts at 48.
        video.Add(new Ui("Reward", Place.Anchored(new Vector2(1, 0.5f), 120, 60, -14))
        {
            new Ui("Coin", Place.Anchored(new Vector2(0, 0.5f), 44, 44)) { Picture(SpriteNames.Coin) },
            new Ui("Number", Place.Inset(48, 0, 0, 0)) { Label(Theme.ButtonTextSize, Theme.White).Out(out var videoReward) },
        });

        // Unlike the shade of the hints overlay, this one has no click action: the way on is
        // through the buttons.
        var overlay = new Ui("LevelCompletedOverlay", Place.Fill, active: false)
        {
            new GroupFader().Out(out var fader),
            new Ui("Shade", Place.Fill) { Plain(Theme.Shade) },
            new Ui("Celebration", Place.Anchored(new Vector2(0.5f, 1), 560, 560, 0, -150))
            {
                // The first child, so the title, the word and the reward are drawn over the rays.
                new Ui("Rays", Place.Fill) { Picture(SpriteNames.Rays, Theme.Gold.WithAlpha(0.85f)) },
                Term("Title", Place.Anchored(new Vector2(0.5f, 1), 560, 90, 0, -40), GameTerms.WellDone, Theme.TitleSize, Theme.White),
                new Ui("Word", Place.Sized(540, 110, 0, 30)) { Label(GameView.SolvedWordSize, Theme.White).With(l => l.Wrap = false).Out(out var word) },
                new Ui("Reward", Place.Sized(200, 80, 0, -80))
                {
                    Backing(SpriteNames.ButtonWhite, Theme.Paper),
                    new Ui("Plus", Place.Anchored(new Vector2(0, 0.5f), 36, 70, 24)) { Label(Theme.HeadingSize, Theme.Ink, "+") },
                    new Ui("Number", Place.Anchored(new Vector2(0, 0.5f), 60, 70, 56)) { Label(Theme.HeadingSize, Theme.Ink, align: HorizontalAlignment.Left).Out(out var coins) },
                    new Ui("Coin", Place.Anchored(new Vector2(1, 0.5f), 60, 60, -16)) { Picture(SpriteNames.Coin) },
                },
            }.Out(out var celebration),
            buttons,
        };
        view.LevelCompletedOverlayGo = overlay.GameObject;
        view.LevelCompletedOverlayCg = fader;
        view.LevelCompletedWordText = word;
        view.LevelCompletedCoinsNumberText = coins;
        view.LevelCompletedWatchAdRewardText = videoReward;
        view.CelebrationRect = celebration.Rect;
        view.LevelCompletedDailyBonusButtonGo = bonus.GameObject;
        view.LevelCompletedRateGameButtonGo = rate.GameObject;
        view.LevelCompletedWatchAdButtonGo = video.GameObject;
        // The orange and the gray button both call MoveOn and differ in look and height, so the
        // view can swap them without changing what happens next.
        view.LevelCompletedOrangeNextButtonGo = orange.GameObject;
        view.LevelCompletedGrayNextButtonGo = gray.GameObject;
        return overlay;
    }
}
