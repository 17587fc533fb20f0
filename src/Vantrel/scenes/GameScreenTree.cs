/*
 * Assembles the game screen as one widget tree and wires it to a view and a view model. Build
 * creates the GameView first and passes it to a method for each region, which makes the widgets
 * and stores on the view those that change during play. The order of the regions in Build is also
 * their drawing order, so the overlays come over the board and the popup layer over both. Buttons
 * call Model, except shuffling, which goes to the view; photos, slots and tiles send clicks to
 * their own item.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Layout;
using static Vantrel.GameScreenParts;

namespace Vantrel;

/// <summary>
/// The game screen of the main scene: the header, the four photos, the answer row, the pool of twelve tiles, the
/// tool buttons and the typing line, then the hints overlay, the level-completed overlay and a layer for popups.
/// </summary>
public static partial class GameScreenTree
{
    /// <summary>
    /// The photos are placed by this height too, so a taller header pushes them down with it.
    /// </summary>
    public const float HeaderHeight = 112;
    public const float PhotoGap = 16;
    /// <summary>
    /// Two resting frames and the gap between them; as the frames are held at the corners of this
    /// square, the gap is simply what they leave free.
    /// </summary>
    private const float PhotosSide = 2 * PhotoZoom.RestingSize + PhotoGap;

    private static readonly Color SlotColor = Color.White;
    private static readonly Color LockedSlotColor = Theme.Gold;
    private static readonly Color PhotoBacking = Color.FromHex("#E9EEF9");

    /// <summary>
    /// Read anew at each use, so a click reaches the current instance and building the tree does
    /// not depend on there being one.
    /// </summary>
    private static GameViewModel Model => GameViewModel.Instance;

    /// <summary>
    /// The lower regions are stacked by fixed offsets from the bottom: typing hint 4 to 54, tools
    /// 62 to 154, pool 166 to 370, answer row from 384. A change to one height means moving those
    /// above it.
    /// </summary>
    public static GameObject Build(GameObject mainCanvas)
    {
        var view = new GameView();
        var screen = new Ui(ScreenName.Game.ToString(), Place.Fill)
        {
            new GameViewModel(),
            view,
            Header(view),
            Photos(view),
            AnswerRow(view),
            Pool(view),
            Tools(view),
            Term("TypingHint", Place.Stretch(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), width: -40, height: 50, offsetY: 4),
                GameTerms.TypingHint, 20, Theme.White),
            HintsOverlay(view),
            LevelCompletedOverlay(view),
            new Ui("PopupLayer", Place.Fill).Out(out var popups),
        };
        // The tree joins the canvas only after this last reference is set, so the view is fully
        // wired by then.
        view.PopupLayerGo = popups.GameObject;
        screen.GameObject.SetParent(mainCanvas);
        return screen.GameObject;
    }

    /// <summary>
    /// The counters hand out their labels while the header is being built; With runs after that and
    /// passes them to the view.
    /// </summary>
    private static Ui Header(GameView view) =>
        new Ui("Header", Place.Stretch(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), height: HeaderHeight))
        {
            // From the left the buttons take 24 to 112 and 124 to 212; from the right the coins
            // take 24 to 194 and the solved count starts at 210.
            IconButton("AlbumsButton", Place.Anchored(new Vector2(0, 0.5f), 88, 88, 24), SpriteNames.Back, () => Model.ToAlbums()),
            IconButton("MainMenuButton", Place.Anchored(new Vector2(0, 0.5f), 88, 88, 124), SpriteNames.Home, () => Model.ToMainMenu()),
            Counter("Solved", Place.Anchored(new Vector2(1, 0.5f), 150, 72, -210), SpriteNames.Star, out var solved),
            Counter("Coins", Place.Anchored(new Vector2(1, 0.5f), 170, 72, -24), SpriteNames.Coin, out var coins),
        }.With(_ =>
        {
            view.SolvedTasksText = solved;
            view.CoinsText = coins;
        });

    // A pill with an icon and a number.
    private static Ui Counter(string name, Place place, string icon, out TextLabel number) =>
        new(name, place)
        {
            Backing(SpriteNames.ButtonWhite, Theme.Paper),
            new Ui("Icon", Place.Anchored(new Vector2(0, 0.5f), 56, 56, 10)) { Picture(icon) },
            new Ui("Number", Place.Inset(70, 0, 16, 0)) { Label(Theme.HeadingSize * 0.8f, Theme.Ink).Out(out number) },
        };

    // Four frames in a square, each held at its outer corner, so a zoomed photo grows over the others towards the middle.
    private static Ui Photos(GameView view)
    {
        // Y grows upwards, so the indices run top left, top right, bottom left, bottom right. The
        // same index goes into the item and its place in GamePhotoItems.
        Vector2[] corners = [new(0, 1), new(1, 1), new(0, 0), new(1, 0)];
        var items = new GamePhotoItem[corners.Length];
        var grid = new Ui("Photos", Place.Anchored(new Vector2(0.5f, 1), PhotosSide, PhotosSide, 0, -HeaderHeight - 12));
        for (var i = 0; i < corners.Length; i++)
        {
            var item = new GamePhotoItem { Index = i };
            // The item exists before its widget because the click handler is bound to it. The
            // picture starts disabled, leaving the bare frame, and is no hit target, so clicks
            // fall to the frame.
            var photo = new Ui($"Photo{i}", Place.Anchored(corners[i], PhotoZoom.RestingSize, PhotoZoom.RestingSize))
            {
                Backing(SpriteNames.PhotoFrame, PhotoBacking),
                Clicks(item.ToggleZoom),
                new Ui("Picture", Place.Inset(8, 8, 8, 8)) { new Image { HitTarget = false, Enabled = false }.Out(out var picture) },
                item,
            };
            item.PhotoImage = picture;
            item.RectTransform = photo.Rect;
            items[i] = item;
            grid.Add(photo);
        }

        view.GamePhotoItems = items;
        return grid;
    }

    private static Ui AnswerRow(GameView view)
    {
        // As many slots as the pool has tiles, so there is room even for an answer that uses them
        // all.
        var items = new GameUpLetterItem[GameConstants.LettersCount];
        var row = new Ui("UpLetters", Place.Anchored(new Vector2(0.5f, 0), 612, GameView.LargestSlotSide, 0, 384))
        {
            new HorizontalLayout { Spacing = GameView.SlotSpacing, ChildAlignment = Alignment.MiddleCenter },
        };
        for (var i = 0; i < items.Length; i++)
        {
            var item = new GameUpLetterItem
            {
                CommonColor = SlotColor,
                LockedColor = LockedSlotColor,
                TextColor = Theme.Ink,
                LockedTextColor = Theme.Shadow,
            };
            // Slots start at their largest side. The item gets the slot's rect as well as its
            // graphics, and the lock mark starts inactive.
            row.Add(new Ui($"Slot{i}", Place.Sized(GameView.LargestSlotSide, GameView.LargestSlotSide))
            {
                Backing(SpriteNames.SlotTile).Out(out var background),
                Clicks(item.HandleClick),
                new Ui("Letter", Place.Fill) { Label(48, Theme.Ink).Out(out var letter) },
                new Ui("Lock", Place.Anchored(Vector2.One, 36, 36, 12, 12), active: false)
                {
                    Backing(SpriteNames.ButtonRound, Theme.White),
                    new Ui("Icon", Place.Inset(7, 7, 7, 7)) { Picture(SpriteNames.Lock, Theme.Shadow) },
                }.Out(out var lockMark),
                item,
            }.With(slot => item.RectTransform = slot.Rect));
            item.LetterBackground = background;
            item.LetterTextValue = letter;
            item.LockMark = lockMark.Get<Image>();
            items[i] = item;
        }

        view.UpLettersPanelGo = row.GameObject;
        view.GameUpLetterItems = items;
        return row;
    }

    private static Ui Pool(GameView view)
    {
        var items = new GameDownLetterItem[GameConstants.LettersCount];
        var pool = new Ui("DownLetters", Place.Anchored(new Vector2(0.5f, 0), 600, 204, 0, 166))
        {
            // Six columns fill the width exactly: 6 * 90 + 5 * 12 = 600. Twelve tiles make two
            // rows, 2 * 90 + 18 = 198 of the 204.
            new GridLayout { CellSize = new Vector2(90, 90), Spacing = new Vector2(12, 18), Columns = 6, ChildAlignment = Alignment.MiddleCenter },
        };
        for (var i = 0; i < items.Length; i++)
        {
            // A placed tile keeps its white but drops to 45% opacity, so it can stay in its cell
            // and look used.
            var item = new GameDownLetterItem { CommonColor = Color.White, PlacedColor = Color.White.WithAlpha(0.45f) };
            pool.Add(new Ui($"Tile{i}", Place.Sized(90, 90))
            {
                Backing(SpriteNames.LetterTile).Out(out var background),
                Clicks(item.HandleClick),
                new Ui("Letter", Place.Inset(0, 6, 0, 0)) { Label(54, Theme.Ink).Out(out var letter) },
                item,
            });
            item.LetterTextValue = letter;
            item.LetterBackground = background;
            items[i] = item;
        }

        view.GameDownLetterItems = items;
        return pool;
    }

    private static Ui Tools(GameView view) =>
        new Ui("Tools", Place.Anchored(new Vector2(0.5f, 0), 600, 92, 0, 62))
        {
            // Across the 600: clear 0 to 92, shuffle 108 to 200, solve 254 to 374 (centred at 300
            // + 14), hints 380 to 600. Only 6 are left between the last two, so neither can grow
            // much.
            IconButton("ClearButton", Place.Anchored(new Vector2(0, 0.5f), 92, 92), SpriteNames.Clear, () => Model.ClearLetters()),
            IconButton("ShuffleButton", Place.Anchored(new Vector2(0, 0.5f), 92, 92, 108), SpriteNames.Shuffle, () => view.ShuffleLetters()),
            TextButton("SolveButton", Place.Anchored(new Vector2(0.5f, 0.5f), 120, 80, 14), Theme.SecondaryButton, GameTerms.Solve,
                () => Model.SolveTask(), textSize: Theme.SmallSize).Out(out var solve),
            TextButton("HintsButton", Place.Anchored(new Vector2(1, 0.5f), 220, 92), Theme.PrimaryButton, GameTerms.Hints,
                () => Model.ShowHintsOverlay(), SpriteNames.Hint),
        }.With(_ => view.SolveTaskButtonGo = solve.GameObject);
}
