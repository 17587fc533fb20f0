/*
 * Checks how the language manager lists, reports and switches languages on the fixture's small
 * word table. Each test sets the table's current language or starts from English, acts through
 * Manager, and reads the outcome back from the table, the album manager or the key-value store.
 * The current table and the language-code source are static state, so a test that builds its own
 * table installs it in both places before it uses Manager.
 */
using Engine.Localization;

namespace Vantrel.Tests.Rules;

public sealed class LanguagesTests : LocalizationFixture
{
    [Fact]
    public void Available_languages_are_the_enabled_ones_in_table_order_with_the_current_active()
    {
        Table.CurrentLanguage = "de";

        Assert.Equal(
            [new Language("en", false), new Language("de", true), new Language("tr", false)],
            Manager.GetAvailableLanguages());
        Assert.Equal(new Language("de", true), Manager.GetCurrentLanguage());
    }

    /// <summary>
    /// The exact codes step en, de, tr and wrap back to en. "EN" matches no entry, so no language
    /// is active, and the step still lands on de, as if it had started from the first entry.
    /// </summary>
    [Theory]
    [InlineData("en", "de")]
    [InlineData("de", "tr")]
    [InlineData("tr", "en")]
    [InlineData("EN", "de")]
    public void Next_language_cycles_and_starts_from_the_second_when_none_is_active(string current, string expected)
    {
        Table.CurrentLanguage = current;

        Assert.Equal(new Language(expected, true), Manager.ChangeToNextLanguage());
        Assert.Equal(expected, Table.CurrentLanguage);
    }

    [Fact]
    public void With_one_enabled_language_switching_keeps_it_and_still_brings_the_albums_up_to_date()
    {
        var single = LocalizationTable.Parse(
            "Key,en,de\nwords/1,cat,Katze\ncommon/language-letters,eetaoinsrh,E\n",
            """[{ "code": "en", "name": "English", "enabled": true }, { "code": "de", "name": "Deutsch", "enabled": false }]""",
            () => Store);
        // Both statics must name the same table, or the words and the store's per-language keys
        // would follow different languages.
        LocalizationTable.Current = single;
        ILanguageCodeSource.Current = single;

        Assert.Equal(new Language("en", true), Manager.ChangeToNextLanguage());

        Assert.Equal("en", single.CurrentLanguage);
        Assert.True(AlbumManager.Instance.GetAlbum("FirstSteps")!.Progress.Unlocked);
        Assert.Equal(1, AlbumManager.Instance.GetAlbum("FirstSteps")!.Progress.CurrentTaskId);
    }

    [Fact]
    public void Switching_brings_the_new_languages_albums_up_to_date()
    {
        Manager.ChangeToNextLanguage();

        var first = AlbumManager.Instance.GetAlbums()[0];
        Assert.True(first.Progress.Unlocked);
        Assert.NotEqual(0, first.Progress.CurrentTaskId);

        // Setting the table directly bypasses the manager's switch, so the English albums, not
        // brought up to date in this test, still read as locked.
        Table.CurrentLanguage = "en";
        Assert.False(AlbumManager.Instance.GetAlbums()[0].Progress.Unlocked);
    }

    [Fact]
    public void Active_compares_codes_case_sensitively()
    {
        Table.CurrentLanguage = "EN";
        Assert.DoesNotContain(Manager.GetAvailableLanguages(), l => l.IsActive);
    }

    [Fact]
    public void Each_language_keeps_its_own_stored_state_and_the_choice_outlives_the_run()
    {
        SimpleStorage.Instance.SaveInt("vt-coins", 50, localeDependent: true);
        SimpleStorage.Instance.CommitChanges();

        Manager.ChangeToNextLanguage();
        // Nothing is stored for German yet, so the read falls back to the default of 80 and not to
        // the English 50.
        Assert.Equal(80, SimpleStorage.Instance.GetInt("vt-coins", 80, localeDependent: true));
        SimpleStorage.Instance.SaveInt("vt-coins", 7, localeDependent: true);

        Restart();
        Assert.Equal("de", Manager.GetCurrentLanguage().Code);
        Assert.Equal(7, SimpleStorage.Instance.GetInt("vt-coins", 80, localeDependent: true));
        // Two steps lead from de through tr back to en, where the 50 must still be stored.
        Manager.ChangeToNextLanguage();
        Manager.ChangeToNextLanguage();
        Assert.Equal(50, SimpleStorage.Instance.GetInt("vt-coins", 80, localeDependent: true));
    }
}
