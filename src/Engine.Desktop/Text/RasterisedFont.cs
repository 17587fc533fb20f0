using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// One size of the font rasterised into Raylib's glyph data and atlas picture: the part of loading a font that
/// needs no GL context, so any thread may make it. <see cref="Upload"/> then makes the texture on the main thread.
/// The result is the font Raylib's own loader would give, less the glyphs' own pictures.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    // Raylib's padding round each glyph in the atlas, so neighbours do not bleed into each other when filtered.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private RasterisedFont(int size, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>Rasterises the game's characters at a pixel size; none when the bytes are not a font Raylib reads.</summary>
    public static RasterisedFont? Make(byte[] fontFile, int size)
    {
        var codepoints = FontCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, fontFile.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Text is drawn and measured from the atlas, the boxes and the advances only, so the glyphs' own pictures go
        // once the atlas holds them (Raylib's loader keeps copies, for drawing text into pictures: a few MB a run).
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new RasterisedFont(size, glyphs, recs, atlas);
    }

    /// <summary>Makes the atlas's texture (main thread) and hands the glyph data to the font, which then owns it.</summary>
    public Font Upload() => Hand(Raylib.LoadTextureFromImage(_atlas));

    /// <summary>
    /// The font for measuring text only: the glyph data with a one-pixel texture in place of the atlas (Raylib
    /// measures nothing with a font that has no texture). Main thread; it must never be drawn with.
    /// </summary>
    public Font MeasureOnly()
    {
        var pixel = Raylib.GenImageColor(1, 1, Color.White);
        var texture = Raylib.LoadTextureFromImage(pixel);
        Raylib.UnloadImage(pixel);
        return Hand(texture);
    }

    private Font Hand(Texture2D texture)
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = FontCodepoints.All.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Forget();
        return font;
    }

    /// <summary>Frees what was rasterised but never uploaded.</summary>
    public void Free()
    {
        if (_glyphs == null)
        {
            return;
        }

        Raylib.UnloadFontData(_glyphs, FontCodepoints.All.Length);
        Raylib.MemFree(_recs);
        Forget();
    }

    private void Forget()
    {
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
