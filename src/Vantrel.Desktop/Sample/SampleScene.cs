/*
 * Builds the scene as one nested expression: Build hangs the widgets under a single canvas, placed
 * by the public rectangles and constants, while Text and Disc make the labels and the picture.
 * Program calls Build from the host's start callback, in place of the game's own scene, when
 * --sample is given. Widgets that depend on each other are joined through out variables: the click
 * handler recolours the button's image and rewrites its label, TypingEcho gets the label it writes
 * to, and ScrollList gets its content.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Vantrel.Desktop.Sample;

/// <summary>
/// A small scene that shows the widgets at work: a button that counts its clicks and turns green, a line of text
/// in each language, a picture, a line that echoes what is typed, and a scroll list of rows. Its places are public so the window tests can aim at them.
/// </summary>
public static class SampleScene
{
    public static readonly Color Background = Color.FromHex("#1E2A44");
    public static readonly Color ButtonColor = Color.FromHex("#2F6FDE");
    public static readonly Color ClickedColor = Color.FromHex("#2FB35A");

    /// <summary>Layout rectangles (units, y up from the bottom-left of the 640 x 1136 layout).</summary>
    public static readonly Rect ButtonRect = new(60, 930, 340, 110);

    public static readonly Rect PictureRect = new(440, 925, 140, 120);

    public static readonly Rect ListRect = new(60, 60, 520, 420);

    public static readonly Rect TypingRect = new(40, 488, 560, 56);

    public const float LanguageTop = 860;
    public const float LanguageLineHeight = 62;

    public static readonly string[] Greetings =
    [
        "English: Hello, friend!",
        "Deutsch: Grüße, Öl, Übermaß",
        "Español: ¿Qué tal? ¡Año niño!",
        "Français: Œuvre, garçon, « élève »",
        "Русский: Съешь ещё этих булок",
    ];

    /// <summary>
    /// 24 rows of 70 units need 1680, four times the height of ListRect, so there is something to
    /// scroll.
    /// </summary>
    public const int RowCount = 24;
    public const float RowHeight = 70;

    /// <summary>The rectangle of the i-th language line.</summary>
    public static Rect LanguageRect(int index) =>
        new(40, LanguageTop - (index + 1) * LanguageLineHeight, 560, LanguageLineHeight);

    public static void Build()
    {
        var clicks = 0;
        // Initializers run top to bottom, so an element that fills an out variable must stand
        // before the one that uses it: image and label before the button, content before the
        // ScrollList.
        _ = new Ui(Canvas.Create("SampleCanvas"))
        {
            new Ui("Background", Place.Fill) { new Image { Color = Background } },
            new Ui("Button", Place.At(ButtonRect))
            {
                new Image { Color = ButtonColor }.Out(out var buttonImage),
                new Ui("Label", Place.Fill) { Text("Tap me", 40).Out(out var buttonLabel) },
                new Button().With(b => b.Clicked += () =>
                {
                    clicks++;
                    buttonImage.Color = ClickedColor;
                    buttonLabel.Text = $"Tapped {clicks}";
                }),
            },
            new Ui("Picture", Place.At(PictureRect)) { new Image { Sprite = Sprite.Whole(Disc(96)), PreserveAspect = true } },
            Greetings.Select((greeting, i) =>
                new Ui($"Language{i}", Place.At(LanguageRect(i))) { Text(greeting, 34, HorizontalAlignment.Left) }),
            new Ui("Typing", Place.At(TypingRect))
            {
                Text(TypingEcho.Prompt, 32, HorizontalAlignment.Left).Out(out var typing),
                new TypingEcho { Label = typing },
            },
            new Ui("List", Place.At(ListRect))
            {
                new Image { Color = Color.FromHex("#0F1626") },
                new ClipArea(),
                new Ui("Content", Place.Stretch(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)))
                {
                    new VerticalLayout { StretchAcross = true, FitContent = true },
                    Enumerable.Range(1, RowCount).Select(row => new Ui($"Row{row}", Place.Sized(0, RowHeight))
                    {
                        new Image { Color = row % 2 == 1 ? Color.FromHex("#E0772F") : Color.FromHex("#7A3FC0") },
                        new Ui("Label", Place.Fill) { Text($"Row {row}", 30) },
                    }),
                }.Out(out var content),
                new ScrollList { Content = content.Rect },
            },
        };
    }

    /// <summary>
    /// Labels are no hit target; the button's label covers its whole face and would otherwise lie
    /// between the pointer and the button.
    /// </summary>
    private static TextLabel Text(string text, float size, HorizontalAlignment alignment = HorizontalAlignment.Center) =>
        new() { Text = text, FontSize = size, Color = Color.White, HorizontalAlignment = alignment, HitTarget = false };

    /// <summary>A yellow disc with a soft edge on a clear ground.</summary>
    private static Texture Disc(int size)
    {
        var pixels = new byte[size * size * 4];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                // Opacity falls from 1 to 0 over the outermost pixel: with radius 48, distance 47
                // gives 1, 47.5 gives 0.5 and 48 or more gives 0.
                var alpha = Math.Clamp(radius - distance, 0, 1);
                var i = (y * size + x) * 4;
                pixels[i] = 250;
                // Green runs from 200 at the centre to 120 at the rim. In the transparent corners
                // distance / radius stays below 1.42, so the value stays above 86 and the cast
                // cannot wrap.
                pixels[i + 1] = (byte)(200 - 80 * distance / radius);
                pixels[i + 2] = 40;
                pixels[i + 3] = (byte)(alpha * 255);
            }
        }

        return Texture.FromPixels("disc", size, size, pixels);
    }
}
