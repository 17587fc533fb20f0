/*
 * Builds a single canvas for judging by eye how sprites stretch and how translated texts fit.
 * Build loads the sprites and the translations first, then creates the whole tree in one nested
 * initializer, with Caption, Widening and Fitted supplying the repeated pieces. The fill image and
 * the root are captured while the tree is built, because the progress tween and the keyboard focus
 * are attached only afterwards. The width tweens start inside Widening.
 */
using System.Numerics;
using Engine.Bundles;
using Engine.Graphics;
using Engine.Localization;
using Engine.Platform;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Focus;
using Engine.UI.Text;
using Vantrel;

namespace WidgetGallery;

/// <summary>
/// One screen: a sliced panel and button and a stretched panel for contrast, all tweened in width from 94 to 560;
/// a progress bar filling up; and in each language an album title, a button label and the promotion line fitted
/// into narrow boxes. The play button holds the keyboard focus ring.
/// </summary>
public static class GalleryScene
{
    private static readonly Color Background = Color.FromHex("#1E2A44");
    /// <summary>
    /// The position in this list sets the row: y is 480 - 96 * index, so "en" sits at 480 and "ru"
    /// at 96. Rows are 86 high, which leaves 10 between them, and a sixth language would land at 0.
    /// Build looks up "Texts-en" by name for the focus, so "en" has to stay in the list.
    /// </summary>
    private static readonly string[] Languages = ["en", "de", "es", "fr", "ru"];

    public static void Build()
    {
        // The longer screen side picks the variant, so portrait and landscape give the same one.
        // The bundle file and the atlas inside it must both be named from this value.
        var variant = BundlePicker.For((int)MathF.Max(Screen.Size.X, Screen.Size.Y));
        var bundle = Bundle.Open(Path.Combine(Application.ReadOnlyDataPath, AssetPaths.UiBundleFile(variant)));
        // Sprite names must be unique within the atlas, or ToDictionary throws; a name missing
        // from it throws at the lookup below.
        var sprites = bundle.LoadAllSprites(AssetPaths.UiAtlas(variant)).ToDictionary(s => s.Name);
        // Translate takes the language with each call, so one table serves the five languages side
        // by side.
        var table = LocalizationTable.Load(Application.ReadOnlyDataPath);

        _ = new Ui(Canvas.Create("Gallery"))
        {
            new Ui("Background", Place.Fill) { new Image { Color = Background } },
            Caption($"Sliced, stretched, filled ({variant})", 1070),
            Widening("Sliced panel", sprites[SpriteNames.Panel], ImageType.Sliced, 950),
            Widening("Stretched panel", sprites[SpriteNames.Panel], ImageType.Simple, 830),
            Widening("Sliced button", sprites[SpriteNames.ButtonGreen], ImageType.Sliced, 710,
                new Ui("Label", Place.Inset(16, 12, 16, 8)) { Fitted(table.Translate("menu/play", "de"), 40, Color.White) }),
            new Ui("Bar", Place.At(40, 650, 560, 28))
            {
                new Image { Sprite = sprites[SpriteNames.ProgressBack], Type = ImageType.Sliced },
                new Ui("Fill", Place.Fill) { new Image { Sprite = sprites[SpriteNames.ProgressFill], Type = ImageType.Filled, FillAmount = 0 }.Out(out var fill) },
            },
            Caption("Fitted texts", 590),
            Languages.Select((code, row) => new Ui($"Texts-{code}", Place.At(20, 480 - row * 96, 600, 86))
            {
                new Ui("Title", Place.At(0, 0, 190, 86))
                {
                    new Image { Sprite = sprites[SpriteNames.AlbumRow], Type = ImageType.Sliced },
                    new Ui("Text", Place.Inset(12, 8, 12, 8)) { Fitted(table.Translate("albums/citiesandcountries", code), 34, Color.FromHex("#2B2D42")) },
                },
                new Ui("Unlock", Place.At(200, 8, 160, 70))
                {
                    new Image { Sprite = sprites[SpriteNames.ButtonOrange], Type = ImageType.Sliced },
                    new Button(),
                    new Ui("Text", Place.Inset(10, 10, 10, 6)) { Fitted(table.Translate("albumlist/unlock", code), 30, Color.White) },
                },
                new Ui("Promo", Place.At(370, 0, 230, 86))
                {
                    new Image { Sprite = sprites[SpriteNames.PromoBanner], Type = ImageType.Sliced },
                    new Ui("Text", Place.Inset(12, 8, 12, 8)) { Fitted(table.Translate("crosspromo/promo", code), 28, Color.FromHex("#2B2D42")) },
                },
            }),
        }.Out(out var gallery);

        // The bar is created with FillAmount 0, so the tween covers the full range from 0 to 1,
        // taking 3 seconds each way. Linear easing keeps the speed even.
        Tweening.To(() => fill.FillAmount, v => fill.FillAmount = v, 1, 3).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(fill);
        // The path repeats the names given in the tree above. After a rename on one side only, the
        // lookup yields null and the ring is silently not shown.
        if (gallery.GameObject.FindChild("Texts-en")?.FindChild("Unlock")?.GetComponent<Button>() is { } unlock)
        {
            KeyboardFocus.Current.Show(unlock);
        }
    }

    private static Ui Caption(string text, float y) =>
        new("Caption", Place.At(40, y, 560, 50))
        {
            new TextLabel { Text = text, FontSize = 30, Color = Color.White, HorizontalAlignment = HorizontalAlignment.Left, HitTarget = false },
        };

    /// <summary>A sprite image 110 high whose width swings between 94 and 560.</summary>
    private static Ui Widening(string name, Sprite sprite, ImageType type, float y, Ui? content = null)
    {
        // The width of 94 is the narrow end of the swing: the tween below names only the far end,
        // so changing this number changes the range.
        var ui = new Ui(name, Place.At(40, y, 94, 100)) { new Image { Sprite = sprite, Type = type } };
        if (content != null)
        {
            ui.Add(content);
        }

        // The height is 100 both here and in the starting place, so only the width moves. A
        // different value here would make the image change height as well.
        ui.Rect.TweenSize(new Vector2(560, 100), 2.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        return ui;
    }

    /// <summary>
    /// The given size is the upper limit and 14 the lower. An album title, for example, starts from
    /// 34 in a box 190 wide with insets of 12 on both sides, which leaves 166 for the text.
    /// </summary>
    private static TextLabel Fitted(string text, float size, Color color) =>
        new() { Text = text, FontSize = size, MinFontSize = 14, Fit = TextFit.Shrink, Color = color, HitTarget = false };
}
