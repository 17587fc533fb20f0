/*
 * Turns one root folder into the paths the content tool works with. Find supplies the root, and
 * the properties combine names onto it; of them, only TaskFiles looks at the disk.
 */
namespace ContentBuilder;

/// <summary>The folders of the repository the tool works in, found from the current folder upwards.</summary>
public sealed record Repository(string Root)
{
    public string Content => Path.Combine(Root, "content");

    public string Assets => Path.Combine(Root, "assets");

    public string Twemoji => Path.Combine(Content, "twemoji");

    public string PhotoRecipes => Path.Combine(Content, "photos.tsv");

    public string CommonTerms => Path.Combine(Content, "words", "common.tsv");

    /// <summary>
    /// Ordinal sorting gives the same file order on every machine, and a missing folder gives an
    /// empty sequence. The disk is read again on each access.
    /// </summary>
    public IEnumerable<string> TaskFiles =>
        Directory.Exists(Path.Combine(Content, "tasks"))
            ? Directory.GetFiles(Path.Combine(Content, "tasks"), "*.tsv").Order(StringComparer.Ordinal)
            : [];

    public static Repository Find()
    {
        // Parent is null at the top of the drive, which ends the walk; the nearest folder holding
        // the solution file wins.
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vantrel.slnx")))
            {
                return new Repository(folder.FullName);
            }
        }

        throw new InvalidOperationException("Run the content tool inside the repository (no Vantrel.slnx found above this folder).");
    }
}
