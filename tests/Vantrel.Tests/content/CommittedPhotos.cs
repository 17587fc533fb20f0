using TaskTableGenerator;

namespace Vantrel.Tests.Content;

/// <summary>The committed photo recipes (content/photos.tsv) by photo id, as the content tool draws them.</summary>
public static class CommittedPhotos
{
    public sealed record Entry(Recipe Recipe, string Tint);

    public static Dictionary<int, Entry> Read(string root) =>
        File.ReadAllLines(Path.Combine([root, .. CatalogueFiles.PhotoRecipesPath])).Skip(1)
            .Where(line => line.Length > 0)
            .Select(line => line.Split('\t'))
            .ToDictionary(f => int.Parse(f[0]), f => new Entry(new Recipe(f[1], f[2]), f[3]));
}
