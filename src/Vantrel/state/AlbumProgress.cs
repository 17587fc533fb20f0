namespace Vantrel;

/// <summary>The player's state of one album in the current language.</summary>
public class AlbumProgress
{
    /// <summary>The album is complete; no further task is chosen for it.</summary>
    public bool Solved { get; set; }

    public bool Unlocked { get; set; }

    /// <summary>Tasks solved while this album was the one being played.</summary>
    public int SolvedTasks { get; set; }

    /// <summary>Id of the album's current task; 0 for none, since task ids begin at 1.</summary>
    public int CurrentTaskId { get; set; }
}
