/*
 * Checks the player's progress record: its starting values, the keys and text that Save writes,
 * and how far records and languages are kept apart. Tests read a record through ProgressManager,
 * change it, and read again, with a Restart in between where the values must come from storage.
 */
namespace Vantrel.Tests.State;

public sealed class ProgressTests : GameTestBase
{
    private static Progress Read() => ProgressManager.Instance.GetProgress();

    [Fact]
    public void A_new_player_has_80_coins_and_nothing_else()
    {
        var progress = Read();

        Assert.Equal(80, progress.Coins);
        Assert.Empty(progress.SolvedTasksIds);
        Assert.Empty(progress.SolvingTasksIds);
        Assert.Empty(progress.SkippedTaskIds);
        Assert.Equal("", progress.CurrentAlbumCode);
        Assert.Equal(0, progress.SolvedTasks);
    }

    [Fact]
    public void Saving_writes_every_field_in_its_stored_form_and_commits()
    {
        var progress = Read();
        progress.Coins = 17;
        progress.SolvedTasksIds.AddRange([1, 2, 3, 5]);
        progress.SkippedTaskIds.AddRange([7, 12]);
        progress.CurrentAlbumCode = "animals";

        progress.Save();

        Assert.Equal(17, Store.GetInt("en-vt-progress-coins"));
        Assert.Equal("1,2,3,5", Store.GetString("en-vt-progress-solved-tasks-ids"));
        // The fallback "unset" tells an empty list that was stored as "" from a key that was never
        // written.
        Assert.Equal("", Store.GetString("en-vt-progress-solving-tasks-ids", "unset"));
        Assert.Equal("7,12", Store.GetString("en-vt-progress-skipped-tasks-ids"));
        Assert.Equal("animals", Store.GetString("en-vt-progress-current-album-code"));
        Assert.False(Store.HasUnsavedChanges);

        // Without the restart, the lists held in memory could satisfy the checks below even if
        // storage were wrong.
        Restart();
        var reread = Read();
        Assert.Equal(17, reread.Coins);
        Assert.Equal([1, 2, 3, 5], reread.SolvedTasksIds);
        // The count follows the id list: four saved ids read back as 4.
        Assert.Equal(4, reread.SolvedTasks);
        Assert.Equal([7, 12], reread.SkippedTaskIds);
        Assert.Equal("animals", reread.CurrentAlbumCode);
    }

    [Fact]
    public void Each_language_is_its_own_game()
    {
        var english = Read();
        english.Coins = 3;
        english.SolvedTasksIds.Add(9);
        english.Save();

        Language.CurrentLanguageCode = "ru";
        var russian = Read();
        Assert.Equal(80, russian.Coins);
        Assert.Empty(russian.SolvedTasksIds);

        Language.CurrentLanguageCode = "en";
        Assert.Equal(3, Read().Coins);
        Assert.Equal([9], Read().SolvedTasksIds);
    }

    /// <summary>
    /// Records read in the same language point at the same lists, so an id added through one shows
    /// in the other without a save. Coins are a plain number in each record, so the unsaved 1 stays
    /// in its own record and a new read still gives 80.
    /// </summary>
    [Fact]
    public void Records_of_one_language_share_their_lists_but_copy_their_coins()
    {
        var earlier = Read();
        var later = Read();

        later.SolvedTasksIds.Add(4);
        later.Coins = 1;

        Assert.Equal([4], earlier.SolvedTasksIds);
        Assert.Equal(80, earlier.Coins);
        Assert.Equal(80, Read().Coins);
    }
}
