namespace Vantrel;

/// <summary>How an album's tasks are chosen.</summary>
public enum AlbumType
{
    /// <summary>The album's own tasks, in catalogue order.</summary>
    NoMixOrdered = 0,

    /// <summary>The album's own tasks, in random order.</summary>
    NoMixRandom = 1,

    /// <summary>Tasks of the shared mix pool, in random order.</summary>
    MixRandom = 2,
}
