/*
 * Checks how a TextLabel fits its text into a rectangle: shrinking the font, cutting with an
 * ellipsis, or only wrapping. The Label helper builds one label of a given size on the Canvas, and
 * the tests then read its ShownFontSize and Lines. Expected values follow from the simple measure
 * described at the class, so they can be worked out by hand from the number of letters. Elements
 * and Boundaries split a text independently of the fitter, to check where it may cut.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Drawing;
using Engine.UI.Text;

namespace Engine.Tests.UI;

/// <summary>With the approximate measure a letter is half the font size wide and a line 1.2 font sizes high.</summary>
public class FittedTextTests : UIFixture
{
    private TextLabel Label(string text, TextFit fit, float width, float height, float fontSize = 40, float minFontSize = 20, bool wrap = true)
    {
        _ = new Ui(Canvas)
        {
            new Ui("Title", Place.At(0, 0, width, height))
            {
                new TextLabel { Text = text, Fit = fit, FontSize = fontSize, MinFontSize = minFontSize, Wrap = wrap }.Out(out var label),
            },
        };
        return label;
    }

    [Theory]
    // text, width, height -> size shown, lines
    [InlineData("Gemischtes", 180, 60, 36, new[] { "Gemischtes" })]                              // 10 letters: 36 is the largest size in 180
    [InlineData("Tiere und Natur", 200, 80, 33.2, new[] { "Tiere und", "Natur" })]              // two lines of 33.3 beat one of 26.7
    [InlineData("Essen", 300, 100, 40, new[] { "Essen" })]                                        // fits: no shrinking
    public void A_title_shrinks_to_the_largest_size_that_fits_with_whole_words(string text, float width, float height, float size, string[] lines)
    {
        // The font starts at 40 and may go down to 20. For "Gemischtes" the width decides: 180 /
        // (10 x 0.5) = 36. For "Tiere und Natur" the height does: 80 / (2 x 1.2) = 33.3.
        var label = Label(text, TextFit.Shrink, width, height);

        // The tolerance leaves room for a size found a little below the exact limit.
        Assert.Equal(size, label.ShownFontSize, 0.25);
        Assert.Equal(lines, label.Lines.Select(l => l.Text));
        Assert.All(label.Lines, line => Assert.True(line.Width <= width + 0.01f));
        Assert.True(label.Lines.Count * 1.2f * label.ShownFontSize <= height + 0.01f);
    }

    [Theory]
    // Below the minimum size (20: a letter is 10 wide, a line 24 high) the text is shortened.
    [InlineData("Sehenswürdigkeiten der Welt", 150, 30, new[] { "Sehenswürdigke…" })]            // one word too wide: cut between letters
    [InlineData("Reise um die ganze Welt", 150, 30, new[] { "Reise um die…" })]                  // whole words kept where any fit
    [InlineData("Ein sehr langer Titel, der nie passt", 160, 50, new[] { "Ein sehr langer", "Titel, der nie…" })] // the lines the height holds
    public void Below_the_minimum_size_a_title_ends_with_an_ellipsis(string text, float width, float height, string[] lines)
    {
        // At size 20 a width of 150 holds 15 characters, the ellipsis included: "Sehenswürdigke…"
        // uses all 15, while "Reise um die…" stops at 13 because "ganze" no longer fits. A height
        // of 50 holds two lines of 24.
        var label = Label(text, TextFit.Shrink, width, height);

        Assert.Equal(20, label.ShownFontSize);
        Assert.Equal(lines, label.Lines.Select(l => l.Text));
        Assert.All(label.Lines, line => Assert.True(line.Width <= width + 0.01f, line.Text));
    }

    [Theory]
    [InlineData("U\u0308bermaß")]     // an umlaut written as U and a combining diaeresis
    [InlineData("Ёлка ёжик")]
    [InlineData("e\u0301le\u0300ve\u0301s")]
    public void A_cut_never_falls_inside_a_letter_with_its_accent(string text)
    {
        var elements = Elements(text);
        // Starts with room for a single letter and widens by one letter a time, stopping short of
        // the full text so that a cut is needed at each width.
        for (var width = 10f; width < elements.Count * 10; width += 10)
        {
            var label = Label(text, TextFit.Ellipsis, width, 30, fontSize: 20, wrap: false);

            var shown = Assert.Single(label.Lines).Text;
            Assert.EndsWith(TextFitter.Ellipsis, shown);
            // The ellipsis is one character, so dropping the last one leaves the kept text. It is
            // empty when only the ellipsis fits.
            var kept = shown[..^1];
            Assert.True(kept.Length == 0 || text.StartsWith(kept, StringComparison.Ordinal), shown);
            // For U, combining diaeresis, b and so on, the allowed lengths are 0, 2, 3 and up; a
            // length of 1 would part the U from its accent.
            Assert.Contains(kept.Length, Boundaries(text));
            Assert.True(Elements(kept).Count < elements.Count);
        }
    }

    [Fact]
    public void Ellipsis_keeps_the_font_size_and_the_renderer_draws_at_the_shrunk_size()
    {
        // 140 units hold 14 letters at size 20. "Paris Berlin…" takes 13, and the height of 30
        // leaves no second line for the rest.
        var ellipsis = Label("Paris Berlin Moskau Madrid", TextFit.Ellipsis, 140, 30, fontSize: 20);
        Assert.Equal(20, ellipsis.ShownFontSize);
        Assert.Equal(["Paris Berlin…"], ellipsis.Lines.Select(l => l.Text));

        var shrunk = Label("Gemischtes", TextFit.Shrink, 180, 60);
        var surface = new RecordingSurface();
        new WidgetRenderer(surface).Draw();

        // Both labels sit on the same Canvas and are both drawn, so the shrunk one is looked for
        // among the calls by its text.
        Assert.Contains(surface.Calls, call => call.StartsWith("text 'Gemischtes'") && call.Contains($" {shrunk.ShownFontSize:0.#}px"));
        Assert.InRange(shrunk.ShownFontSize, 35.75f, 36);
    }

    [Fact]
    public void Without_fitting_a_long_word_is_still_cut_onto_the_next_line()
    {
        // A line holds 100 / 10 = 10 letters, so the word breaks after the tenth, with no ellipsis
        // and no smaller font.
        var label = Label("Sehenswürdigkeiten", TextFit.None, 100, 200, fontSize: 20);

        Assert.Equal(["Sehenswürd", "igkeiten"], label.Lines.Select(l => l.Text));
        Assert.Equal(20, label.ShownFontSize);
    }

    /// <summary>
    /// Splits a text into user-perceived letters, so that a base letter and its combining accent
    /// count as one.
    /// </summary>
    private static List<string> Elements(string text)
    {
        var list = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            list.Add(e.GetTextElement());
        }

        return list;
    }

    /// <summary>
    /// The index at which each letter starts, plus the end of the text: the lengths a cut may
    /// leave.
    /// </summary>
    private static int[] Boundaries(string text) => [.. StringInfo.ParseCombiningCharacters(text), text.Length];
}
