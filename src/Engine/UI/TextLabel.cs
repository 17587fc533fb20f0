using System.Numerics;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>A text drawn in the rectangle, in the game's font at a size in layout units, aligned as set.</summary>
public sealed class TextLabel : Graphic
{
    private LayoutKey _laidOutFor;
    private IReadOnlyList<TextLine> _lines = [];

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Breaks long lines at spaces to fit the width; off, only line breaks start new lines.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The lines as they fall in the rectangle (unscaled layout units, y down from its top-left); kept until something changes.</summary>
    public IReadOnlyList<TextLine> Lines => LinesFor(RectTransform.Size);

    internal IReadOnlyList<TextLine> LinesFor(Vector2 size)
    {
        var key = new LayoutKey(Text, FontSize, size.X, size.Y, Wrap, HorizontalAlignment, VerticalAlignment, TextMeasure.Current);
        if (key != _laidOutFor)
        {
            _lines = TextLayout.Lay(Text, FontSize, size.X, size.Y, Wrap, HorizontalAlignment, VerticalAlignment, key.Measure!);
            _laidOutFor = key;
        }

        return _lines;
    }

    private readonly record struct LayoutKey(string? Text, float FontSize, float Width, float Height, bool Wrap,
        HorizontalAlignment Horizontal, VerticalAlignment Vertical, ITextMeasure? Measure);
}
