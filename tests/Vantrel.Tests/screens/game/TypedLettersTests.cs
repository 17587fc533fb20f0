/*
 * Runs typed text through TypedLetters.TileValues together with a culture and the set of letters
 * that the language's words use. The theory takes that set from the table of alphabets, while the
 * fact passes tiny sets of its own to show that the set decides whether a letter keeps its mark.
 */
using System.Globalization;

namespace Vantrel.Tests.Screens.Game;

public sealed class TypedLettersTests
{
    private const string Latin = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // The alphabets as each language's words spell them: French and Russian answers carry no accents or Ё.
    private static readonly Dictionary<string, string> Alphabets = new()
    {
        ["en"] = Latin,
        ["fr"] = Latin,
        ["de"] = Latin + "ÄÖÜ",
        ["es"] = Latin + "Ñ",
        ["ru"] = "АБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ",
    };

    /// <summary>
    /// An empty expectation means that no tile letter comes out. The result may differ in length
    /// from the input: the six letters of "straße" give seven, as ß becomes two S.
    /// </summary>
    [Theory]
    [InlineData("en", "cat", "C A T")]
    [InlineData("fr", "éèêç", "E E E C")]
    [InlineData("fr", "E\u0301", "E")]
    [InlineData("ru", "ёжй", "Е Ж Й")]
    [InlineData("de", "straße", "S T R A S S E")]
    [InlineData("de", "äÖü", "Ä Ö Ü")]
    [InlineData("es", "ñá", "Ñ A")]
    [InlineData("en", "1 -?", "")]
    [InlineData("ru", "cat", "")]
    public void Typed_text_becomes_the_tile_letters_of_the_language(string language, string typed, string expected)
    {
        var alphabet = Alphabets[language].Select(c => c.ToString()).ToHashSet();

        var values = TypedLetters.TileValues(typed, CultureInfo.GetCultureInfo(language), alphabet);

        // Joining with spaces also checks where one value ends: a single "SS" would not equal "S
        // S".
        Assert.Equal(expected, string.Join(' ', values));
    }

    [Fact]
    public void Only_a_letter_the_words_never_carry_falls_back_to_its_base_letter()
    {
        // With Й among the letters it never turns into И; without it, it would.
        var withShort = new HashSet<string> { "И", "Й" };
        var withoutShort = new HashSet<string> { "И" };
        var culture = CultureInfo.GetCultureInfo("ru");

        Assert.Equal(["Й"], TypedLetters.TileValues("й", culture, withShort));
        Assert.Equal(["И"], TypedLetters.TileValues("й", culture, withoutShort));
    }
}
