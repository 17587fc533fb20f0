namespace Engine.UI.Text;

/// <summary>
/// Breaks a text into lines that fit a width (at spaces; a word longer than the width is cut between letters),
/// or only at line breaks when wrapping is off, and places the lines by the alignment. Units are those of the font size.
/// </summary>
public static class TextLayout
{
    public static IReadOnlyList<TextLine> Lay(string text, float fontSize, float width, float height, bool wrap,
        HorizontalAlignment horizontal, VerticalAlignment vertical, ITextMeasure measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrap)
            {
                Wrap(paragraph, fontSize, width, measure, lines);
            }
            else
            {
                lines.Add(paragraph);
            }
        }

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

    private static void Wrap(string paragraph, float fontSize, float width, ITextMeasure measure, List<string> lines)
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
            while (line.Length > 1 && measure.Width(line, fontSize) > width)
            {
                var fits = LongestFittingPrefix(line, fontSize, width, measure);
                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }

        lines.Add(line);
    }

    private static int LongestFittingPrefix(string word, float fontSize, float width, ITextMeasure measure)
    {
        var fits = 1;
        while (fits < word.Length - 1 && measure.Width(word[..(fits + 1)], fontSize) <= width)
        {
            fits++;
        }

        // Never split a surrogate pair.
        if (char.IsHighSurrogate(word[fits - 1]))
        {
            fits = fits > 1 ? fits - 1 : 2;
        }

        return fits;
    }
}
