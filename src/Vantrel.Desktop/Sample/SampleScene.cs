using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Layout;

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

    public const int RowCount = 24;
    public const float RowHeight = 70;

    /// <summary>The rectangle of the i-th language line.</summary>
    public static Rect LanguageRect(int index) =>
        new(40, LanguageTop - (index + 1) * LanguageLineHeight, 560, LanguageLineHeight);

    public static void Build()
    {
        var canvas = Canvas.Create("SampleCanvas");
        var background = Widget.Create<Image>("Background", canvas);
        background.RectTransform.FillParent();
        background.Color = Background;

        BuildButton(canvas);
        BuildPicture(canvas);
        for (var i = 0; i < Greetings.Length; i++)
        {
            var line = Label(canvas, $"Language{i}", LanguageRect(i), Greetings[i], 34);
            line.HorizontalAlignment = Engine.UI.Text.HorizontalAlignment.Left;
        }

        var typing = Label(canvas, "Typing", TypingRect, TypingEcho.Prompt, 32);
        typing.HorizontalAlignment = Engine.UI.Text.HorizontalAlignment.Left;
        typing.AddComponent<TypingEcho>().Label = typing;

        BuildList(canvas);
    }

    private static void BuildButton(Canvas canvas)
    {
        var image = Widget.Create<Image>("Button", canvas);
        Place(image.RectTransform, ButtonRect);
        image.Color = ButtonColor;
        var button = image.AddComponent<Button>();
        var label = Label(image, "Label", new Rect(0, 0, ButtonRect.Width, ButtonRect.Height), "Tap me", 40);
        label.RectTransform.FillParent();
        label.HitTarget = false;
        var clicks = 0;
        button.Clicked += () =>
        {
            clicks++;
            image.Color = ClickedColor;
            label.Text = $"Tapped {clicks}";
        };
    }

    private static void BuildPicture(Canvas canvas)
    {
        var picture = Widget.Create<Image>("Picture", canvas);
        Place(picture.RectTransform, PictureRect);
        picture.Sprite = Sprite.Whole(Disc(96));
        picture.PreserveAspect = true;
    }

    private static void BuildList(Canvas canvas)
    {
        var viewport = Widget.Create<Image>("List", canvas);
        Place(viewport.RectTransform, ListRect);
        viewport.Color = Color.FromHex("#0F1626");
        viewport.AddComponent<ClipArea>();

        var content = Widget.Create("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var rows = content.AddComponent<VerticalLayout>();
        rows.StretchAcross = true;
        rows.FitContent = true;

        var even = Color.FromHex("#E0772F");
        var odd = Color.FromHex("#7A3FC0");
        for (var i = 0; i < RowCount; i++)
        {
            var row = Widget.Create<Image>($"Row{i + 1}", content);
            row.RectTransform.SizeDelta = new Vector2(0, RowHeight);
            row.Color = i % 2 == 0 ? even : odd;
            Label(row, "Label", default, $"Row {i + 1}", 30).RectTransform.FillParent();
        }

        var list = viewport.AddComponent<ScrollList>();
        list.Content = content;
    }

    private static TextLabel Label(Engine.Scenes.Component parent, string name, Rect rect, string text, float size)
    {
        var label = Widget.Create<TextLabel>(name, parent);
        Place(label.RectTransform, rect);
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        return label;
    }

    /// <summary>Puts a rectangle at a place given from its parent's lower-left corner.</summary>
    private static void Place(RectTransform rect, Rect place)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = place.Min;
        rect.SizeDelta = place.Size;
    }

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
                var alpha = Math.Clamp(radius - distance, 0, 1);
                var i = (y * size + x) * 4;
                pixels[i] = 250;
                pixels[i + 1] = (byte)(200 - 80 * distance / radius);
                pixels[i + 2] = 40;
                pixels[i + 3] = (byte)(alpha * 255);
            }
        }

        return Texture.FromPixels("disc", size, size, pixels);
    }
}
