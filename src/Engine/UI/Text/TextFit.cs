namespace Engine.UI.Text;

/// <summary>What a label does with a text too large for its rectangle.</summary>
public enum TextFit
{
    /// <summary>Lines run over; a word wider than the rectangle is cut between letters onto the next line.</summary>
    None,

    /// <summary>The font shrinks until the text fits, down to the minimum size; below that the text ends with an ellipsis.</summary>
    Shrink,

    /// <summary>At the font size, the lines that fit are shown and the last one ends with an ellipsis.</summary>
    Ellipsis,
}

/// <summary>A laid-out text: the font size it is shown at and its lines.</summary>
public sealed record TextBlock(float FontSize, IReadOnlyList<TextLine> Lines);

/// <summary>
/// Lays a text out so it fits its rectangle as <see cref="TextFit"/> says. Words are never broken across lines
/// here; whole words are kept wherever any fit, and only a single word too wide for a line is cut, between letters,
/// and ends with "…".
/// </summary>
internal static class TextFitter
{
    public const string Ellipsis = "…";

    /// <summary>Sizes closer than this are not told apart when searching for the largest that fits.</summary>
    private const float SizeStep = 0.25f;

    public static TextBlock Lay(string text, TextFit fit, float fontSize, float minFontSize, float width, float height, bool wrap,
        HorizontalAlignment horizontal, VerticalAlignment vertical, ITextMeasure measure)
    {
        var size = fontSize;
        if (fit == TextFit.Shrink && !Fits(text, size, width, height, wrap, measure))
        {
            size = LargestFitting(text, Math.Min(minFontSize, fontSize), fontSize, width, height, wrap, measure);
        }

        var lines = fit == TextFit.None
            ? TextLayout.Break(text, size, width, wrap, cutLongWords: true, measure)
            : Shorten(TextLayout.Break(text, size, width, wrap, cutLongWords: false, measure), size, width, height, measure);
        return new TextBlock(size, TextLayout.Place(lines, size, width, height, horizontal, vertical, measure));
    }

    private static float LargestFitting(string text, float low, float high, float width, float height, bool wrap, ITextMeasure measure)
    {
        if (!Fits(text, low, width, height, wrap, measure))
        {
            return low;
        }

        // The largest size that fits lies in [low, high).
        while (high - low > SizeStep)
        {
            var middle = (low + high) / 2;
            if (Fits(text, middle, width, height, wrap, measure))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private static bool Fits(string text, float size, float width, float height, bool wrap, ITextMeasure measure)
    {
        var lines = TextLayout.Break(text, size, width, wrap, cutLongWords: false, measure);
        return lines.Count * measure.LineHeight(size) <= height + 0.01f && lines.All(line => measure.Width(line, size) <= width + 0.01f);
    }

    /// <summary>Keeps the lines the height holds, the last ending with an ellipsis when text is left out; each line kept inside the width.</summary>
    private static List<string> Shorten(List<string> lines, float size, float width, float height, ITextMeasure measure)
    {
        var room = Math.Max(1, (int)((height + 0.01f) / measure.LineHeight(size)));
        var kept = lines.Take(room).ToList();
        for (var i = 0; i < kept.Count; i++)
        {
            var continues = i == kept.Count - 1 && lines.Count > kept.Count;
            kept[i] = ShortenLine(kept[i], continues, size, width, measure);
        }

        return kept;
    }

    private static string ShortenLine(string line, bool continues, float size, float width, ITextMeasure measure)
    {
        if (!continues && measure.Width(line, size) <= width + 0.01f)
        {
            return line;
        }

        var words = line.Split(' ');
        for (var count = continues ? words.Length : words.Length - 1; count >= 1; count--)
        {
            var candidate = string.Join(' ', words[..count]).TrimEnd(' ', ',', ';', ':', '-', '–', '—') + Ellipsis;
            if (measure.Width(candidate, size) <= width + 0.01f)
            {
                return candidate;
            }
        }

        var first = words[0];
        var fits = TextLayout.LongestFittingStart(first, size, width, measure, Ellipsis);
        return measure.Width(first[..fits] + Ellipsis, size) <= width + 0.01f ? first[..fits] + Ellipsis : Ellipsis;
    }
}
