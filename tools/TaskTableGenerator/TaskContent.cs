/*
 * Turns a pool's tab-separated file into ContentTask records. Read checks the header and the ids,
 * ParseRow checks one row, and Recipe.Parse checks each picture in it. Bad input throws a
 * FormatException, so a caller gets a complete list of tasks or none. Recipes compare by value,
 * which lets equal pictures be found across tasks.
 */
namespace TaskTableGenerator;

/// <summary>
/// A picture recipe: a main emoji and, optionally, a smaller one in a corner; or a scene of two or three emoji
/// side by side ("a|b", "a|b|c"), which carries no corner emoji.
/// </summary>
public sealed record Recipe(string Main, string Second)
{
    public const int MostSceneEmoji = 3;

    public static Recipe Parse(string text)
    {
        var parts = text.Split('+');
        var recipe = parts.Length switch
        {
            1 => new Recipe(parts[0], ""),
            2 => new Recipe(parts[0], parts[1]),
            _ => throw new FormatException($"picture \"{text}\" has more than two emoji"),
        };
        // Splitting an empty main gives one empty entry, so "+b" is refused here just as "a||b"
        // is.
        var scene = recipe.Main.Split('|');
        if (scene.Length > MostSceneEmoji || scene.Any(code => code.Length == 0) || recipe.Second.Contains('|'))
        {
            throw new FormatException($"picture \"{text}\": a scene is two or three emoji joined by |");
        }

        if (scene.Length > 1 && recipe.Second.Length > 0)
        {
            throw new FormatException($"picture \"{text}\": a scene has no corner emoji");
        }

        return recipe;
    }

    /// <summary>The emoji the picture shows side by side, the main one first.</summary>
    public string[] Scene => Main.Split('|');

    public IEnumerable<string> Emoji => Second.Length == 0 ? Scene : [.. Scene, Second];

    /// <summary>
    /// For a parsed recipe this gives text that Parse reads back as an equal recipe. Tints hashes
    /// this text, so changing the format also changes the chosen colours.
    /// </summary>
    public override string ToString() => Second.Length == 0 ? Main : $"{Main}+{Second}";
}

/// <summary>One task as the content files give it.</summary>
public sealed record ContentTask(int Id, string SourceCode, int DifficultyHint, int MeanWordLength, Recipe[] Pictures);

/// <summary>Reads content/tasks/{SourceCode}.tsv.</summary>
public static class TaskContentReader
{
    private const int WordColumns = 5;

    public static List<ContentTask> Read(string path, PoolShape pool)
    {
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0 || !lines[0].StartsWith("id\t", StringComparison.Ordinal))
        {
            throw new FormatException($"{path}: the first line must be the header");
        }

        var tasks = lines.Skip(1).Select((line, i) => ParseRow(line, pool.SourceCode, $"{path}:{i + 2}")).ToList();
        // One comparison catches missing, extra, repeated and misordered ids.
        if (!tasks.Select(t => t.Id).SequenceEqual(pool.Ids))
        {
            throw new FormatException($"{path}: the ids must be exactly those of the pool, in ascending order");
        }

        return tasks;
    }

    private static ContentTask ParseRow(string line, string sourceCode, string where)
    {
        var columns = line.Split('\t');
        // Eight columns: the id at 0, the words at 1 to 5, the difficulty hint at 6 and the
        // pictures last.
        if (columns.Length != WordColumns + 3)
        {
            throw new FormatException($"{where}: expected {WordColumns + 3} columns, found {columns.Length}");
        }

        // Empty entries are removed, so doubled or trailing spaces between pictures do no harm.
        var pictures = columns[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Recipe.Parse).ToArray();
        if (pictures.Length != CatalogueShape.PhotosPerTask || pictures.Distinct().Count() != pictures.Length)
        {
            throw new FormatException($"{where}: a task needs four different pictures");
        }

        var words = columns[1..(WordColumns + 1)];
        // The words are reduced to their mean length: lengths 3, 4, 5, 5 and 6 average 4.6 and
        // give 5.
        return new ContentTask(
            int.Parse(columns[0]),
            sourceCode,
            int.Parse(columns[WordColumns + 1]),
            (int)Math.Round(words.Average(w => w.Length)),
            pictures);
    }
}
