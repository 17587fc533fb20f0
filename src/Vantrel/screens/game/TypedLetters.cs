using System.Globalization;
using System.Text;
using Engine.Localization;

namespace Vantrel;

/// <summary>
/// Turns typed text into the tile letters it stands for in a language. A letter is upper-cased by the language's
/// rules; one the language's words never carry keeps its base letter when the words write that one instead, so
/// é, è, ê and ç type as E and C in French and ё as Е in Russian, while Ñ, Ä or Й stay what they are. ß types as SS
/// where the words spell it so.
/// </summary>
public static class TypedLetters
{
    private static readonly Dictionary<(LocalizationTable Table, string Language), HashSet<string>> Alphabets = [];

    /// <summary>The tile letters of the typed text, in order; characters that stand for no letter of the language are left out.</summary>
    public static List<string> TileValues(string typed, CultureInfo culture, IReadOnlySet<string> alphabet)
    {
        var values = new List<string>();
        var elements = StringInfo.GetTextElementEnumerator(typed.Normalize(NormalizationForm.FormC));
        while (elements.MoveNext())
        {
            var upper = ((string)elements.Current).ToUpper(culture);
            if (alphabet.Contains(upper))
            {
                values.Add(upper);
            }
            else if (upper is "ß" or "ẞ")
            {
                values.AddRange(alphabet.Contains("S") ? ["S", "S"] : []);
            }
            else if (WithoutMarks(upper) is { Length: > 0 } plain && alphabet.Contains(plain))
            {
                values.Add(plain);
            }
        }

        return values;
    }

    /// <summary>Every letter the current language's answers and filler letters use, upper-cased; worked out once per language.</summary>
    public static IReadOnlySet<string> CurrentAlphabet()
    {
        var table = LocalizationTable.Current;
        var key = (table, table.CurrentLanguage);
        if (!Alphabets.TryGetValue(key, out var alphabet))
        {
            var localization = LocalizationManager.Instance;
            var fillers = table.Translate(LocalizationManager.LanguageLettersKey).ToUpper(table.CurrentCulture);
            alphabet = [.. TaskImporter.ImportedTasks.Select(t => localization.GetWord(t.Id)).Append(fillers).SelectMany(Letters)];
            Alphabets[key] = alphabet;
        }

        return alphabet;
    }

    private static IEnumerable<string> Letters(string word)
    {
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            yield return (string)elements.Current;
        }
    }

    private static string WithoutMarks(string letter) =>
        string.Concat(letter.Normalize(NormalizationForm.FormD)
            .Where(c => CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark))
            .Normalize(NormalizationForm.FormC);
}
