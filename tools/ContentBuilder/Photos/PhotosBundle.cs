using ContentBuilder.Data;
using ContentBuilder.Drawing;
using ContentBuilder.Packing;
using Vantrel;

namespace ContentBuilder.Photos;

/// <summary>The "photos" bundle: one JPEG per recipe, rendered in parallel and stored in photo id order.</summary>
public static class PhotosBundle
{
    public static byte[] Build(IReadOnlyList<PhotoRecipe> recipes, EmojiArt emoji)
    {
        var renderer = new PhotoRenderer(emoji);
        var encoded = new byte[recipes.Count][];
        Parallel.For(0, recipes.Count, i =>
        {
            using var bitmap = renderer.Render(recipes[i]);
            encoded[i] = ImageEncoding.Jpeg(bitmap);
        });

        return BundleWriter.Write(recipes.Select((recipe, i) => new BundleEntry(AssetPaths.Photo(recipe.PhotoId), encoded[i])));
    }
}
