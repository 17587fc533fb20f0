/*
 * Draws the wordmark into a bitmap and checks both the rectangle that Draw reports and the pixels
 * it painted. The mark is loaded once, from the checkout found by walking up from the test
 * binaries. Each case then draws it on a fresh bitmap.
 */
using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Tests;

/// <summary>The game's name, drawn in the game's font, fills the area it is given and stays inside it.</summary>
public sealed class WordmarkTests
{
    private static readonly Wordmark Mark = LoadFromCheckout();

    [Theory]
    [InlineData(360, 120)]
    [InlineData(72, 24)]
    [InlineData(200, 200)]
    public void The_name_fills_its_area_without_leaving_it(int width, int height)
    {
        // Leaves a margin of 20 pixels on each side, so the bitmap's edge does not clip what is
        // drawn just outside the area.
        using var bitmap = ImageEncoding.NewBitmap(width + 40, height + 40);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var area = SKRect.Create(20, 20, width, height);

        var covered = Mark.Draw(canvas, area);

        Assert.True(area.Contains(covered), $"{covered} leaves {area}");
        // One side at 80% is enough, as a wide name in the 200 x 200 area can fill the width
        // without filling the height.
        Assert.True(covered.Width >= width * 0.8f || covered.Height >= height * 0.8f, $"{covered} is small in {area}");
        var drawn = Enumerable.Range(0, bitmap.Width * bitmap.Height).Select(i => bitmap.GetPixel(i % bitmap.Width, i / bitmap.Width)).Count(pixel => pixel.Alpha > 128);
        // Painting 20% to 90% of the reported rectangle rules out both a nearly empty result and a
        // solid block.
        Assert.InRange(drawn, (int)(covered.Width * covered.Height * 0.2f), (int)(covered.Width * covered.Height * 0.9f));
    }

    private static Wordmark LoadFromCheckout()
    {
        // Parent is null at the root, which ends the walk; the throw below then surfaces through
        // the static field and fails each test of the class.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vantrel.slnx")))
            {
                return Wordmark.Load(new Repository(folder.FullName));
            }
        }

        throw new DirectoryNotFoundException("No Vantrel.slnx above the test binaries.");
    }
}
