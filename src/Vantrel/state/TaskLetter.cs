namespace Vantrel;

/// <summary>One tile of a task's letter pool and where it lies.</summary>
public class TaskLetter
{
    /// <summary>The tile's position in the pool; identifies the tile.</summary>
    public int Index { get; set; }

    /// <summary>The tile's letter, one character.</summary>
    public string Value { get; set; } = "";

    /// <summary>The slot of the answer row the tile occupies; none while it lies in the pool.</summary>
    public int? PutIndex { get; set; }

    /// <summary>Taken out of play by the remove-letters hint.</summary>
    public bool RemovedByHint { get; set; }

    /// <summary>Placed by the open-letter hint; cannot be taken back.</summary>
    public bool OpenedByHint { get; set; }
}
