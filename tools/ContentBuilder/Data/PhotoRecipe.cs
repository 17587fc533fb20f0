using SkiaSharp;

namespace ContentBuilder.Data;

/// <summary>How one photo is composed: a main emoji, an optional smaller one in a corner, a background tint.</summary>
public sealed record PhotoRecipe(int PhotoId, string Main, string? Second, SKColor Tint)
{
    public static IReadOnlyList<PhotoRecipe> ReadAll(string path)
    {
        var tsv = Tsv.Read(path);
        var recipes = tsv.Rows.Select(row => new PhotoRecipe(
            int.Parse(tsv.Cell(row, "photo_id"), System.Globalization.CultureInfo.InvariantCulture),
            tsv.Cell(row, "main"),
            tsv.Cell(row, "second") is { Length: > 0 } second ? second : null,
            SKColor.Parse(tsv.Cell(row, "tint")))).ToList();

        var repeated = recipes.GroupBy(recipe => recipe.PhotoId).FirstOrDefault(group => group.Count() > 1);
        if (repeated != null)
        {
            throw new InvalidDataException($"{path}: photo id {repeated.Key} appears more than once.");
        }

        return recipes.OrderBy(recipe => recipe.PhotoId).ToArray();
    }
}
