using System.Globalization;
using System.Text;
using Engine.Localization;
using Engine.Platform;

namespace Vantrel.Tests;

/// <summary>
/// A fresh run of the game on a small made-up word table in English and German: every task of the catalogue has a
/// word of 3 to 9 letters, unless a test gives it one of its own. The shared random generator is seeded.
/// </summary>
public abstract class PlayFixture : GameTestBase, IDisposable
{
    private const string Languages = """
        [
          { "code": "en", "name": "English", "enabled": true },
          { "code": "de", "name": "Deutsch", "enabled": true }
        ]
        """;

    private const string WordLetters = "ABCDEFGHIKLMNOPRSTUW";
    private readonly ILanguageCodeSource _previousSource = ILanguageCodeSource.Current;

    protected PlayFixture(IReadOnlyDictionary<int, string>? words = null)
    {
        SharedRandom.Seed(7);
        Table = LocalizationTable.Parse(WordTable(words ?? new Dictionary<int, string>()), Languages, () => Store, CultureInfo.InvariantCulture);
        LocalizationTable.Current = Table;
        ILanguageCodeSource.Current = Table;
    }

    protected LocalizationTable Table { get; }

    protected static AlbumManager Albums => AlbumManager.Instance;

    protected static TaskManager Tasks => TaskManager.Instance;

    protected static GameManager Game => GameManager.Instance;

    protected static Progress ReadProgress() => ProgressManager.Instance.GetProgress();

    /// <summary>The made-up English word of a task that the test did not name.</summary>
    public static string MadeUpWord(int id) =>
        new([.. Enumerable.Range(0, 3 + id % 7).Select(i => WordLetters[(id * 5 + i * 7) % WordLetters.Length])]);

    public virtual void Dispose()
    {
        LocalizationTable.Unload();
        ILanguageCodeSource.Current = _previousSource;
        GC.SuppressFinalize(this);
    }

    protected static void SetCoins(int coins)
    {
        var progress = ReadProgress();
        progress.Coins = coins;
        progress.Save();
    }

    /// <summary>Makes the task the one in play in its album, with the given pool (one tile per character) and flags.</summary>
    protected static Task Play(int taskId, string pool, bool revealed = false)
    {
        var task = Tasks.GetTask(taskId)!;
        var album = Albums.GetAlbums().First(a => string.Equals(a.SourceCode, task.SourceCode, StringComparison.OrdinalIgnoreCase));
        album.Progress.Unlocked = true;
        album.Progress.CurrentTaskId = taskId;
        album.Save();
        var progress = ReadProgress();
        progress.CurrentAlbumCode = album.Code;
        progress.Save();

        task.Progress!.Letters = [.. pool.Select((c, i) => new TaskLetter { Index = i, Value = c.ToString() })];
        task.Progress.RevealWordLengthHintUsed = revealed;
        task.Save();
        return Tasks.GetCurrentTask()!;
    }

    /// <summary>The task in play, freshly read.</summary>
    protected static Task Current() => Tasks.GetCurrentTask()!;

    /// <summary>The letters in the answer row, slot by slot; "." for an empty slot, up to the last occupied one.</summary>
    protected static string Row(Task task)
    {
        var letters = task.Progress!.Letters;
        var last = letters.Where(l => l.PutIndex.HasValue).Select(l => l.PutIndex!.Value).DefaultIfEmpty(-1).Max();
        return string.Concat(Enumerable.Range(0, last + 1).Select(slot => letters.FirstOrDefault(l => l.PutIndex == slot)?.Value ?? "."));
    }

    protected static TaskLetter Tile(Task task, int index) => task.Progress!.Letters.Single(l => l.Index == index);

    private static string WordTable(IReadOnlyDictionary<int, string> words)
    {
        var csv = new StringBuilder("Key,en,de\n");
        foreach (var album in AlbumImporter.ImportedAlbums)
        {
            csv.Append(CultureInfo.InvariantCulture, $"albums/{album.Code.ToLowerInvariant()},{album.Code},{album.Code} (de)\n");
        }

        csv.Append("common/language-letters,EEETAOINSHRDLU,EEENISRATDHUL\n");
        foreach (var task in TaskImporter.ImportedTasks)
        {
            var word = words.TryGetValue(task.Id, out var own) ? own : MadeUpWord(task.Id);
            csv.Append(CultureInfo.InvariantCulture, $"words/{task.Id},{word},{new string([.. word.Reverse()])}\n");
        }

        return csv.ToString();
    }
}
