/*
 * Writes small tab-separated sources into a scratch folder, builds the term table from them as CSV
 * and reads that back with the engine's parser, so writer and reader are checked against each
 * other. Other tests cover a task id used twice and the quoting of single fields. World.Reset runs
 * before each test, and Dispose removes the folder after it.
 */
using Engine;

namespace ContentBuilder.Tests;

public sealed class LocalizationTableTests : IDisposable
{
    private const string Header = "id\ten\tde\tes\tfr\tru\tdifficulty\tpictures\n";
    private readonly TempFolder _folder = new();

    public LocalizationTableTests() => World.Reset();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_game_reads_back_every_term_including_commas_quotes_and_braces()
    {
        _folder.Write("content/words/common.tsv",
            "key\ten\tde\tes\tfr\tru\n" +
            "crosspromo/reward-format\tInstall, and get {0} \"coins\"!\tX\tY\tZ\tЖ\n");
        // The files are written out of order and their ids interleave: the expected 3, 7, 12 needs
        // a numeric order across files, as sorting by text would put 12 first.
        _folder.Write("content/tasks/Two.tsv", Header + "7\tSEVEN\tSIEBEN\tSIETE\tSEPT\tСЕМЬ\t1\t1f431\n");
        _folder.Write("content/tasks/One.tsv", Header + "3\tCAT\tKATZE\tGATO\tCHAT\tКОШКА\t0\t1f431\n12\tTWELVE\tZWÖLF\tDOCE\tDOUZE\tДВЕНАДЦАТЬ\t2\t1f431\n");

        var csv = System.Text.Encoding.UTF8.GetString(Localization.LocalizationTable.Build(new Repository(_folder.Path)));
        var table = Engine.Localization.LocalizationTable.Parse(csv, System.Text.Encoding.UTF8.GetString(Localization.Languages.Json()));

        Assert.Equal("Install, and get {0} \"coins\"!", table.Translate("crosspromo/reward-format", "en"));
        Assert.Equal("ZWÖLF", table.Translate("words/12", "de"));
        Assert.Equal("СЕМЬ", table.Translate("words/7", "ru"));
        // Splitting at line feeds and commas is enough for this sample, because no key has a comma
        // and no field a line break. A byte order mark before Key would also fail here.
        Assert.Equal(
            ["Key", "crosspromo/reward-format", "words/3", "words/7", "words/12"],
            csv.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(',')[0]));
    }

    [Fact]
    public void A_task_id_in_two_files_is_refused()
    {
        _folder.Write("content/tasks/One.tsv", Header + "3\tCAT\tKATZE\tGATO\tCHAT\tКОШКА\t0\t1f431\n");
        _folder.Write("content/tasks/Two.tsv", Header + "3\tDOG\tHUND\tPERRO\tCHIEN\tСОБАКА\t0\t1f436\n");

        var error = Assert.Throws<InvalidDataException>(() => Localization.LocalizationTable.Build(new Repository(_folder.Path)));
        Assert.Contains("3", error.Message);
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    [InlineData("two\nlines", "\"two\nlines\"")]
    public void Fields_are_quoted_only_when_they_need_it(string field, string written)
    {
        // Quotes inside a field are doubled and the whole is wrapped in one more pair, so say "hi"
        // grows by four characters.
        Assert.Equal(written, Localization.LocalizationTable.Quote(field));
    }
}
