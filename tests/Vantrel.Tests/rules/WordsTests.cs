/*
 * Checks the texts and letter pools that the language manager draws from the fixture's word table.
 * Words and album names depend on the table's current language, and upper-casing must follow that
 * language and not the machine's culture. Pools are shuffled and may hold random fillers, so those
 * tests seed the shared random source and compare contents without regard to order.
 */
using System.Globalization;
using Engine.Platform;

namespace Vantrel.Tests.Rules;

public sealed class WordsTests : LocalizationFixture
{
    [Theory]
    [InlineData("FirstSteps", "en", "First Steps")]
    [InlineData("Mix1", "en", "Mix 1")]
    [InlineData("MIX1", "de", "Mischung 1")]
    [InlineData("firststeps", "tr", "İlk Adımlar")]
    public void Album_names_read_the_lower_cased_code_in_the_current_language(string code, string language, string expected)
    {
        Table.CurrentLanguage = language;
        Assert.Equal(expected, Manager.GetAlbumName(code));
    }

    /// <summary>
    /// Turkish upper-cases i to the dotted İ, so task 2 gives KİVİ there, while the German word
    /// with the same letter gives KIWI.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "CAT")]
    [InlineData("de", 2, "KIWI")]
    [InlineData("tr", 1, "KEDİ")]
    [InlineData("en", 4, "QUIZ")]
    [InlineData("tr", 2, "KİVİ")]
    [InlineData("tr", 4, "QUİZ")]
    public void Words_come_upper_cased_by_the_rules_of_the_current_language(string language, int taskId, string expected)
    {
        Table.CurrentLanguage = language;
        Assert.Equal(expected, Manager.GetWord(taskId));
    }

    [Fact]
    public void The_machine_culture_does_not_leak_into_upper_casing()
    {
        var machine = CultureInfo.CurrentCulture;
        // The machine is set to Turkish while the table stays English. Casing by the machine's
        // culture would turn the word into KİWİ.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            Assert.Equal("KIWI", Manager.GetWord(2));
            Assert.All(Manager.GenerateTaskLetters(new Task { Id = 1 }), l => Assert.DoesNotContain("İ", l));
        }
        finally
        {
            // Restored even when an assertion fails, so Turkish casing does not reach later code
            // on this thread.
            CultureInfo.CurrentCulture = machine;
        }
    }

    [Fact]
    public void Catalogue_records_read_their_word_and_name_in_the_current_language()
    {
        var task = new Task { Id = 2 };
        var album = new Album { Code = "FirstSteps" };
        Assert.Equal(("KIWI", "First Steps"), (task.Word, album.Name));

        // The same two objects are read again, so word and name must be looked up on each read and
        // not kept from the first.
        Table.CurrentLanguage = "tr";

        Assert.Equal(("KİVİ", "İlk Adımlar"), (task.Word, album.Name));
    }

    [Fact]
    public void A_twelve_letter_answer_fills_the_pool_alone()
    {
        var pool = Manager.GenerateTaskLetters(new Task { Id = 3 });

        Assert.Equal(GameConstants.LettersCount, pool.Count);
        // Sorted because the pool comes shuffled. The answer has twelve letters, which leaves no
        // room for a filler.
        Assert.Equal("ABCDEFGHIJKL".Select(c => c.ToString()), pool.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_longer_answer_keeps_all_its_letters_and_gets_no_filler()
    {
        // The answer's 14 letters exceed the usual twelve, and the pool grows instead of dropping
        // any.
        Assert.Equal(14, Manager.GenerateTaskLetters(new Task { Id = 5 }).Count);
    }

    [Theory]
    [InlineData("en", 1, "CAT", "EETAOINSRH")]
    [InlineData("de", 1, "KATZE", "E")]
    [InlineData("tr", 1, "KEDİ", "İ")]
    public void Short_answers_get_fillers_from_the_upper_cased_alphabet(string language, int taskId, string answer, string alphabet)
    {
        Table.CurrentLanguage = language;
        var word = Manager.GetWord(taskId);
        for (var seed = 0; seed < 20; seed++)
        {
            // Twenty fixed seeds vary the fillers and their order, yet a failure can be repeated.
            SharedRandom.Seed(seed);
            var pool = Manager.GenerateTaskLetters(new Task { Id = taskId });

            Assert.Equal(GameConstants.LettersCount, pool.Count);
            Assert.All(pool, l => Assert.Equal(1, l.Length));
            var fillers = pool.ToList();
            // Takes out one tile for each letter of the answer, so a doubled letter needs two
            // tiles. What is left are the fillers: 12 - 3 = 9 for CAT.
            foreach (var letter in word)
            {
                Assert.True(fillers.Remove(letter.ToString()), $"{letter} of {word} is missing from {string.Join("", pool)}");
            }

            Assert.Equal(GameConstants.LettersCount - answer.Length, fillers.Count);
            Assert.All(fillers, f => Assert.Contains(f, alphabet));
        }
    }

    [Fact]
    public void Pools_come_shuffled()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 10; seed++)
        {
            SharedRandom.Seed(seed);
            orders.Add(string.Concat(Manager.GenerateTaskLetters(new Task { Id = 3 })));
        }

        // None of the ten seeds may leave the twelve letters in the answer's order, and more than
        // five orders must differ, so a fixed rearrangement would fail as well.
        Assert.DoesNotContain("ABCDEFGHIJKL", orders);
        Assert.True(orders.Count > 5);
    }

    [Fact]
    public void An_empty_filler_alphabet_is_reported_when_fillers_are_needed()
    {
        // The upper-case code finds no filler letters. CAT needs nine and throws an error naming
        // the code, while task 3 has twelve letters of its own and still gets its pool.
        Table.CurrentLanguage = "EN";

        var error = Assert.Throws<InvalidOperationException>(() => Manager.GenerateTaskLetters(new Task { Id = 1 }));
        Assert.Contains("'EN'", error.Message);
        Assert.Equal(12, Manager.GenerateTaskLetters(new Task { Id = 3 }).Count);
    }
}
