/*
 * Builds the localization CSV from the tab-separated sources, as UTF-8 bytes. Build gathers the
 * common terms and then the task words, turning each source row into a key and one text per
 * language through Row, and AppendLine quotes and joins the fields. Languages.All fixes the column
 * order for header and rows alike.
 */
using System.Text;
using ContentBuilder.Data;

namespace ContentBuilder.Localization;

/// <summary>
/// The shipped term table: the common terms in their file's order, then "words/{id}" for every task in id order.
/// </summary>
public static class LocalizationTable
{
    public static byte[] Build(Repository repository)
    {
        var codes = Languages.All.Select(language => language.Code).ToArray();
        var rows = new List<string[]>();

        // Without a common terms file the table simply starts with the task words.
        if (File.Exists(repository.CommonTerms))
        {
            var common = Tsv.Read(repository.CommonTerms);
            rows.AddRange(common.Rows.Select(row => Row(common.Cell(row, "key"), common, row, codes)));
        }

        var words = new List<(int Id, string[] Row)>();
        foreach (var file in repository.TaskFiles)
        {
            var tasks = Tsv.Read(file);
            words.AddRange(tasks.Rows.Select(row =>
            {
                // Parsing first makes "007" and "7" the same id, so both yield words/7 and count
                // as a repeat below.
                var id = int.Parse(tasks.Cell(row, "id"), System.Globalization.CultureInfo.InvariantCulture);
                return (id, Row($"words/{id}", tasks, row, codes));
            }));
        }

        // The check runs after all task files are read, so it also finds an id shared between two
        // files.
        var repeated = words.GroupBy(word => word.Id).FirstOrDefault(group => group.Count() > 1);
        if (repeated != null)
        {
            throw new InvalidDataException($"Task id {repeated.Key} appears in more than one row of content/tasks.");
        }

        // Sorting by id keeps the output independent of the order in which files and rows were
        // read.
        rows.AddRange(words.OrderBy(word => word.Id).Select(word => word.Row));

        var text = new StringBuilder();
        AppendLine(text, ["Key", .. codes]);
        foreach (var row in rows)
        {
            AppendLine(text, row);
        }

        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text.ToString());
    }

    /// <summary>
    /// A missing language column throws in Cell, while an empty translation passes through as an
    /// empty field.
    /// </summary>
    private static string[] Row(string key, Tsv tsv, string[] row, string[] codes) =>
        [key, .. codes.Select(code => tsv.Cell(row, code))];

    /// <summary>
    /// A field such as say "hi", Bob is written as "say ""hi"", Bob". The line end is a fixed \n,
    /// so the bytes don't vary by platform.
    /// </summary>
    private static void AppendLine(StringBuilder text, IEnumerable<string> fields)
    {
        text.AppendJoin(',', fields.Select(Quote));
        text.Append('\n');
    }

    /// <summary>RFC 4180: a field with a comma, quote or line break is quoted, its quotes doubled.</summary>
    public static string Quote(string field) =>
        field.IndexOfAny([',', '"', '\r', '\n']) < 0 ? field : $"\"{field.Replace("\"", "\"\"")}\"";
}
