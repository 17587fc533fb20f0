/*
 * Checks the table that reads terms from a CSV text and languages from a JSON list, picks the
 * current language and remembers it in a preference store. `Table` parses the sample content
 * against `_store`, so calling it twice within a test acts out two runs that share their saved
 * preferences. The other tests cover translation, notification, refusal of inconsistent content,
 * the static current table and loading from a folder.
 */
using System.Globalization;
using Engine.Localization;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Localization;

public class LocalizationTableTests : WorldFixture
{
    /// <summary>
    /// The promo term has quoted fields with a comma and doubled quotes, and is left empty for ru
    /// and tr.
    /// </summary>
    private const string Csv =
        "Key,en,de,ru,tr\n" +
        "albums/firststeps,First Steps,Erste Schritte,Первые шаги,İlk adımlar\n" +
        "words/1,cat,Katze,кот,kedi\n" +
        "crosspromo/promo,\"Check out our new game, now!\",\"Neu: \"\"Spiel\"\"\",,\n";

    /// <summary>
    /// Russian has a column in the table but is switched off here; several tests rely on that
    /// difference.
    /// </summary>
    private const string Languages =
        """
        [{"code":"en","name":"English","enabled":true},
         {"code":"de","name":"Deutsch","enabled":true},
         {"code":"ru","name":"Русский","enabled":false},
         {"code":"tr","name":"Türkçe","enabled":true}]
        """;

    private readonly MemoryPreferenceStore _store = new();

    private LocalizationTable Table(string? systemCulture = "en-US", string csv = Csv, string languages = Languages) =>
        LocalizationTable.Parse(csv, languages, () => _store, systemCulture == null ? null : CultureInfo.GetCultureInfo(systemCulture));

    [Fact]
    public void Lists_languages_in_order_with_their_flags_and_translates_into_the_current_one()
    {
        var table = Table();

        Assert.Equal(["en", "de", "ru", "tr"], table.Languages.Select(l => l.Code));
        Assert.Equal(new LanguageInfo("ru", "Русский", false), table.Languages[2]);
        Assert.Equal(["en", "de", "tr"], table.EnabledCodes);
        Assert.Equal("Check out our new game, now!", table.Translate("crosspromo/promo"));

        table.CurrentLanguage = "de";

        Assert.Equal("Katze", table.Translate("words/1"));
        Assert.Equal("Neu: \"Spiel\"", table.Translate("crosspromo/promo"));
        // A language that is not enabled can still be translated into when it is named outright.
        Assert.Equal("кот", table.Translate("words/1", "ru"));
        Assert.Equal(3, table.Count);
    }

    /// <summary>
    /// Just the language part of the system culture counts, so de-AT finds de. Russian is known but
    /// disabled and Japanese is absent; both fall back to en, the first enabled one.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "de")]
    [InlineData("tr-TR", "tr")]
    [InlineData("ru-RU", "en")]
    [InlineData("ja-JP", "en")]
    public void First_run_takes_the_system_language_when_offered_else_the_first_offered(string system, string expected)
    {
        var table = Table(system);

        Assert.Equal(expected, table.CurrentLanguage);
        Assert.Equal(expected, _store.GetString(LocalizationTable.CurrentLanguageKey));
        Assert.True(_store.SaveCount > 0);
    }

    [Fact]
    public void The_choice_is_kept_from_run_to_run_under_one_key_of_its_own()
    {
        Table().CurrentLanguage = "tr";
        var saves = _store.SaveCount;

        // The system now asks for German, but the stored choice wins, and reading it back causes
        // no further save.
        var nextRun = Table(systemCulture: "de-DE");

        Assert.Equal("tr", nextRun.CurrentLanguage);
        Assert.Equal(saves, _store.SaveCount);
        // Spelled out instead of using the constant: a changed key would lose the choice stored by
        // earlier runs, and this line would fail.
        Assert.Equal("tr", _store.GetString("engine-current-language"));
    }

    [Fact]
    public void A_store_that_lacks_the_choice_gets_the_default_without_an_early_save()
    {
        var later = new MemoryPreferenceStore();
        var swapped = LocalizationTable.Parse(Csv, Languages, () => later, CultureInfo.GetCultureInfo("de-DE"));
        // Takes away what parsing may have stored and saves, so the store has no pending changes.
        // An unsaved change seen at the end must then come from reading `CurrentLanguage`, which
        // puts the default back but leaves saving to others.
        later.DeleteKey(LocalizationTable.CurrentLanguageKey);
        later.Save();

        Assert.Equal("de", swapped.CurrentLanguage);
        Assert.Equal("de", later.GetString(LocalizationTable.CurrentLanguageKey));
        Assert.True(later.HasUnsavedChanges);
    }

    [Fact]
    public void A_stored_disabled_language_stays_current_but_a_stored_unknown_one_is_replaced()
    {
        _store.SetString(LocalizationTable.CurrentLanguageKey, "ru");
        Assert.Equal("ru", Table().CurrentLanguage);

        _store.SetString(LocalizationTable.CurrentLanguageKey, "xx");
        Assert.Equal("en", Table().CurrentLanguage);
        Assert.Equal("en", _store.GetString(LocalizationTable.CurrentLanguageKey));
    }

    [Fact]
    public void Setting_a_language_saves_and_tells_listeners_and_an_unknown_code_is_refused()
    {
        var table = Table();
        var heard = new List<string>();
        table.LanguageChanged += heard.Add;
        // Counted after the table is made, because choosing the first language saves as well.
        var saves = _store.SaveCount;

        table.CurrentLanguage = "de";

        Assert.Equal(["de"], heard);
        Assert.Equal(saves + 1, _store.SaveCount);
        // Codes are matched with regard to case. A refused code leaves the current language as it
        // was.
        Assert.Throws<ArgumentException>(() => table.CurrentLanguage = "DE");
        Assert.Throws<ArgumentException>(() => table.CurrentLanguage = "fr");
        Assert.Equal("de", table.CurrentLanguage);
    }

    [Fact]
    public void A_missing_term_comes_back_as_itself_with_one_warning()
    {
        var table = Table();

        Assert.Equal("words/999", table.Translate("words/999"));
        Assert.Equal("words/999", table.Translate("words/999"));
        Assert.False(table.HasTerm("words/999"));
        Assert.Single(LogLines, l => l.Contains("[warning]") && l.Contains("no term 'words/999'"));
    }

    [Fact]
    public void The_current_culture_follows_the_language_code()
    {
        var table = Table();
        table.CurrentLanguage = "tr";
        Assert.Equal("İ", "i".ToUpper(table.CurrentCulture));
        Assert.Same(CultureInfo.InvariantCulture, LocalizationTable.CultureFor("not a culture!"));
    }

    /// <summary>
    /// Each row breaks one rule, and the message has to name the place: the line, column, term or
    /// language. Text that is not JSON also surfaces as a `FormatException` naming the file, not as
    /// the parser's own exception.
    /// </summary>
    [Theory]
    [InlineData("Id,en\nx,y\n", Languages, "starting with \"Key\"")]
    [InlineData("Key,en,en\nx,y,z\n", Languages, "column 'en' is empty or repeated")]
    [InlineData("Key,en,de,ru,tr\nx,y\n", Languages, "line 2: 2 fields where the header has 5")]
    [InlineData("Key,en,de,ru,tr\nx,a,b,c,d\nx,a,b,c,d\n", Languages, "line 3: term 'x' is empty or repeated")]
    [InlineData("Key,en\nx,y\n", Languages, "language 'de' is enabled but localization.csv has no column")]
    [InlineData("Key,en\nx,y\n", """[{"code":"en","name":"English","enabled":false}]""", "no language is enabled")]
    [InlineData("Key,en\nx,y\n", """[{"code":"en","enabled":true},{"code":"en","enabled":false}]""", "'en' is empty or repeated")]
    [InlineData("Key,en\nx,y\n", "{not json", "languages.json")]
    public void Inconsistent_content_is_refused_saying_where(string csv, string languages, string message)
    {
        var error = Assert.Throws<FormatException>(() => Table(csv: csv, languages: languages));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Per_language_keys_follow_the_current_table_unless_told_otherwise()
    {
        var table = Table();
        LocalizationTable.Current = table;
        try
        {
            // Both changes come after the table was made current, so the code source has to ask
            // the table each time and not keep the code it had at first.
            table.CurrentLanguage = "tr";
            Assert.Equal("tr", ILanguageCodeSource.Current.CurrentLanguageCode);
            table.CurrentLanguage = "de";
            Assert.Equal("de", ILanguageCodeSource.Current.CurrentLanguageCode);
        }
        finally
        {
            // The current table is static and would otherwise leak into other tests.
            LocalizationTable.Unload();
        }
    }

    [Fact]
    public void Loads_both_files_from_a_folder()
    {
        using var folder = new TempFolder();
        // Adds a byte order mark and Windows line breaks, neither of which may end up in a key or
        // a text.
        File.WriteAllText(folder.File(LocalizationTable.TableFileName), "\uFEFF" + Csv.Replace("\n", "\r\n"));
        File.WriteAllText(folder.File(LocalizationTable.LanguagesFileName), Languages);

        var table = LocalizationTable.Load(folder.Path, () => _store, CultureInfo.GetCultureInfo("de-DE"));

        Assert.Equal("Erste Schritte", table.Translate("albums/firststeps"));
    }
}
