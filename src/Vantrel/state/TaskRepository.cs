using System.Globalization;
using System.Text;

namespace Vantrel;

/// <summary>
/// Keeps each task's state, per language, under keys named by the task's id. The letter pool is one text: per
/// letter the record index_letter_slot_removed_opened; with -1 for no slot and 1 or 0 for the flags.
/// </summary>
public class TaskRepository : RepositoryBase<TaskRepository>
{
    public const string IsSolvedKeyFormat = "vt-task-{0}-is-solved";
    public const string RemoveLettersHintUsedKeyFormat = "vt-task-{0}-remove-letters-hint-used";
    public const string RevealWordLengthHintUsedKeyFormat = "vt-task-{0}-reveal-word-length-used";
    public const string LettersKeyFormat = "vt-task-{0}-letters";

    private const string LetterRecordFormat = "{0}_{1}_{2}_{3}_{4};";
    private const char RecordEnd = ';';
    private const char FieldSeparator = '_';
    private const int NoSlot = -1;
    private const string True = "1";
    private const string False = "0";

    public TaskProgress GetTaskProgress(Task task) => new()
    {
        IsSolved = Storage.GetBool(Key(IsSolvedKeyFormat, task), false, true),
        RemoveLettersHintUsed = Storage.GetBool(Key(RemoveLettersHintUsedKeyFormat, task), false, true),
        RevealWordLengthHintUsed = Storage.GetBool(Key(RevealWordLengthHintUsedKeyFormat, task), false, true),
        Letters = DeserializeLetters(Storage.GetString(Key(LettersKeyFormat, task), true)),
    };

    /// <summary>
    /// Writes all four values of the task's state, changed or not, and commits the store. The letters are checked
    /// and written out first, so a state that cannot be stored changes no key.
    /// </summary>
    public void SaveTask(Task task)
    {
        var progress = task.Progress ?? throw new InvalidOperationException($"task {task.Id} has no state to save");
        var letters = SerializeLetters(progress.Letters);
        Storage.SaveBool(Key(IsSolvedKeyFormat, task), progress.IsSolved, true);
        Storage.SaveBool(Key(RemoveLettersHintUsedKeyFormat, task), progress.RemoveLettersHintUsed, true);
        Storage.SaveBool(Key(RevealWordLengthHintUsedKeyFormat, task), progress.RevealWordLengthHintUsed, true);
        Storage.SaveString(Key(LettersKeyFormat, task), letters, true);
        CommitChanges();
    }

    private static string Key(string format, Task task) => string.Format(CultureInfo.InvariantCulture, format, task.Id);

    /// <exception cref="ArgumentException">A letter is empty or holds a separator, so it could not be read back.</exception>
    private static string SerializeLetters(List<TaskLetter> letters)
    {
        var text = new StringBuilder();
        foreach (var letter in letters)
        {
            if (letter.Value.Length == 0 || letter.Value.Contains(FieldSeparator) || letter.Value.Contains(RecordEnd))
            {
                throw new ArgumentException($"the letter \"{letter.Value}\" of tile {letter.Index} cannot be stored", nameof(letters));
            }

            text.AppendFormat(
                CultureInfo.InvariantCulture,
                LetterRecordFormat,
                letter.Index,
                letter.Value,
                letter.PutIndex ?? NoSlot,
                letter.RemovedByHint ? True : False,
                letter.OpenedByHint ? True : False);
        }

        return text.ToString();
    }

    /// <exception cref="FormatException">A record has fewer than five fields, or its index or slot is not an integer.</exception>
    private static List<TaskLetter> DeserializeLetters(string? lettersString)
    {
        var letters = new List<TaskLetter>();
        if (string.IsNullOrEmpty(lettersString))
        {
            return letters;
        }

        foreach (var record in lettersString.Split(RecordEnd, StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = record.Split(FieldSeparator);
            if (fields.Length < 5)
            {
                throw new FormatException($"the letter record \"{record}\" has fewer than five fields");
            }

            var slot = ParseField(fields[2], record);
            letters.Add(new TaskLetter
            {
                Index = ParseField(fields[0], record),
                Value = fields[1],
                PutIndex = slot == NoSlot ? null : slot,
                RemovedByHint = fields[3] == True,
                OpenedByHint = fields[4] == True,
            });
        }

        return letters;
    }

    // A number beyond 32 bits is as malformed as one with letters in it: both are format errors.
    private static int ParseField(string field, string record) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"the letter record \"{record}\" has \"{field}\" where a 32-bit integer belongs");
}
