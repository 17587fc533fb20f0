using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Ui;

/// <summary>A white picture tile turned a little, an emoji on a tinted face: the logo's tiles and the house advert's games.</summary>
public static class TiltedTile
{
    public static void Draw(SKCanvas canvas, SKPoint centre, float size, float turn, SKColor tint, string emojiCode, float unit, EmojiArt emoji)
    {
        var square = SKRect.Create(centre.X - (size / 2), centre.Y - (size / 2), size, size);
        canvas.Save();
        canvas.RotateDegrees(turn, centre.X, centre.Y);
        Shapes.RaisedCard(canvas, square, size * 0.2f, SKColors.White, unit);
        var inner = SKRect.Inflate(square, -size * 0.07f, -size * 0.07f);
        inner.Bottom -= 4 * unit;
        using (var clip = new SKRoundRect(inner, size * 0.15f))
        {
            canvas.ClipRoundRect(clip, antialias: true);
            Shapes.TintedGradient(canvas, inner, tint, 0.35f, 0.1f);
        }

        var art = size * 0.58f;
        emoji.Draw(canvas, emojiCode, SKRect.Create(inner.MidX - (art / 2), inner.MidY - (art / 2), art, art));
        canvas.Restore();
    }
}
