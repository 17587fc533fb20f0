/*
 * Checks how `CsvReader.Parse` splits text into records, which line each record is said to start
 * on, and which malformed texts it refuses with a `FormatException`.
 */
using Engine.Localization;

namespace Engine.Tests.Localization;

public class CsvReaderTests
{
    /// <summary>
    /// Rules the less obvious rows pin: a leading byte order mark is dropped, a doubled quote
    /// stands for one, line breaks inside quotes are kept as they are, blank lines give no record,
    /// and a final line break does not add one.
    /// </summary>
    public static TheoryData<string, string[][]> WellFormed => new()
    {
        { "a,b\nc,d\n", [["a", "b"], ["c", "d"]] },
        { "a,b\r\nc,d", [["a", "b"], ["c", "d"]] },
        { "a,b\rc,d\r", [["a", "b"], ["c", "d"]] },
        { "\uFEFFKey,en\nx,y", [["Key", "en"], ["x", "y"]] },
        { "\"a,b\",\"say \"\"hi\"\"\"\n", [["a,b", "say \"hi\""]] },
        { "k,\"two\nlines\",\"crlf\r\ninside\"\nnext,row,here", [["k", "two\nlines", "crlf\r\ninside"], ["next", "row", "here"]] },
        { "a,,\"\"\n,b,", [["a", "", ""], ["", "b", ""]] },
        { "a\n\nb\n", [["a"], ["b"]] },
        { "Стол,Ärger,ÑANDÚ", [["Стол", "Ärger", "ÑANDÚ"]] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void Reads_quotes_separators_and_line_breaks_as_written(string text, string[][] expected)
    {
        var records = CsvReader.Parse(text);
        Assert.Equal(expected, records.Select(r => r.Fields.ToArray()).ToArray());
    }

    [Fact]
    public void Records_know_their_starting_line_past_line_breaks_inside_quotes()
    {
        var records = CsvReader.Parse("h\n\"a\nb\r\nc\"\nlast");
        Assert.Equal([1, 2, 5], records.Select(r => r.Line));
    }

    [Theory]
    [InlineData("a,\"open\nb,c", "line 1: a quoted field is not closed")]
    [InlineData("ok\n\"closed\"x,y", "line 2: text after the closing quote")]
    [InlineData("ok\nab\"c,d", "line 2: a quote inside a field")]
    public void Malformed_text_is_refused_with_its_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => CsvReader.Parse(text));
        Assert.Contains(message, error.Message);
    }
}
