using TaskTableGenerator;

// Reads content/tasks/{SourceCode}.tsv and writes src/Vantrel/content/TaskTable.g.cs and content/photos.tsv.
var root = FindRepositoryRoot();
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
        tasks.AddRange(PlaceholderContent.Make(pool, index));
        placeholders.Add(pool.SourceCode);
    }
}

var builder = new CatalogueBuilder(tasks);
var rows = builder.Build();
var faults = ShapeCheck.Faults(rows);
if (faults.Count > 0)
{
    faults.ForEach(f => Console.Error.WriteLine("shape: " + f));
    return 1;
}

File.WriteAllText(Path.Combine(root, "src", "Vantrel", "content", "TaskTable.g.cs"), TableWriter.TaskTable(rows, placeholders));
File.WriteAllText(Path.Combine(root, "content", "photos.tsv"), TableWriter.PhotoRecipes(builder.Photos));
Console.WriteLine($"{rows.Count} tasks, {builder.Photos.Count} photos written.");
if (placeholders.Count > 0)
{
    Console.WriteLine($"placeholder pictures for: {string.Join(", ", placeholders)}");
}

foreach (var substitution in builder.Substitutions)
{
    Console.WriteLine("too little sharing in the content; " + substitution);
}

return 0;

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Vantrel.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("run inside the repository: no Vantrel.slnx above the current folder");
}
