namespace Vantrel.Tests.Soak;

/// <summary>
/// The bot's own picture of the answer row, worked out from the task's letters before a move, so that it knows
/// whether the move it is about to make should solve the task.
/// </summary>
internal sealed class RowPrediction
{
    private readonly string _word;
    private readonly int _rowLength;
    private readonly bool _closesUp;
    private readonly Dictionary<int, (string Value, int Slot, bool Locked)> _placed = [];

    public RowPrediction(Task task)
    {
        _word = task.Word;
        var revealed = task.Progress!.RevealWordLengthHintUsed;
        _closesUp = task.Type == TaskType.UnknownLength && !revealed;
        _rowLength = _closesUp ? GameConstants.LettersCount : _word.Length;
        foreach (var letter in task.Progress.Letters.Where(l => l.PutIndex.HasValue))
        {
            _placed[letter.Index] = (letter.Value, letter.PutIndex!.Value, letter.OpenedByHint);
        }
    }

    /// <summary>The first slot no letter holds, or none when the row is full.</summary>
    public int? FirstFreeSlot => Enumerable.Range(0, _rowLength).Cast<int?>().FirstOrDefault(s => _placed.Values.All(p => p.Slot != s));

    /// <summary>The letter the answer wants in the first free slot.</summary>
    public string? NextRightLetter => FirstFreeSlot is { } slot && slot < _word.Length ? _word[slot].ToString() : null;

    /// <summary>A placed letter that is not the answer's at its slot (or lies past the answer's end).</summary>
    public int? FirstWrongSlot => _placed.Values.Where(p => !IsRightAt(p.Value, p.Slot)).Select(p => (int?)p.Slot).Min();

    public int HintOpened => _placed.Values.Count(p => p.Locked);

    /// <summary>Whether placing this pool letter solves the task.</summary>
    public bool PlacingSolves(TaskLetter letter)
    {
        if (FirstFreeSlot is not { } slot)
        {
            return false;
        }

        _placed[letter.Index] = (letter.Value, slot, false);
        return Spells();
    }

    /// <summary>Whether taking this letter back solves the task (a hidden-length row closes up behind it).</summary>
    public bool TakingBackSolves(TaskLetter letter)
    {
        if (!_placed.TryGetValue(letter.Index, out var taken) || taken.Locked)
        {
            return false;
        }

        _placed.Remove(letter.Index);
        if (_closesUp)
        {
            foreach (var (index, p) in _placed.Where(e => e.Value.Slot > taken.Slot).ToList())
            {
                _placed[index] = p with { Slot = p.Slot - 1 };
            }
        }

        return Spells();
    }

    private bool IsRightAt(string value, int slot) =>
        slot < _word.Length && string.Equals(_word[slot].ToString(), value, StringComparison.OrdinalIgnoreCase);

    private bool Spells() =>
        Enumerable.Range(0, _word.Length).All(slot => _placed.Values.Any(p => p.Slot == slot && IsRightAt(p.Value, slot)));
}
