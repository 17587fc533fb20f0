using System.Globalization;

namespace Engine.UI.Text;

/// <summary>
/// Breaks a text into lines that fit a width (at spaces; a word longer than the width is cut between letters),
/// or only at line breaks when wrapping is off, and places the lines by the alignment. Units are those of the font size.
/// </summary>
public static class TextLayout
{
    public static IReadOnlyList<TextLine> Lay(string text, float fontSize, float width, float height, bool wrap,
        HorizontalAlignment horizontal, VerticalAlignment vertical, ITextMeasure measure) =>
        Place(Break(text, fontSize, width, wrap, cutLongWords: true, measure), fontSize, width, height, horizontal, vertical, measure);

    /// <summary>The lines of a text; without cutting, a word longer than the width keeps a line of its own, wider than the width.</summary>
    internal static List<string> Break(string text, float fontSize, float width, bool wrap, bool cutLongWords, ITextMeasure measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrap)
            {
                Wrap(paragraph, fontSize, width, cutLongWords, measure, lines);
            }
            else
            {
                lines.Add(paragraph);
            }
        }

        return lines;
    }

    internal static TextLine[] Place(List<string> lines, float fontSize, float width, float height,
        HorizontalAlignment horizontal, VerticalAlignment vertical, ITextMeasure measure)
    {
        var lineHeight = measure.LineHeight(fontSize);
        var blockHeight = lineHeight * lines.Count;
        var top = vertical switch
        {
            VerticalAlignment.Top => 0,
            VerticalAlignment.Middle => (height - blockHeight) / 2,
            _ => height - blockHeight,
        };

        var placed = new TextLine[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var lineWidth = measure.Width(lines[i], fontSize);
            var x = horizontal switch
            {
                HorizontalAlignment.Left => 0,
                HorizontalAlignment.Center => (width - lineWidth) / 2,
                _ => width - lineWidth,
            };
            placed[i] = new TextLine(lines[i], x, top + i * lineHeight, lineWidth);
        }

        return placed;
    }

    /// <summary>
    /// The length of the longest start of a text that ends between letters and fits the width, at least one letter.
    /// A letter is a text element: a base character with its accents, or a surrogate pair, is never split.
    /// </summary>
    internal static int LongestFittingStart(string text, float fontSize, float width, ITextMeasure measure, string suffix = "")
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        var fits = starts.Length > 1 ? starts[1] : text.Length;
        for (var i = 2; i <= starts.Length; i++)
        {
            var end = i < starts.Length ? starts[i] : text.Length;
            if (measure.Width(text[..end] + suffix, fontSize) > width)
            {
                break;
            }

            fits = end;
        }

        return fits;
    }

    private static void Wrap(string paragraph, float fontSize, float width, bool cutLongWords, ITextMeasure measure, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measure.Width(candidate, fontSize) <= width)
            {
                line = candidate;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line);
            }

            line = word;
            while (cutLongWords && measure.Width(line, fontSize) > width)
            {
                var fits = LongestFittingStart(line, fontSize, width, measure);
                if (fits >= line.Length)
                {
                    break;
                }

                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }

        lines.Add(line);
    }
}
