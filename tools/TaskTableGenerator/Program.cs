/*
 * Locates the repository root, has CatalogueFiles generate for it, writes the result and only then
 * prints the notes, so nothing is written when generation throws.
 */
using TaskTableGenerator;

// Reads content/tasks/{SourceCode}.tsv and writes src/Vantrel/content/TaskTable.g.cs and content/photos.tsv.
var root = FindRepositoryRoot();
var files = CatalogueFiles.Generate(root);
files.Write(root);
files.Notes.ForEach(Console.WriteLine);
Console.WriteLine("task table and photo recipes written.");

static string FindRepositoryRoot()
{
    // The walk starts at the working directory, not the program's own folder.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Vantrel.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("run inside the repository: no Vantrel.slnx above the current folder");
}
