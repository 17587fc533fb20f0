using SkiaSharp;

namespace ContentBuilder.Data;

/// <summary>
/// How one photo is composed: a main emoji, an optional smaller one in a corner, a background tint. A main of
/// "a|b" or "a|b|c" is a scene of emoji side by side.
/// </summary>
public sealed record PhotoRecipe(int PhotoId, string Main, string? Second, SKColor Tint)
{
    /// <summary>The emoji drawn large, in scene order.</summary>
    public string[] Scene => Main.Split('|');

    public IEnumerable<string> Emoji => Second == null ? Scene : [.. Scene, Second];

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
