namespace TaskTableGenerator;

/// <summary>
/// Background colours chosen against the emoji's own colour: pale emoji (clouds, milk, white flags) on deeper
/// tints, all others on the soft tints farthest from their colour. Copies of one recipe each get another tint.
/// </summary>
public sealed class Tints(IReadOnlyDictionary<string, EmojiColour> colours)
{
    public static readonly string[] Soft =
    [
        "#F8D7DA", "#FCE5CD", "#FFF2CC", "#D9EAD3", "#D0E0E3", "#CFE2F3", "#D9D2E9", "#EAD1DC",
        "#F4CCCC", "#FFE6B3", "#E2F0CB", "#C9E4DE", "#C6DEF1", "#DBCDF0", "#F2C6DE", "#FAEDCB",
    ];

    public static readonly string[] Deep =
    [
        "#7FA6D8", "#86B883", "#A994D6", "#DE8F94", "#67AFBD", "#D99A5B", "#8E98C4", "#CF86B0",
    ];

    /// <summary>A picture whose drawn pixels are this pale or more gets a deep tint.</summary>
    public const double PaleShare = 0.35;

    // Coprime with both candidate counts (8 and 4), so the first copies of a recipe all differ.
    private const int CopyStep = 5;

    public string For(Recipe recipe, int copy)
    {
        var known = recipe.Scene.Where(colours.ContainsKey).Select(code => colours[code]).ToList();
        var hash = Hash(recipe.ToString());
        if (known.Count == 0)
        {
            return Soft[(int)((hash + (uint)(copy * CopyStep)) % Soft.Length)];
        }

        // The half of the palette farthest from the emoji's own colour, so that every choice stands apart from it.
        var own = EmojiColour.Mean(known);
        var palette = own.Pale >= PaleShare ? Deep : Soft;
        var candidates = palette
            .OrderByDescending(tint => EmojiColour.Parse(tint).DistanceTo(own))
            .ThenBy(tint => tint, StringComparer.Ordinal)
            .Take(palette.Length / 2)
            .ToArray();
        return candidates[(int)((hash + (uint)(copy * CopyStep)) % candidates.Length)];
    }

    // FNV-1a: stable from run to run, unlike string.GetHashCode.
    private static uint Hash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
