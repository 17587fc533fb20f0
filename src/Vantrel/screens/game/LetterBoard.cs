namespace Vantrel;

/// <summary>
/// What the letter board shows for a task, worked out from its letters alone: the letter of each answer slot
/// (with placeholders for empty slots and for the "?" of a hidden length) and the pool letter each tile stands for.
/// </summary>
public static class LetterBoard
{
    /// <summary>The text of the single slot an unknown-length task shows while its length is hidden and its row empty.</summary>
    public const string UnknownLengthMark = "?";

    /// <summary>A slot letter that belongs to no task: an empty slot, or the "?" slot. Made afresh, never saved.</summary>
    public static TaskLetter Placeholder(string value = "") => new() { Index = -1, Value = value };

    public static bool IsPlaceholder(TaskLetter letter) => letter.Index < 0;

    /// <summary>The letter each of <paramref name="slotCount"/> slots shows; none hides the slot.</summary>
    public static TaskLetter?[] SlotLetters(Task task, int slotCount)
    {
        var letters = task.Progress?.Letters ?? [];
        var placed = new Dictionary<int, TaskLetter>();
        foreach (var letter in letters)
        {
            if (letter.PutIndex is { } slot)
            {
                placed.TryAdd(slot, letter);
            }
        }

        var revealed = task.Progress?.RevealWordLengthHintUsed == true;
        var shownLength = task.Type == TaskType.KnownLength || revealed ? task.Word.Length : 0;
        var slots = new TaskLetter?[slotCount];
        for (var i = 0; i < slotCount; i++)
        {
            if (i == 0 && placed.Count == 0 && task.Type == TaskType.UnknownLength && !revealed)
            {
                slots[i] = Placeholder(UnknownLengthMark);
            }
            else if (placed.TryGetValue(i, out var letter))
            {
                slots[i] = letter;
            }
            else if (i < shownLength)
            {
                slots[i] = Placeholder();
            }
        }

        return slots;
    }

    /// <summary>
    /// The pool letter the tile at <paramref name="position"/> stands for: the task's letter of the same
    /// <see cref="TaskLetter.Index"/> as the one it had, so a tile keeps its letter across redraws, shuffles and tasks;
    /// on the first drawing the letter at its own position.
    /// </summary>
    public static TaskLetter? PoolLetter(Task task, int position, TaskLetter? bound)
    {
        var letters = task.Progress?.Letters ?? [];
        if (bound == null)
        {
            return position < letters.Count ? letters[position] : null;
        }

        return letters.FirstOrDefault(l => l.Index == bound.Index) ?? bound;
    }

    /// <summary>The placed letter Backspace takes back: the one in the last slot that a hint did not open.</summary>
    public static TaskLetter? LastTakeBack(Task task) =>
        task.Progress?.Letters.Where(l => l.PutIndex.HasValue && !l.OpenedByHint).MaxBy(l => l.PutIndex);
}
