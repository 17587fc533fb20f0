/*
 * Loads the shipped term table once and checks it from two sides: tasks and albums of the
 * importers are looked up as terms, and the raw file is read for word keys that no task owns.
 * Terms are built as words/ plus the task id and albums/ plus the lower-case album code. The
 * theories run once per language, and Alphabets supplies the letters as the inside of a regex
 * character class. World.Reset runs before each test, because xUnit constructs the class anew for
 * each one.
 */
using System.Text.RegularExpressions;
using Engine;
using Engine.Localization;
using Vantrel;

namespace Content.Tests;

/// <summary>The shipped term table, read with the game's own reader, has every word, title and alphabet the game asks for.</summary>
public sealed class WordTableTests
{
    private static readonly LocalizationTable Table = LocalizationTable.Load(Shipped.Assets);

    /// <summary>Each language's answer letters: upper case, no accents beyond what the language's keyboard of tiles offers.</summary>
    public static readonly TheoryData<string, string> Alphabets = new()
    {
        { "en", "A-Z" },
        { "de", "A-ZÄÖÜ" },
        { "es", "A-ZÑ" },
        { "fr", "A-Z" },
        { "ru", "А-Я" },
    };

    public static readonly TheoryData<string> LanguageCodes = new(SpriteNames.LanguageCodes);

    public WordTableTests() => World.Reset();

    [Fact]
    public void The_languages_are_the_five_in_order_each_enabled_and_named_in_itself()
    {
        Assert.Equal(
            [("en", "English"), ("de", "Deutsch"), ("es", "Español"), ("fr", "Français"), ("ru", "Русский")],
            Table.Languages.Select(language => (language.Code, language.Name)));
        Assert.All(Table.Languages, language => Assert.True(language.Enabled));
    }

    [Theory]
    [MemberData(nameof(Alphabets))]
    public void Every_word_obeys_the_letter_rules_of_its_language(string language, string letters)
    {
        // For German this becomes ^[A-ZÄÖÜ]{2,12}$, the doubled braces standing for single ones.
        // The range А-Я does not contain Ё, so a Russian word spelled with it is reported.
        var rule = new Regex($"^[{letters}]{{2,12}}$");
        // Tasks without a word are skipped here, as WordCoverageTests reports them.
        var broken = TaskImporter.ImportedTasks
            .Where(task => Table.HasTerm($"words/{task.Id}"))
            .Select(task => (task.Id, Word: Table.Translate($"words/{task.Id}", language)))
            .Where(word => !rule.IsMatch(word.Word))
            .ToArray();

        Assert.Empty(broken);
    }

    [Fact]
    public void The_table_holds_no_word_of_a_task_the_catalogue_lacks()
    {
        var ids = TaskImporter.ImportedTasks.Select(task => $"words/{task.Id}").ToHashSet();
        // Reads the file itself to go from keys to tasks; the key is the text before the first
        // comma.
        var words = System.IO.File.ReadLines(Shipped.File(AssetPaths.LocalizationFile))
            .Select(line => line.Split(',')[0])
            .Where(key => key.StartsWith("words/", StringComparison.Ordinal));

        var unknown = words.Where(key => !ids.Contains(key)).ToArray();
        Assert.Empty(unknown);
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_album_has_a_short_title(string language)
    {
        foreach (var album in AlbumImporter.ImportedAlbums)
        {
            var term = $"albums/{album.Code.ToLowerInvariant()}";
            Assert.True(Table.HasTerm(term), term);
            Assert.InRange(Table.Translate(term, language).Trim().Length, 1, 24);
        }
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void No_album_title_is_an_answer_of_its_own_album(string language)
    {
        // Both sides are folded before comparing, so case, spaces and accents cannot hide a clash:
        // decomposing splits Ё into Е and a mark, and the mark is dropped because it is no letter.
        // Answers are the words of the tasks that share the album's SourceCode.
        var clashes = AlbumImporter.ImportedAlbums
            .Select(album => (album.Code, Title: Folded(Table.Translate($"albums/{album.Code.ToLowerInvariant()}", language)),
                Answers: TaskImporter.ImportedTasks.Where(task => task.SourceCode == album.SourceCode)
                    .Select(task => Folded(Table.Translate($"words/{task.Id}", language))).ToHashSet()))
            .Where(album => album.Answers.Contains(album.Title))
            .Select(album => $"{album.Code}: {album.Title}")
            .ToArray();

        Assert.Empty(clashes);
    }

    [Theory]
    [MemberData(nameof(Alphabets))]
    public void Every_language_has_a_filler_alphabet_of_its_own_letters_weighted_by_use(string language, string letters)
    {
        var alphabet = Table.Translate("common/language-letters", language);

        Assert.Matches($"^[{letters}]{{80,130}}$", alphabet);
        // Repeats act as weights: if the rarest letter appears once, the commonest has to appear
        // at least four times. An absent letter forms no group, so it shows only in the number of
        // different letters.
        var counts = alphabet.GroupBy(letter => letter).Select(group => group.Count()).ToArray();
        Assert.True(counts.Length >= 20, $"{counts.Length} different letters");
        Assert.True(counts.Max() >= 4 * counts.Min(), "common letters repeat more often than rare ones");
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void The_promotion_texts_are_translated_and_keep_the_reward_slot(string language)
    {
        Assert.True(Table.HasTerm("crosspromo/promo"));
        Assert.NotEmpty(Table.Translate("crosspromo/promo", language).Trim());
        // The literal {0} is a string.Format slot; a translation without it would silently drop
        // the value.
        Assert.Contains("{0}", Table.Translate("crosspromo/reward-format", language));
    }

    /// <summary>A title or word as the tiles spell it: upper case, letters only, accents and Ё folded away.</summary>
    private static string Folded(string text) =>
        new(text.Normalize(System.Text.NormalizationForm.FormD).ToUpperInvariant()
            .Where(char.IsLetter).ToArray());
}
