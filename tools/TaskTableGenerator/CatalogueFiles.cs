/*
 * Turns the task content under a root into the text of the task table and the photo recipes.
 * Generate reads or makes up each pool's tasks, lets CatalogueBuilder lay them out and checks the
 * shape; Write then saves the result. Generate itself writes nothing, so a failure there leaves
 * the existing files as they were.
 */
namespace TaskTableGenerator;

/// <summary>The two files the generator writes, made from the task content under a repository root.</summary>
public sealed record CatalogueFiles(string TaskTable, string PhotoRecipes, List<string> Notes)
{
    public static readonly string[] TaskTablePath = ["src", "Vantrel", "content", "TaskTable.g.cs"];
    public static readonly string[] PhotoRecipesPath = ["content", "photos.tsv"];

    /// <exception cref="InvalidOperationException">The content cannot be brought into the table's shape.</exception>
    public static CatalogueFiles Generate(string root)
    {
        var tasks = new List<ContentTask>();
        var placeholders = new List<string>();
        foreach (var (pool, index) in CatalogueShape.Pools.Select((p, i) => (p, i)))
        {
            var path = Path.Combine(root, "content", "tasks", pool.SourceCode + ".tsv");
            if (File.Exists(path))
            {
                tasks.AddRange(TaskContentReader.Read(path, pool));
            }
            else
            {
                // A pool without a content file still gets tasks, since the layout needs all
                // pools; its name goes into the notes and the table writer.
                tasks.AddRange(PlaceholderContent.Make(pool, index));
                placeholders.Add(pool.SourceCode);
            }
        }

        var notes = new PhotoSharing(tasks).ContentShortfalls().Select(s => "content: " + s).ToList();
        if (placeholders.Count > 0)
        {
            notes.Add($"placeholder pictures for: {string.Join(", ", placeholders)}");
        }

        var builder = new CatalogueBuilder(tasks);
        var rows = builder.Build();
        var faults = ShapeCheck.Faults(rows);
        if (faults.Count > 0)
        {
            throw new InvalidOperationException("the table misses its shape: " + string.Join("; ", faults));
        }

        // Substitutions and Photos are empty until Build has run, so both are read only after it.
        notes.AddRange(builder.Substitutions.Select(s => "too little sharing in the content; " + s));
        return new CatalogueFiles(TableWriter.TaskTable(rows, placeholders), TableWriter.PhotoRecipes(builder.Photos, new Tints(EmojiColour.ReadTable(root))), notes);
    }

    /// <summary>
    /// Overwrites both files. Their folders must already exist, because WriteAllText does not
    /// create them.
    /// </summary>
    public void Write(string root)
    {
        File.WriteAllText(Path.Combine([root, .. TaskTablePath]), TaskTable);
        File.WriteAllText(Path.Combine([root, .. PhotoRecipesPath]), PhotoRecipes);
    }
}
