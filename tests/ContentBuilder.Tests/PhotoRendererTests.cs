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
        for (var y = 44; y < 284; y++)
        {
            for (var x = 50; x < 290; x++)
            {
                mainPixels++;
                var pixel = photo.GetPixel(x, y);
                coveredPixels += pixel.Red < 200 ? 1 : 0;
            }
        }

        Assert.InRange(coveredPixels / (double)mainPixels, 0.005, 0.12);
    }

    [Fact]
    public void Rendering_and_encoding_twice_gives_the_same_bytes()
    {
        var recipe = new PhotoRecipe(1, "red", "blue", new SKColor(0xFA, 0xED, 0xCB));

        using var first = _renderer.Render(recipe);
        using var second = _renderer.Render(recipe);

        Assert.Equal(ImageEncoding.Jpeg(first), ImageEncoding.Jpeg(second));
    }

    [Fact]
    public void A_missing_emoji_names_the_import_command()
    {
        var error = Assert.Throws<FileNotFoundException>(() => _renderer.Render(new PhotoRecipe(1, "1f999", null, SKColors.White)));

        Assert.Contains("import-svgs", error.Message);
    }
}
