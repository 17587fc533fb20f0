namespace TaskTableGenerator;

/// <summary>Soft background colours; copies of one recipe under several ids each get another one.</summary>
public static class Tints
{
    private static readonly string[] Palette =
    [
        "#F8D7DA", "#FCE5CD", "#FFF2CC", "#D9EAD3", "#D0E0E3", "#CFE2F3", "#D9D2E9", "#EAD1DC",
        "#F4CCCC", "#FFE6B3", "#E2F0CB", "#C9E4DE", "#C6DEF1", "#DBCDF0", "#F2C6DE", "#FAEDCB",
    ];

    // Coprime with the palette's length, so the first copies of a recipe all differ.
    private const int CopyStep = 5;

    public static string For(Recipe recipe, int copy) => Palette[(int)((Hash(recipe.ToString()) + (uint)(copy * CopyStep)) % Palette.Length)];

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
