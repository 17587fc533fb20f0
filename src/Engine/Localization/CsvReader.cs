using System.Text;

namespace Engine.Localization;

/// <summary>
/// Reads comma-separated text as RFC 4180 has it: fields in double quotes may hold commas, line breaks and
/// doubled quotes; records end at CRLF, LF or CR; a leading byte-order mark is skipped. Malformed text is refused
/// with its line number rather than read into shifted columns.
/// </summary>
public static class CsvReader
{
    /// <summary>One record and the line it starts on (1-based).</summary>
    public sealed record Record(int Line, IReadOnlyList<string> Fields);

    /// <exception cref="FormatException">An unclosed quoted field, or a quote where none may be.</exception>
    public static List<Record> Parse(string text)
    {
        var records = new List<Record>();
        var position = text.StartsWith('\uFEFF') ? 1 : 0;
        var line = 1;
        while (position < text.Length)
        {
            var start = line;
            var fields = new List<string>();
            var ended = false;
            while (!ended)
            {
                fields.Add(text.Length > position && text[position] == '"'
                    ? ReadQuoted(text, ref position, ref line)
                    : ReadPlain(text, ref position, line));
                ended = EndOfField(text, ref position, ref line);
            }

            // A blank line carries no record.
            if (fields is not [""])
            {
                records.Add(new Record(start, fields));
            }
        }

        return records;
    }

    private static string ReadQuoted(string text, ref int position, ref int line)
    {
        var start = line;
        var value = new StringBuilder();
        position++;
        while (true)
        {
            if (position >= text.Length)
            {
                throw new FormatException($"line {start}: a quoted field is not closed");
            }

            var c = text[position];
            if (c == '"')
            {
                if (position + 1 < text.Length && text[position + 1] == '"')
                {
                    value.Append('"');
                    position += 2;
                    continue;
                }

                position++;
                if (position < text.Length && text[position] is not (',' or '\r' or '\n'))
                {
                    throw new FormatException($"line {line}: text after the closing quote of a field");
                }

                return value.ToString();
            }

            if (c == '\n' || (c == '\r' && (position + 1 >= text.Length || text[position + 1] != '\n')))
            {
                line++;
            }

            value.Append(c);
            position++;
        }
    }

    private static string ReadPlain(string text, ref int position, int line)
    {
        var start = position;
        while (position < text.Length && text[position] is not (',' or '\r' or '\n'))
        {
            if (text[position] == '"')
            {
                throw new FormatException($"line {line}: a quote inside a field that does not start with one");
            }

            position++;
        }

        return text[start..position];
    }

    /// <summary>Steps over the separator after a field; true when it ended the record.</summary>
    private static bool EndOfField(string text, ref int position, ref int line)
    {
        if (position >= text.Length)
        {
            return true;
        }

        switch (text[position])
        {
            case ',':
                position++;
                return false;
            case '\r':
                position += position + 1 < text.Length && text[position + 1] == '\n' ? 2 : 1;
                line++;
                return true;
            default:
                position++;
                line++;
                return true;
        }
    }
}
