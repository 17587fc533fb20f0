namespace Vantrel;

/// <summary>The player's state of one task in the current language.</summary>
public class TaskProgress
{
    public bool IsSolved { get; set; }

    /// <summary>The letter pool in pool order; empty until the task is first prepared.</summary>
    public List<TaskLetter> Letters { get; set; } = [];

    public bool RemoveLettersHintUsed { get; set; }

    /// <summary>The answer's length is shown, by the reveal hint or the remove-letters hint.</summary>
    public bool RevealWordLengthHintUsed { get; set; }
}
