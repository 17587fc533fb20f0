using System.Numerics;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>A text drawn in the rectangle, in the game's font at a size in layout units, aligned as set.</summary>
public sealed class TextLabel : Graphic
{
    private LayoutKey _laidOutFor;
    private TextBlock _block = new(0, []);

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Breaks long lines at spaces to fit the width; off, only line breaks start new lines.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>What happens to a text too large for the rectangle.</summary>
    public TextFit Fit { get; set; }

    /// <summary>The smallest size <see cref="TextFit.Shrink"/> goes down to.</summary>
    public float MinFontSize { get; set; } = 16;

    /// <summary>The lines as they fall in the rectangle (unscaled layout units, y down from its top-left); kept until something changes.</summary>
    public IReadOnlyList<TextLine> Lines => BlockFor(RectTransform.Size).Lines;

    /// <summary>The size the text is shown at: the font size, or less when it shrank to fit.</summary>
    public float ShownFontSize => BlockFor(RectTransform.Size).FontSize;

    internal TextBlock BlockFor(Vector2 size)
    {
        var key = new LayoutKey(Text, FontSize, size.X, size.Y, Wrap, HorizontalAlignment, VerticalAlignment, Fit, MinFontSize, TextMeasure.Current);
        if (key != _laidOutFor)
        {
            _block = TextFitter.Lay(Text, Fit, FontSize, MinFontSize, size.X, size.Y, Wrap, HorizontalAlignment, VerticalAlignment, key.Measure!);
            _laidOutFor = key;
        }

        return _block;
    }

    private readonly record struct LayoutKey(string? Text, float FontSize, float Width, float Height, bool Wrap,
        HorizontalAlignment Horizontal, VerticalAlignment Vertical, TextFit Fit, float MinFontSize, ITextMeasure? Measure);
}
