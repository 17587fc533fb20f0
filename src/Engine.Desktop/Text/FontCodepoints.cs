namespace Engine.Desktop.Text;

/// <summary>The characters the game's font is rasterised with: every letter of English, German, Spanish, French and Russian, and common punctuation.</summary>
internal static class FontCodepoints
{
    public static readonly int[] All = Build();

    /// <summary>
    /// The text as the font can draw it: the font has no glyph for the no-break spaces French puts before "!" and
    /// "?", so they are drawn and measured as plain spaces (lines still never break at them).
    /// </summary>
    public static string Drawable(string text) =>
        text.AsSpan().IndexOfAny('\u00A0', '\u202F') < 0 ? text : text.Replace('\u00A0', ' ').Replace('\u202F', ' ');

    private static int[] Build()
    {
        var ranges = new (int First, int Last)[]
        {
            (0x20, 0x7E),     // Basic Latin
            (0xA0, 0xFF),     // Latin-1: ä ö ü ß ñ ¿ ¡ é è ç « »
            (0x100, 0x17F),   // Latin Extended-A: œ Œ ÿ Ÿ
            (0x400, 0x45F),   // Cyrillic: а-я, ё
            (0x2013, 0x2014), // dashes
            (0x2018, 0x201E), // quotation marks „ “ ‚ ‘
            (0x2026, 0x2026), // ellipsis
            (0x20AC, 0x20AC), // euro sign
        };
        return ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
    }
}
