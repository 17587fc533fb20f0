/*
 * Paints one portrait picture and returns it as JPEG bytes for UiBundle to store. Build lays it
 * out from the back forwards: gradient, glow, game tiles, stars, button. Positions are in layout
 * units on a 560 by 980 page, multiplied by unit to get pixels, so a new element must be scaled
 * the same way.
 */
using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Ui;

/// <summary>
/// The house advert an interstitial shows, promoting the maker's other games: a deep gradient with a band at the
/// top left free for the caption the advert draws over it, a grid of tilted game tiles, five stars and a play button.
/// </summary>
public static class HouseAdvertPicture
{
    public const int Width = 560;
    public const int Height = 980;

    /// <summary>
    /// Fills the grid row by row, three to a row; a seventh game would start a third row at 770
    /// units, on top of the stars.
    /// </summary>
    private static readonly (string Emoji, SKColor Tint)[] Games =
    [
        (UiEmoji.Puzzle, new SKColor(0xFF, 0xC9, 0x7A)),
        (UiEmoji.Dice, new SKColor(0x7F, 0xC8, 0xF8)),
        (UiEmoji.GameController, new SKColor(0x8F, 0xD6, 0x8B)),
        (UiEmoji.ChessPawn, new SKColor(0xF5, 0x9C, 0xE0)),
        (UiEmoji.Target, new SKColor(0xFF, 0xE0, 0x8A)),
        (UiEmoji.Joker, new SKColor(0xB8, 0xA8, 0xF8)),
    ];

    public static byte[] Build(float unit, EmojiArt emoji)
    {
        // At a unit of 0.75 the bitmap is 420 by 735 pixels.
        using var bitmap = ImageEncoding.NewBitmap((int)MathF.Round(Width * unit), (int)MathF.Round(Height * unit));
        // The canvas is closed before the bitmap is encoded, so the drawing is complete by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            using (var deep = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0),
                    new SKPoint(bitmap.Width * 0.3f, bitmap.Height),
                    [Palette.Darker(Palette.Lilac, 0.75f), Palette.Darker(Palette.Blue, 0.35f), Palette.Darker(Palette.Red, 0.2f)],
                    SKShaderTileMode.Clamp),
            })
            {
                canvas.DrawRect(0, 0, bitmap.Width, bitmap.Height, deep);
            }

            Shapes.Glow(canvas, new SKPoint(bitmap.Width / 2f, 470 * unit), 260 * unit, 70);
            DrawTiles(canvas, unit, emoji);
            var star = 52 * unit;
            for (var i = 0; i < 5; i++)
            {
                // Each star takes a slot 1.1 stars wide, and the extra 0.05 centres it there. With
                // 52-unit stars the row runs from 140.4 units left of the middle to 140.4 right.
                emoji.Draw(canvas, UiEmoji.Star, SKRect.Create((bitmap.Width / 2f) + ((i - 2.5f) * star * 1.1f) + (star * 0.05f), 760 * unit, star, star));
            }

            var button = SKRect.Create((bitmap.Width - (240 * unit)) / 2, 860 * unit, 240 * unit, 88 * unit);
            Shapes.RaisedCard(canvas, button, 44 * unit, Palette.Green, unit);
            var arrow = 44 * unit;
            // Raised by 2 units to look centred on the card's face.
            Glyphs.Play(canvas, SKRect.Create(button.MidX - (arrow / 2), button.MidY - (arrow / 2) - (2 * unit), arrow, arrow));
        }

        return ImageEncoding.Jpeg(bitmap, 88);
    }

    private static void DrawTiles(SKCanvas canvas, float unit, EmojiArt emoji)
    {
        for (var i = 0; i < Games.Length; i++)
        {
            // Centres fall at 100, 280 and 460 across and at 370 and 570 down, which leaves 30
            // units between the 150-unit tiles before tilting.
            var centre = new SKPoint((100 + (i % 3 * 180)) * unit, (370 + (i / 3 * 200)) * unit);
            // With three columns, alternating by index also flips the tilt between rows, so
            // neighbours lean opposite ways.
            TiltedTile.Draw(canvas, centre, 150 * unit, i % 2 == 0 ? -5 : 5, Games[i].Tint, Games[i].Emoji, unit, emoji);
        }
    }
}
