/*
 * Lays the sprites of one interface bundle out in a grid for review. Each sheet image is decoded
 * and paired with the frames of its atlas text, the pairs are flattened into one list, and each
 * frame is cut from its image into a cell of its own, scaled down where needed, above its name.
 */
using ContentBuilder.Drawing;
using Engine.Bundles;
using SkiaSharp;
using Vantrel;

namespace ContentBuilder.Commands;

/// <summary>
/// Draws each sprite of a built interface bundle, the album covers last, on a mid-tone backdrop with its name, so
/// white and transparent art can be reviewed. Written outside the repository; never shipped.
/// </summary>
public static class PreviewCommand
{
    public static int Run(Repository repository, string[] args, TextWriter log)
    {
        // The variant's name is matched in any case; an unknown name throws.
        var variant = args.Length > 0 ? Enum.Parse<BundleVariant>(args[0], ignoreCase: true) : BundleVariant.MD;
        var output = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), $"vantrel-ui-{variant}.png");
        using var bundle = Bundle.Open(Path.Combine(repository.Assets, AssetPaths.UiBundleFile(variant)));
        // Albums can share a cover sheet, so the indexes are made distinct to load each sheet
        // once.
        var pictures = new[] { AssetPaths.UiAtlas(variant) }
            .Concat(AlbumImporter.ImportedAlbums.Select(album => album.SheetIndex).Distinct().Select(index => AssetPaths.CoverSheet(variant, index)))
            .Select(path => (Bitmap: SKBitmap.Decode(bundle.LoadBytes(path)), Frames: SpriteAtlas.Parse(bundle.LoadText(AssetPath.AtlasOf(path)))))
            .ToList();
        // Each entry refers to its sheet's bitmap without owning it, so the bitmaps are disposed
        // only after the drawing loop.
        var frames = pictures.SelectMany(picture => picture.Frames.Select(frame => (picture.Bitmap, Frame: frame))).ToList();

        const int cell = 180;
        const int columns = 8;
        // Rounds up, so a part-filled last row is kept: 17 frames give (17 + 7) / 8 = 3 rows.
        var rows = (frames.Count + columns - 1) / columns;
        using var sheet = ImageEncoding.NewBitmap(columns * cell, rows * cell);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x9A, 0x8F, 0xC8));
        using var typeface = ReviewFont.Find(repository);
        using var font = new SKFont(typeface, 12);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        for (var i = 0; i < frames.Count; i++)
        {
            var (source, frame) = frames[i];
            var x = (i % columns) * cell;
            var y = (i / columns) * cell;
            // Fits the frame into 160 by 150 pixels without enlarging it: one of 320 by 150 gets
            // min(0.5, 1) = 0.5 and is drawn at 160 by 75. The rest of the height leaves a strip
            // for the name.
            var fit = Math.Min(1, Math.Min((cell - 20f) / frame.Width, (cell - 30f) / frame.Height));
            var width = frame.Width * fit;
            var height = frame.Height * fit;
            var target = SKRect.Create(x + ((cell - width) / 2), y + 5 + ((cell - 30 - height) / 2), width, height);
            canvas.DrawBitmap(source, SKRect.Create(frame.X, frame.Y, frame.Width, frame.Height), target, new SKSamplingOptions(SKCubicResampler.Mitchell), null);
            canvas.DrawText(frame.Name, x + (cell / 2f), y + cell - 8, SKTextAlign.Center, font, ink);
        }

        pictures.ForEach(picture => picture.Bitmap.Dispose());
        File.WriteAllBytes(output, ImageEncoding.Png(sheet));
        log.WriteLine($"preview: {frames.Count} sprites of {AssetPaths.UiBundleFile(variant)} in {output}");
        return 0;
    }
}
