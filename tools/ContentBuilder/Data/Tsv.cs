/*
 * Reads a whole tab-separated file into memory and gives out its cells by column name. Read is the
 * way in: it drops blank lines, takes the first remaining line as the header and brings each later
 * row to the header's length before the private constructor indexes the columns. Cell relies on
 * that equal length.
 */
namespace ContentBuilder.Data;

/// <summary>A tab-separated file with a header line; rows are read by column name.</summary>
public sealed class Tsv
{
    private readonly Dictionary<string, int> _columns;

    private Tsv(string path, string[] header, List<string[]> rows)
    {
        Path = path;
        Header = header;
        // Column names match by exact case, and a name that stands twice in the header makes
        // ToDictionary throw.
        _columns = header.Select((name, index) => (name, index)).ToDictionary(column => column.name, column => column.index);
        Rows = rows;
    }

    public string Path { get; }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<string[]> Rows { get; }

    public static Tsv Read(string path)
    {
        var lines = File.ReadAllLines(path).Where(line => line.Length > 0).ToArray();
        if (lines.Length == 0)
        {
            throw new InvalidDataException($"{path}: empty, a header line is needed.");
        }

        var header = lines[0].Split('\t');
        var rows = new List<string[]>();
        for (var i = 1; i < lines.Length; i++)
        {
            // Split keeps empty cells, so under four columns "7", tab, "cat" gives two cells and
            // gets two empty ones added.
            var cells = lines[i].Split('\t');
            if (cells.Length > header.Length)
            {
                throw new InvalidDataException($"{path}:{i + 1}: {cells.Length} cells under a header of {header.Length}.");
            }

            // Trailing empty cells may be left off.
            rows.Add(cells.Concat(Enumerable.Repeat("", header.Length - cells.Length)).ToArray());
        }

        return new Tsv(path, header, rows);
    }

    /// <summary>
    /// The row must come from this table's Rows, since the index found is a position under this
    /// header.
    /// </summary>
    public string Cell(string[] row, string column) =>
        _columns.TryGetValue(column, out var index)
            ? row[index]
            : throw new InvalidDataException($"{Path}: no column '{column}'.");
}
