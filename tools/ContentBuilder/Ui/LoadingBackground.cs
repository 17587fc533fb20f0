using ContentBuilder.Drawing;
using SkiaSharp;
using Vantrel;

namespace ContentBuilder.Ui;

/// <summary>
/// The picture behind the loading scene, drawn at each variant's own size: the sky gradient, faint emoji drifting
/// about, the logo with the game's name in the middle.
/// </summary>
public static class LoadingBackground
{
    public static (int Width, int Height) Size(BundleVariant variant) => variant switch
    {
        BundleVariant.LD => (480, 854),
        BundleVariant.MD => (640, 1136),
        _ => (1440, 2560),
    };

    public static byte[] Build(BundleVariant variant, EmojiArt emoji, Wordmark wordmark)
    {
        var (width, height) = Size(variant);
        var unit = width / 640f;
        using var bitmap = ImageEncoding.NewBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            using (var sky = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0),
                    new SKPoint(width * 0.3f, height),
                    [Palette.Lighter(Palette.Sky, 0.2f), Palette.Lilac, Palette.Lighter(Palette.Red, 0.55f)],
                    SKShaderTileMode.Clamp),
            })
            {
                canvas.DrawRect(0, 0, width, height, sky);
            }

            // A fixed seed keeps the scatter the same on every build.
            var random = new Random(7);
            var codes = UiEmoji.Silhouettes;
            // White silhouettes: a quiet pattern that never competes with the logo.
            using var silhouette = SKColorFilter.CreateBlendMode(new SKColor(255, 255, 255, 80), SKBlendMode.SrcIn);
            using var faint = new SKPaint { ColorFilter = silhouette };
            for (var row = 0; row < 9; row++)
            {
                for (var column = 0; column < 4; column++)
                {
                    var size = (52 + random.Next(30)) * unit;
                    var x = ((column + 0.5f + (row % 2 * 0.5f)) * width / 4) + (random.Next(-20, 20) * unit) - (size / 2);
                    var y = ((row + 0.5f) * height / 9) + (random.Next(-20, 20) * unit) - (size / 2);
                    canvas.SaveLayer(faint);
                    canvas.RotateDegrees(random.Next(-25, 25), x + (size / 2), y + (size / 2));
                    emoji.Draw(canvas, codes[random.Next(codes.Count)], SKRect.Create(x, y, size, size));
                    canvas.Restore();
                }
            }

            Shapes.Glow(canvas, new SKPoint(width / 2f, height * 0.42f), 300 * unit, 160);
            var logo = 300 * unit;
            Logo.Draw(canvas, SKRect.Create((width - logo) / 2, (height * 0.42f) - (logo / 2), logo, logo), unit, emoji, wordmark);
        }

        return ImageEncoding.Jpeg(bitmap, 88);
    }
}
