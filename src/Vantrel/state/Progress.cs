namespace Vantrel;

/// <summary>
/// The player's record in the current language. Read fresh for every use; the three id lists are the store's
/// cached lists, shared by every record of the language, while the coins and album code are copies.
/// </summary>
public class Progress
{
    public int Coins { get; set; }

    /// <summary>In the order of solving.</summary>
    public List<int> SolvedTasksIds { get; set; } = [];

    /// <summary>Ids the random task choice passes over.</summary>
    public List<int> SolvingTasksIds { get; set; } = [];

    public List<int> SkippedTaskIds { get; set; } = [];

    public string CurrentAlbumCode { get; set; } = "";

    /// <summary>The player's stars: solved tasks over all albums.</summary>
    public int SolvedTasks => SolvedTasksIds.Count;

    public void Save() => ProgressManager.Instance.SaveProgress(this);
}
