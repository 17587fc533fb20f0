using System.Globalization;
using Engine.Localization;
using Engine.Platform;

namespace Vantrel;

/// <summary>
/// The game's side of the localization table: task answers and album titles in the current language, letter pools,
/// and which language is current. It holds no state; the table keeps the current language from run to run.
/// </summary>
public class LocalizationManager : Singleton<LocalizationManager>
{
    public const string AlbumNameFormat = "albums/{0}";
    public const string WordFormat = "words/{0}";
    public const string LanguageLettersKey = "common/language-letters";

    private static LocalizationTable Table => LocalizationTable.Current;

    /// <summary>The album's title: the term "albums/{code}", the code in invariant lower case.</summary>
    public string GetAlbumName(string code) =>
        Table.Translate(string.Format(CultureInfo.InvariantCulture, AlbumNameFormat, code.ToLowerInvariant()));

    /// <summary>The task's answer: the term "words/{id}", upper-cased by the rules of the current language.</summary>
    public string GetWord(int taskId) =>
        Table.Translate(string.Format(CultureInfo.InvariantCulture, WordFormat, taskId)).ToUpper(Table.CurrentCulture);

    /// <summary>
    /// The pool of <see cref="GameConstants.LettersCount"/> tiles for the task: its answer's letters, then fillers
    /// drawn with replacement from the language's filler alphabet, all shuffled. Longer answers get no fillers.
    /// </summary>
    /// <exception cref="InvalidOperationException">Fillers are needed and the language's filler alphabet is empty.</exception>
    public List<string> GenerateTaskLetters(Task task)
    {
        var alphabet = Table.Translate(LanguageLettersKey).ToUpper(Table.CurrentCulture);
        var word = GetWord(task.Id);
        var letters = word.Select(c => c.ToString()).ToList();
        var fillers = GameConstants.LettersCount - word.Length;
        if (fillers > 0 && alphabet.Length == 0)
        {
            throw new InvalidOperationException(
                $"The filler alphabet ({LanguageLettersKey}) of language '{Table.CurrentLanguage}' is empty.");
        }

        for (var i = 0; i < fillers; i++)
        {
            letters.Add(alphabet[SharedRandom.Range(0, alphabet.Length)].ToString());
        }

        for (var i = 0; i < letters.Count; i++)
        {
            var j = SharedRandom.Range(i, letters.Count);
            (letters[i], letters[j]) = (letters[j], letters[i]);
        }

        return letters;
    }

    public Language GetCurrentLanguage() => new(Table.CurrentLanguage, true);

    /// <summary>The enabled languages in the table's order; active exactly where the code equals the current one (ordinal).</summary>
    public List<Language> GetAvailableLanguages()
    {
        var current = Table.CurrentLanguage;
        return Table.EnabledCodes.Select(code => new Language(code, string.Equals(code, current, StringComparison.Ordinal))).ToList();
    }

    /// <summary>
    /// Makes the next enabled language current, wrapping from the last to the first; when none is active the second
    /// becomes current (the first when there is only one). Brings every album's state in that language up to date
    /// and returns the new current language.
    /// </summary>
    public Language ChangeToNextLanguage()
    {
        var languages = GetAvailableLanguages();
        var position = Math.Max(0, languages.FindIndex(l => l.IsActive));
        var next = position < languages.Count - 1 ? position + 1 : 0;
        Table.CurrentLanguage = languages[next].Code;
        AlbumManager.Instance.ActualizeAlbums();
        return GetCurrentLanguage();
    }
}
