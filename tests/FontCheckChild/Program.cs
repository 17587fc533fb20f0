// Checks, in a real GL context, that the game's font cache gives the fonts Raylib's own loader gives: for sizes
// rasterised ahead on workers, sizes rasterised when first asked and sizes uploaded between frames, the same glyph
// boxes, advances and atlas pixels as LoadFontEx; and text measured the same in every language. Prints one line per
// difference and "checked N sizes" at the end. Needs a display; a test runs it under a virtual one.
using Engine.Desktop.Text;
using Raylib_cs;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: FontCheckChild <font file>");
    return 2;
}

var fontFile = args[0];
var differences = 0;
void Differs(string what)
{
    differences++;
    Console.WriteLine(what);
}

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(200, 200, "FontCheckChild");
int[] ahead = [22, 41], uploadedBetweenFrames = [29], whenAsked = [17, 64];
using (var fonts = new FontCache(fontFile))
{
    foreach (var size in ahead.Concat(uploadedBetweenFrames))
    {
        fonts.Prepare(size);
    }

    // Let the workers finish, then upload what is ready as the host does between frames.
    Thread.Sleep(1000);
    fonts.UploadReady();
    foreach (var size in ahead.Concat(uploadedBetweenFrames).Concat(whenAsked))
    {
        Compare(fonts.Get(size), size);
    }

    var reference = Raylib.LoadFontEx(fontFile, 64, FontCodepoints.All, FontCodepoints.All.Length);
    foreach (var text in new[] { "Play", "Weiter spielen: Größe", "¡Jugar! ¿Señal?", "Œuvre « fête »", "Играть, ёлка", "…–—„“" })
    {
        var expected = Raylib.MeasureTextEx(reference, text, 64, 0).X / 64 * 30;
        var measured = fonts.Width(text, 30);
        if (Math.Abs(expected - measured) > 1e-3)
        {
            Differs($"width of '{text}': {measured} against {expected}");
        }
    }

    Raylib.UnloadFont(reference);
}

Raylib.CloseWindow();
Console.WriteLine($"checked {ahead.Length + uploadedBetweenFrames.Length + whenAsked.Length} sizes, {differences} differences");
return differences == 0 ? 0 : 1;

unsafe void Compare(Font font, int size)
{
    var reference = Raylib.LoadFontEx(fontFile, size, FontCodepoints.All, FontCodepoints.All.Length);
    if (font.BaseSize != reference.BaseSize || font.GlyphCount != reference.GlyphCount || font.GlyphPadding != reference.GlyphPadding)
    {
        Differs($"size {size}: font {font.BaseSize}/{font.GlyphCount}/{font.GlyphPadding} against {reference.BaseSize}/{reference.GlyphCount}/{reference.GlyphPadding}");
    }

    for (var i = 0; i < Math.Min(font.GlyphCount, reference.GlyphCount); i++)
    {
        var (glyph, expected) = (font.Glyphs[i], reference.Glyphs[i]);
        if (!font.Recs[i].Equals(reference.Recs[i]) || glyph.Value != expected.Value || glyph.AdvanceX != expected.AdvanceX
            || glyph.OffsetX != expected.OffsetX || glyph.OffsetY != expected.OffsetY)
        {
            Differs($"size {size}: glyph {expected.Value} differs");
        }
    }

    var pixels = Raylib.LoadImageFromTexture(font.Texture);
    var expectedPixels = Raylib.LoadImageFromTexture(reference.Texture);
    var bytes = Raylib.GetPixelDataSize(pixels.Width, pixels.Height, pixels.Format);
    if (pixels.Width != expectedPixels.Width || pixels.Height != expectedPixels.Height || pixels.Format != expectedPixels.Format
        || !new ReadOnlySpan<byte>(pixels.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(expectedPixels.Data, bytes)))
    {
        Differs($"size {size}: atlas pixels differ");
    }

    Raylib.UnloadImage(pixels);
    Raylib.UnloadImage(expectedPixels);
    Raylib.UnloadFont(reference);
}
