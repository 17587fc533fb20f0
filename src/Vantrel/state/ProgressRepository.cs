/*
 * Builds the player's record from five stored values and writes all five back together. Callers
 * read a record, change it and save it promptly, because a save replaces the whole record.
 */
namespace Vantrel;

/// <summary>Keeps the player's record, per language.</summary>
public class ProgressRepository : RepositoryBase<ProgressRepository>
{
    public const string CoinsKey = "vt-progress-coins";
    public const string SolvedTasksIdsKey = "vt-progress-solved-tasks-ids";
    public const string SolvingTasksIdsKey = "vt-progress-solving-tasks-ids";
    public const string SkippedTasksIdsKey = "vt-progress-skipped-tasks-ids";
    public const string CurrentAlbumCodeKey = "vt-progress-current-album-code";

    /// <summary>
    /// With nothing stored, the coins start at GameConstants.InitialCoins and the album code is
    /// empty, which a caller must expect.
    /// </summary>
    public Progress GetProgress() => new()
    {
        Coins = Storage.GetInt(CoinsKey, GameConstants.InitialCoins, true),
        SolvedTasksIds = Storage.GetIntList(SolvedTasksIdsKey, true),
        SolvingTasksIds = Storage.GetIntList(SolvingTasksIdsKey, true),
        SkippedTaskIds = Storage.GetIntList(SkippedTasksIdsKey, true),
        CurrentAlbumCode = Storage.GetString(CurrentAlbumCodeKey, "", true),
    };

    public void SaveProgress(Progress progress)
    {
        // Coins are written as a total: if two records are read at 100 and one saves 105, saving
        // the other puts 100 back.
        Storage.SaveInt(CoinsKey, progress.Coins, true);
        Storage.SaveIntList(SolvedTasksIdsKey, progress.SolvedTasksIds, true);
        Storage.SaveIntList(SolvingTasksIdsKey, progress.SolvingTasksIds, true);
        Storage.SaveIntList(SkippedTasksIdsKey, progress.SkippedTaskIds, true);
        Storage.SaveString(CurrentAlbumCodeKey, progress.CurrentAlbumCode, true);
        CommitChanges();
    }
}
