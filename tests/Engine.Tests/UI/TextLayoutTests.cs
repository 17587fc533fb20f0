using Engine.UI.Text;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    // Approximate measure: a letter is half the font size wide, lines are 1.2 font sizes apart.
    private static readonly ITextMeasure Measure = new ApproximateTextMeasure();

    private static IReadOnlyList<TextLine> Lay(string text, float width, bool wrap = true,
        HorizontalAlignment h = HorizontalAlignment.Left, VerticalAlignment v = VerticalAlignment.Top) =>
        TextLayout.Lay(text, 10, width, 100, wrap, h, v, Measure);

    /// <summary>
    /// At width 40 eight letters fit: "one two" takes 35 but "one two three" 65. Width 25 holds
    /// exactly five letters, so a word that just fits is not cut earlier.
    /// </summary>
    [Theory]
    [InlineData("one two three", 40, new[] { "one two", "three" })]
    [InlineData("one two three", 100, new[] { "one two three" })]
    [InlineData("abcdefghij", 25, new[] { "abcde", "fghij" })]
    [InlineData("first\nsecond line", 1000, new[] { "first", "second line" })]
    [InlineData("Съешь ещё булок", 40, new[] { "Съешь", "ещё", "булок" })]
    public void Wrapping_breaks_at_spaces_and_cuts_words_too_long_for_the_width(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lay(text, width).Select(l => l.Text));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_lines()
    {
        // The first line is 65 wide in a box of 10 and still stays whole.
        Assert.Equal(["one two three", "four"], Lay("one two three\nfour", 10, wrap: false).Select(l => l.Text));
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 0)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 35, 44)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 70, 88)]
    public void Lines_are_placed_by_the_alignment(HorizontalAlignment h, VerticalAlignment v, float x, float y)
    {
        // Six letters are 30 wide, leaving 70 across and 100 - 12 = 88 down; centring takes half
        // of each, 35 and 44.
        var line = Assert.Single(Lay("abcdef", 100, h: h, v: v));
        Assert.Equal(x, line.X, 3);
        Assert.Equal(y, line.Y, 3);
        Assert.Equal(30, line.Width, 3);
    }
}
