namespace Vantrel;

/// <summary>Whether the player is shown the answer's length.</summary>
public enum TaskType
{
    KnownLength = 0,

    /// <summary>The answer row offers twelve slots until the length is revealed by a hint.</summary>
    UnknownLength = 1,
}
