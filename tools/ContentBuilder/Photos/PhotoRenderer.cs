using ContentBuilder.Data;
using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Photos;

/// <summary>
/// Composes a task photo on its tinted background with a soft glow: one emoji large, or with a second one on a
/// white disc in the lower right corner that just touches it; or a scene of two emoji side by side, or of three,
/// one above the other two.
/// </summary>
public sealed class PhotoRenderer(EmojiArt emoji)
{
    public const int Size = 400;

    // A deep tint (behind pale emoji) keeps its colour to the corner and only a faint glow, so white stays visible.
    private const float DeepLuma = 190;

    private static readonly SKRect[] Pair = [SKRect.Create(14, 104, 196, 196), SKRect.Create(190, 104, 196, 196)];

    private static readonly SKRect[] Trio = [SKRect.Create(112, 28, 176, 176), SKRect.Create(26, 196, 172, 172), SKRect.Create(202, 196, 172, 172)];

    public SKBitmap Render(PhotoRecipe recipe)
    {
        var bitmap = ImageEncoding.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        var deep = Luma(recipe.Tint) < DeepLuma;
        Shapes.TintedGradient(canvas, new SKRect(0, 0, Size, Size), recipe.Tint, deep ? 0.2f : 0.45f);
        var glow = (byte)(deep ? 45 : 120);

        var scene = recipe.Scene;
        if (scene.Length > 1)
        {
            Shapes.Glow(canvas, new SKPoint(200, 200), 200, glow);
            var places = scene.Length == 2 ? Pair : Trio;
            for (var i = 0; i < scene.Length; i++)
            {
                emoji.DrawLifted(canvas, scene[i], places[i], 6, 5, 70);
            }
        }
        else if (recipe.Second == null)
        {
            Shapes.Glow(canvas, new SKPoint(200, 200), 190, glow);
            emoji.DrawLifted(canvas, recipe.Main, SKRect.Create(72, 72, 256, 256), 7, 6, 70);
        }
        else
        {
            Shapes.Glow(canvas, new SKPoint(170, 165), 175, glow);
            emoji.DrawLifted(canvas, recipe.Main, SKRect.Create(50, 44, 240, 240), 7, 6, 70);
            var seat = new SKPoint(302, 302);
            Shapes.Disc(canvas, seat, 76, SKColors.White, 1);
            emoji.Draw(canvas, recipe.Second, SKRect.Create(seat.X - 52, seat.Y - 52, 104, 104));
        }

        return bitmap;
    }

    private static float Luma(SKColor colour) => (0.299f * colour.Red) + (0.587f * colour.Green) + (0.114f * colour.Blue);
}
