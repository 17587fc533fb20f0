/*
 * Compares the photo bundle with the task catalogue in both directions: no photo missing, none
 * left over. Formats and sizes are checked for each photo, full pixel content only for a sample.
 * Each test opens the bundle itself and disposes of it at the end.
 */
using Engine.Graphics;
using Vantrel;

namespace Content.Tests;

/// <summary>Every photo the catalogue shows is in the photo bundle as a 400 x 400 JPEG.</summary>
public sealed class PhotoBundleTests
{
    [Fact]
    public void Every_photo_id_of_the_catalogue_is_a_400_by_400_jpeg_in_the_bundle()
    {
        using var photos = Shipped.OpenBundle(AssetPaths.PhotosBundleFile);
        var ids = TaskImporter.ImportedTasks.SelectMany(task => task.PhotoIds).Distinct().Order().ToArray();

        // Collected before any photo is loaded, so a failure lists the missing ids together.
        var missing = ids.Where(id => !photos.Contains(AssetPaths.Photo(id))).ToArray();
        Assert.Empty(missing);
        foreach (var id in ids)
        {
            var bytes = photos.LoadBytes(AssetPaths.Photo(id));
            // JPEG data begins with the bytes FF D8 FF.
            Assert.True(bytes is [0xFF, 0xD8, 0xFF, ..], $"photo {id} is not a JPEG");
            var texture = new Texture(id.ToString(), bytes);
            Assert.Equal((400, 400), (texture.Width, texture.Height));
        }
    }

    [Fact]
    public void The_bundle_holds_only_photos_of_the_catalogue()
    {
        using var photos = Shipped.OpenBundle(AssetPaths.PhotosBundleFile);
        var used = TaskImporter.ImportedTasks.SelectMany(task => task.PhotoIds).Select(AssetPaths.Photo).ToHashSet();

        var extra = photos.AssetPaths.Where(path => !used.Contains(path)).ToArray();
        Assert.Empty(extra);
    }

    [Fact]
    public void A_sample_of_photos_decodes_to_full_pixels_that_are_not_blank()
    {
        using var photos = Shipped.OpenBundle(AssetPaths.PhotosBundleFile);
        // Picks the tasks with ids 1, 98, 195 and so on, which keeps the number of decoded photos
        // small.
        foreach (var id in TaskImporter.ImportedTasks.Where(task => task.Id % 97 == 1).SelectMany(task => task.PhotoIds))
        {
            var pixels = photos.LoadTexture(AssetPaths.Photo(id)).GetPixels();
            // Four bytes make one pixel, so each is read as one integer and equal colours count
            // once.
            var distinct = Enumerable.Range(0, pixels.Length / 4).Select(i => BitConverter.ToInt32(pixels, i * 4)).Distinct().Count();

            // 400 x 400 pixels of 4 bytes are 640,000 bytes.
            Assert.Equal(400 * 400 * 4, pixels.Length);
            Assert.True(distinct > 500, $"photo {id} shows only {distinct} colours");
        }
    }
}
