using Engine.Bundles;
using SkiaSharp;

namespace ContentBuilder.Packing;

/// <summary>
/// Packs pictures into one atlas by shelves: tallest first, left to right, a gap between neighbours so that
/// filtering at the edge of one sprite never picks up the next.
/// </summary>
public static class AtlasPacker
{
    private const int Gap = 4;

    public sealed record Packed(SKBitmap Atlas, IReadOnlyList<AtlasFrame> Frames);

    /// <summary>
    /// Packs into the narrowest power-of-two width whose atlas comes out no taller than wide, so no side grows
    /// beyond what older graphics cards accept (4096) when the pictures fit in that.
    /// </summary>
    public static Packed PackSquare(IReadOnlyList<(string Name, SKBitmap Picture)> pictures)
    {
        var widest = pictures.Max(picture => picture.Picture.Width) + (2 * Gap);
        for (var width = 256; ; width *= 2)
        {
            if (width < widest)
            {
                continue;
            }

            var packed = Pack(pictures, width);
            if (packed.Atlas.Height <= width)
            {
                return packed;
            }

            packed.Atlas.Dispose();
        }
    }

    public static Packed Pack(IReadOnlyList<(string Name, SKBitmap Picture)> pictures, int width)
    {
        var order = pictures
            .Select((picture, index) => (picture, index))
            .OrderByDescending(item => item.picture.Picture.Height)
            .ThenBy(item => item.index)
            .ToArray();

        var places = new (int X, int Y)[pictures.Count];
        int x = Gap, y = Gap, shelfHeight = 0;
        foreach (var (picture, index) in order)
        {
            if (picture.Picture.Width + 2 * Gap > width)
            {
                throw new InvalidOperationException($"Sprite '{picture.Name}' is wider than the atlas.");
            }

            if (x + picture.Picture.Width + Gap > width)
            {
                x = Gap;
                y += shelfHeight + Gap;
                shelfHeight = 0;
            }

            places[index] = (x, y);
            x += picture.Picture.Width + Gap;
            shelfHeight = Math.Max(shelfHeight, picture.Picture.Height);
        }

        var height = y + shelfHeight + Gap;
        var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(atlas))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < pictures.Count; i++)
            {
                canvas.DrawBitmap(pictures[i].Picture, places[i].X, places[i].Y, SKSamplingOptions.Default, null);
            }
        }

        var frames = pictures
            .Select((picture, i) => new AtlasFrame(picture.Name, places[i].X, places[i].Y, picture.Picture.Width, picture.Picture.Height))
            .ToArray();
        return new Packed(atlas, frames);
    }
}
