/*
 * Holds the recipe for each album's cover and paints it into any box of a larger canvas. UiBundle
 * looks a recipe up by album code with Of, then passes it to Draw along with the box it has
 * reserved on a sheet. Draw works from back to front: tint, glow, scattered emoji, then the main
 * scene. Sizes scale with the box, so one recipe serves each variant.
 */
using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Ui;

/// <summary>
/// The album covers: a picture for each album, placed on the cover sheet its catalogue record names, each a
/// tinted square with its emoji large, or a scene of two side by side, and a few small ones scattered behind.
/// </summary>
public static class AlbumCovers
{
    /// <summary>
    /// Cover side in layout units; the sizes in Draw are given against it.
    /// </summary>
    public const int Size = 200;

    public sealed record Cover(string AlbumCode, string[] Scene, SKColor Tint, string[] Scatter);

    public static readonly IReadOnlyList<Cover> All =
    [
        new("FirstSteps", ["1f463"], new SKColor(0xFF, 0xC9, 0x7A), ["1f423", "1f388"]),
        new("CitiesAndCountries", ["1f30d"], new SKColor(0x7F, 0xC8, 0xF8), ["1f5fc", "2708"]),
        new("Mix1", ["1f3a1", "1f3a0"], new SKColor(0xB9, 0x9C, 0xF5), ["1f388", "1f3aa"]),
        new("Technology", ["1f4bb"], new SKColor(0x8A, 0xD7, 0xE0), ["1f4f1", "1f50c"]),
        new("Nature", ["1f333"], new SKColor(0x8F, 0xD6, 0x8B), ["1f33c", "1f98b"]),
        new("Mix2", ["26fa", "1f525"], new SKColor(0xFF, 0x9E, 0xB5), ["1f332", "1f319"]),
        new("People", ["1f9d1-200d-1f373", "1f9d1-200d-1f692"], new SKColor(0xFF, 0xB3, 0x8A), ["1f44b", "2764"]),
        new("Movies", ["1f3ac"], new SKColor(0x9A, 0xA8, 0xF0), ["1f37f", "1f3a5"]),
        new("Mix3", ["1f3d6", "1f3c4"], new SKColor(0x6F, 0xD1, 0xB8), ["1f41a", "2600"]),
        new("Music", ["1f3b5"], new SKColor(0xF5, 0x9C, 0xE0), ["1f3b8", "1f3b9"]),
        new("Food", ["1f355"], new SKColor(0xFF, 0xD2, 0x6E), ["1f354", "1f353"]),
        new("Sport", ["26bd"], new SKColor(0x8C, 0xE0, 0x9C), ["1f3c0", "1f3c6"]),
        new("Mix4", ["26c4", "1f6f7"], new SKColor(0xA8, 0xC8, 0xFF), ["2744", "1f9e3"]),
    ];

    /// <summary>
    /// Case is ignored in the match. An album without a recipe stops the build here instead of
    /// leaving a gap on the sheet.
    /// </summary>
    public static Cover Of(string albumCode) =>
        All.FirstOrDefault(cover => string.Equals(cover.AlbumCode, albumCode, StringComparison.OrdinalIgnoreCase))
        ?? throw new InvalidOperationException($"No cover art is drawn for album '{albumCode}'.");

    public static void Draw(SKCanvas canvas, Cover cover, SKRect box, EmojiArt emoji)
    {
        // Pixels per layout unit, taken from the box itself: a 150-pixel box gives 0.75.
        var unit = box.Width / Size;
        canvas.Save();
        // Covers share one sheet, so the clip keeps glow, shadows and tilted emoji from spilling
        // onto the neighbours. The last Restore lifts it.
        canvas.ClipRect(box);
        Shapes.TintedGradient(canvas, box, cover.Tint, 0.35f, 0.15f);
        Shapes.Glow(canvas, new SKPoint(box.MidX, box.MidY), 95 * unit, 150);

        // Small companions, tilted, peeking out behind the main picture.
        var spots = new[] { (X: 0.2f, Y: 0.22f, Turn: -14f), (X: 0.8f, Y: 0.78f, Turn: 12f) };
        // Stops at the shorter of the two lists, so a third scatter code would not be drawn.
        for (var i = 0; i < cover.Scatter.Length && i < spots.Length; i++)
        {
            using var faded = new SKPaint { Color = new SKColor(255, 255, 255, 150) };
            // The layer fades the finished emoji as one picture, and its Restore also undoes the
            // rotation before the next spot.
            canvas.SaveLayer(faded);
            var centre = new SKPoint(box.Left + (spots[i].X * box.Width), box.Top + (spots[i].Y * box.Height));
            canvas.RotateDegrees(spots[i].Turn, centre.X, centre.Y);
            emoji.Draw(canvas, cover.Scatter[i], SKRect.Create(centre.X - (28 * unit), centre.Y - (28 * unit), 56 * unit, 56 * unit));
            canvas.Restore();
        }

        // A lone picture gets 116 units; pictures sharing the width get 92, so two fit side by
        // side in 200.
        var main = (cover.Scene.Length == 1 ? 116 : 92) * unit;
        for (var i = 0; i < cover.Scene.Length; i++)
        {
            // Centres each picture in its equal share of the width: two in a 200-unit box sit at
            // 50 and 150, covering 4 to 96 and 104 to 196.
            var middle = box.Left + (box.Width * (i + 0.5f) / cover.Scene.Length);
            emoji.DrawLifted(canvas, cover.Scene[i], SKRect.Create(middle - (main / 2), box.MidY - (main / 2), main, main), 5 * unit, 4 * unit, 80);
        }
        canvas.Restore();
    }
}
