/*
 * Renders photos from recipes over a scratch folder of emoji drawings and probes single pixels of
 * the result. The constructor writes flat red and blue squares that fill their whole view box, so
 * a pixel's colour tells which emoji, or the background, lies there. Tests that need further
 * drawings add them to the same folder, which Dispose removes. The colour meter, the JPEG encoding
 * and the error for a missing drawing are checked on the same art.
 */
using ContentBuilder.Data;
using ContentBuilder.Drawing;
using ContentBuilder.Photos;
using SkiaSharp;

namespace ContentBuilder.Tests;

public sealed class PhotoRendererTests : IDisposable
{
    private readonly TempFolder _art = new();
    private readonly PhotoRenderer _renderer;

    public PhotoRendererTests()
    {
        _art.Write("red.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 36"><rect width="36" height="36" fill="#ff0000"/></svg>""");
        _art.Write("blue.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 36"><rect width="36" height="36" fill="#0000ff"/></svg>""");
        _renderer = new PhotoRenderer(new EmojiArt(_art.Path));
    }

    public void Dispose() => _art.Dispose();

    [Fact]
    public void A_lone_emoji_fills_the_middle_on_the_tinted_background()
    {
        using var photo = _renderer.Render(new PhotoRecipe(1, "red", null, new SKColor(0x20, 0xC0, 0x20)));

        Assert.Equal((400, 400), (photo.Width, photo.Height));
        Assert.Equal(new SKColor(255, 0, 0), photo.GetPixel(200, 200));
        Assert.Equal(new SKColor(255, 0, 0), photo.GetPixel(300, 300));
        // Only the dominance of green is checked, so the background's exact shade may change
        // without failing the test.
        var corner = photo.GetPixel(5, 5);
        Assert.True(corner.Green > corner.Red && corner.Green > corner.Blue, $"corner {corner} shows the tint");
    }

    [Fact]
    public void A_second_emoji_sits_in_the_lower_right_corner_and_leaves_the_main_one_mostly_clear()
    {
        using var photo = _renderer.Render(new PhotoRecipe(1, "red", "blue", new SKColor(0x20, 0xC0, 0x20)));

        Assert.Equal(new SKColor(0, 0, 255), photo.GetPixel(302, 302));
        Assert.Equal(new SKColor(255, 0, 0), photo.GetPixel(170, 164));
        var mainPixels = 0;
        var coveredPixels = 0;
        // Scans the 240 x 240 square centred on (170, 164), the point just found red. A blue pixel
        // has no red and so counts as covered.
        for (var y = 44; y < 284; y++)
        {
            for (var x = 50; x < 290; x++)
            {
                mainPixels++;
                var pixel = photo.GetPixel(x, y);
                coveredPixels += pixel.Red < 200 ? 1 : 0;
            }
        }

        // Of 57600 pixels, 288 to 6912 may be covered: the second emoji has to overlap the main
        // one, but only a little.
        Assert.InRange(coveredPixels / (double)mainPixels, 0.005, 0.12);
    }

    [Fact]
    public void A_scene_of_two_sets_them_side_by_side_and_of_three_one_above_the_other_two()
    {
        // Added after the renderer was built, so a drawing has to be looked up when it is
        // rendered.
        _art.Write("green.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 36"><rect width="36" height="36" fill="#00ff00"/></svg>""");
        var tint = new SKColor(0xFA, 0xED, 0xCB);

        using var pair = _renderer.Render(new PhotoRecipe(1, "red|blue", null, tint));
        using var trio = _renderer.Render(new PhotoRecipe(1, "red|blue|green", null, tint));

        Assert.Equal((new SKColor(255, 0, 0), new SKColor(0, 0, 255)), (pair.GetPixel(100, 200), pair.GetPixel(300, 200)));
        // The left picture is not red this near the top, so it does not stretch over the full
        // height.
        Assert.NotEqual(new SKColor(255, 0, 0), pair.GetPixel(100, 60));
        Assert.Equal(new SKColor(255, 0, 0), trio.GetPixel(200, 100));
        Assert.Equal((new SKColor(0, 0, 255), new SKColor(0, 255, 0)), (trio.GetPixel(110, 300), trio.GetPixel(290, 300)));
    }

    [Fact]
    public void The_colour_of_an_emoji_is_the_mean_of_its_drawn_pixels_with_the_share_that_is_white()
    {
        _art.Write("half.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 36"><rect width="18" height="36" fill="#ffffff"/><rect x="18" width="18" height="36" fill="#0000ff"/></svg>""");
        var art = new EmojiArt(_art.Path);

        var red = EmojiColourMeter.Measure(art, "red");
        var half = EmojiColourMeter.Measure(art, "half");

        Assert.Equal(("#FF0000", 0.0), (red.Hex, red.Pale));
        // Half white and half blue gives a white share of 0.5, blue 255 and red (255 + 0) / 2 =
        // 127.5; the ranges leave room for blended edge pixels.
        Assert.InRange(half.Pale, 0.45, 0.55);
        Assert.InRange(half.Blue, 250, 255);
        Assert.InRange(half.Red, 120, 135);
    }

    [Fact]
    public void Rendering_and_encoding_twice_gives_the_same_bytes()
    {
        var recipe = new PhotoRecipe(1, "red", "blue", new SKColor(0xFA, 0xED, 0xCB));

        using var first = _renderer.Render(recipe);
        using var second = _renderer.Render(recipe);

        // Comparing encoded bytes covers both steps, and state left over from the first render
        // would show as a difference.
        Assert.Equal(ImageEncoding.Jpeg(first), ImageEncoding.Jpeg(second));
    }

    [Fact]
    public void A_missing_emoji_names_the_import_command()
    {
        var error = Assert.Throws<FileNotFoundException>(() => _renderer.Render(new PhotoRecipe(1, "1f999", null, SKColors.White)));

        Assert.Contains("import-svgs", error.Message);
    }
}
