using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Ui;

/// <summary>The game's mark: four tilted picture tiles in a square, the heart of the puzzle.</summary>
public static class Logo
{
    private static readonly (string Emoji, SKColor Tint, float Turn)[] Tiles =
    [
        (UiEmoji.Cat, new SKColor(0xFF, 0xC9, 0x7A), -6),
        (UiEmoji.Sun, new SKColor(0x7F, 0xC8, 0xF8), 5),
        (UiEmoji.Apple, new SKColor(0x8F, 0xD6, 0x8B), 4),
        (UiEmoji.Rocket, new SKColor(0xF5, 0x9C, 0xE0), -5),
    ];

    public static void Draw(SKCanvas canvas, SKRect box, float unit, EmojiArt emoji)
    {
        var cell = box.Width / 2;
        var tile = cell * 0.84f;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var centre = new SKPoint(box.Left + (cell * ((i % 2) + 0.5f)), box.Top + (cell * ((i / 2) + 0.5f)));
            var square = SKRect.Create(centre.X - (tile / 2), centre.Y - (tile / 2), tile, tile);
            canvas.Save();
            canvas.RotateDegrees(Tiles[i].Turn, centre.X, centre.Y);
            Shapes.RaisedCard(canvas, square, tile * 0.2f, SKColors.White, unit);
            var inner = SKRect.Inflate(square, -tile * 0.07f, -tile * 0.07f);
            inner.Bottom -= 4 * unit;
            using (var clip = new SKRoundRect(inner, tile * 0.15f))
            {
                canvas.ClipRoundRect(clip, antialias: true);
                Shapes.TintedGradient(canvas, inner, Tiles[i].Tint, 0.35f, 0.1f);
            }

            var art = tile * 0.58f;
            emoji.Draw(canvas, Tiles[i].Emoji, SKRect.Create(inner.MidX - (art / 2), inner.MidY - (art / 2), art, art));
            canvas.Restore();
        }
    }
}
