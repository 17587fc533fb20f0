/*
 * Gathers the interface pictures of one variant and writes them as a single bundle. Build collects
 * entries from Atlas, from CoverSheet once for each sheet index, and from the house advert. Atlas
 * and CoverSheet each yield an image followed by the JSON that says where its frames lie. Both are
 * iterators, so their work runs only while Build's AddRange reads them, and Atlas frees its
 * bitmaps only if it is read to the end.
 */
using ContentBuilder.Drawing;
using ContentBuilder.Packing;
using Engine.Bundles;
using Engine.Graphics;
using SkiaSharp;
using Vantrel;

namespace ContentBuilder.Ui;

/// <summary>A "ui.*" bundle: the interface atlas, the album cover sheets and the house advert, drawn at the variant's scale.</summary>
public static class UiBundle
{
    /// <summary>
    /// Pixels per layout unit; a variant not named here gets the largest scale.
    /// </summary>
    public static float Scale(BundleVariant variant) => variant switch
    {
        BundleVariant.LD => 0.75f,
        BundleVariant.MD => 1f,
        _ => 2f,
    };

    public static byte[] Build(BundleVariant variant, EmojiArt emoji, Wordmark wordmark)
    {
        var entries = new List<BundleEntry>();
        entries.AddRange(Atlas(variant, emoji, wordmark));
        // Sorting by sheet index fixes the order of the entries; within a sheet, covers keep the
        // order of the imported albums.
        foreach (var sheet in AlbumImporter.ImportedAlbums.GroupBy(album => album.SheetIndex).OrderBy(sheet => sheet.Key))
        {
            entries.AddRange(CoverSheet(variant, sheet.Key, sheet.Select(album => AlbumCovers.Of(album.Code)).ToArray(), emoji));
        }

        entries.Add(new BundleEntry(AssetPaths.HouseAdvert(variant), HouseAdvertPicture.Build(Scale(variant), emoji)));

        return BundleWriter.Write(entries);
    }

    private static IEnumerable<BundleEntry> Atlas(BundleVariant variant, EmojiArt emoji, Wordmark wordmark)
    {
        var unit = Scale(variant);
        var recipes = new UiSprites(emoji, wordmark).All();
        // Compares the names both ways, so a sprite the game expects but nobody draws, and one
        // drawn but unknown to the game, both stop the build.
        var unmatched = SpriteNames.Atlas.Except(recipes.Select(recipe => recipe.Name))
            .Concat(recipes.Select(recipe => recipe.Name).Except(SpriteNames.Atlas))
            .ToArray();
        if (unmatched.Length > 0)
        {
            throw new InvalidOperationException($"The atlas sprites and the game's sprite names disagree: {string.Join(", ", unmatched)}.");
        }

        var pictures = new (string Name, SKBitmap Picture)[recipes.Count];
        // Each pass has its own bitmap and canvas and writes only its own slot, so no lock is
        // needed and the order stays that of the recipes. The draw callbacks do run at the same
        // time, so anything they share must allow that.
        Parallel.For(0, recipes.Count, i =>
        {
            var recipe = recipes[i];
            // Rounding up keeps a fractional size from cutting off the last pixel: 33 units at
            // 0.75 become 25 pixels.
            var bitmap = ImageEncoding.NewBitmap((int)MathF.Ceiling(recipe.Width * unit), (int)MathF.Ceiling(recipe.Height * unit));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                recipe.Draw(canvas, new SKRect(0, 0, bitmap.Width, bitmap.Height), unit);
            }

            pictures[i] = (recipe.Name, bitmap);
        });

        var packed = AtlasPacker.PackSquare(pictures);
        // ToDictionary throws if two recipes share a name, which the comparison above would not
        // notice.
        var borders = recipes.ToDictionary(recipe => recipe.Name, recipe => PixelBorder(recipe.Border, unit));
        // The packer is given only names and pictures, so the borders are put back by name here.
        var frames = packed.Frames.Select(frame => frame with { Border = borders[frame.Name] }).ToArray();
        var path = AssetPaths.UiAtlas(variant);
        yield return new BundleEntry(path, ImageEncoding.Png(packed.Atlas));
        yield return new BundleEntry(AssetPath.AtlasOf(path), AtlasJson.Write(Path.GetFileName(path), packed.Atlas.Width, packed.Atlas.Height, frames, unit));
        // Must follow both yields, since the entries are made from the atlas's pixels and size.
        packed.Atlas.Dispose();
        foreach (var picture in pictures)
        {
            picture.Picture.Dispose();
        }
    }

    /// <summary>A border in layout units as whole pixels of a variant, rounded out so no corner pixel is stretched.</summary>
    private static SpriteBorder PixelBorder(SpriteBorder border, float unit) =>
        new(MathF.Ceiling(border.Left * unit), MathF.Ceiling(border.Top * unit), MathF.Ceiling(border.Right * unit), MathF.Ceiling(border.Bottom * unit));

    private static IEnumerable<BundleEntry> CoverSheet(BundleVariant variant, int sheetIndex, IReadOnlyList<AlbumCovers.Cover> covers, EmojiArt emoji)
    {
        var size = (int)MathF.Round(AlbumCovers.Size * Scale(variant));
        // Pixels, not layout units, so the gap is the same in each variant.
        const int gap = 4;
        var columns = Math.Min(covers.Count, 2);
        // Rounds up, so an odd last cover gets its own row. Three covers of 200 pixels make two
        // rows and a sheet 412 pixels square.
        var rows = (covers.Count + 1) / 2;
        using var sheet = ImageEncoding.NewBitmap((columns * (size + gap)) + gap, (rows * (size + gap)) + gap);
        var frames = new List<AtlasFrame>();
        using (var canvas = new SKCanvas(sheet))
        {
            // JPEG has no transparency, so the gaps and an empty last cell need a solid colour.
            canvas.Clear(SKColors.White);
            for (var i = 0; i < covers.Count; i++)
            {
                // The leading gap gives the sheet a margin; with 200-pixel covers the columns
                // start at 4 and 208.
                var x = gap + ((i % 2) * (size + gap));
                var y = gap + ((i / 2) * (size + gap));
                AlbumCovers.Draw(canvas, covers[i], SKRect.Create(x, y, size, size), emoji);
                // The frame repeats the box just drawn, so the two must change together.
                frames.Add(new AtlasFrame(SpriteNames.AlbumCover(covers[i].AlbumCode), x, y, size, size));
            }
        }

        var path = AssetPaths.CoverSheet(variant, sheetIndex);
        yield return new BundleEntry(path, ImageEncoding.Jpeg(sheet, 90));
        yield return new BundleEntry(AssetPath.AtlasOf(path), AtlasJson.Write(Path.GetFileName(path), sheet.Width, sheet.Height, frames));
    }
}
