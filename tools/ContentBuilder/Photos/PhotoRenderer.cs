using ContentBuilder.Data;
using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Photos;

/// <summary>
/// Composes a task photo: the tinted background with a soft glow, the main emoji large, and a second emoji on a
/// white disc in the lower right corner that just touches the main one.
/// </summary>
public sealed class PhotoRenderer(EmojiArt emoji)
{
    public const int Size = 400;

    public SKBitmap Render(PhotoRecipe recipe)
    {
        var bitmap = ImageEncoding.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        var area = new SKRect(0, 0, Size, Size);
        Shapes.TintedGradient(canvas, area, recipe.Tint);

        if (recipe.Second == null)
        {
            Shapes.Glow(canvas, new SKPoint(200, 200), 190, 120);
            emoji.DrawLifted(canvas, recipe.Main, SKRect.Create(72, 72, 256, 256), 7, 6, 70);
        }
        else
        {
            Shapes.Glow(canvas, new SKPoint(170, 165), 175, 120);
            emoji.DrawLifted(canvas, recipe.Main, SKRect.Create(50, 44, 240, 240), 7, 6, 70);
            var seat = new SKPoint(302, 302);
            Shapes.Disc(canvas, seat, 76, SKColors.White, 1);
            emoji.Draw(canvas, recipe.Second, SKRect.Create(seat.X - 52, seat.Y - 52, 104, 104));
        }

        return bitmap;
    }
}
