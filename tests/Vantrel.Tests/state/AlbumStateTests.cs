/*
 * Checks how albums unlock, complete, choose their current task and store their state. Most tests
 * prepare saved progress or album fields, call ActualizeAlbums for the whole catalogue or
 * ActualizeAlbumStates for one album, and then look the album up again to see the result. State
 * belongs to the current language, so the keys checked here start with "en-".
 */
namespace Vantrel.Tests.State;

public sealed class AlbumStateTests : PlayFixture
{
    /// <summary>
    /// Looks the album up anew on each call. An unknown code gives null, which the ! hides, so pass
    /// only codes from the catalogue.
    /// </summary>
    private static Album Album(string code) => Albums.GetAlbum(code)!;

    /// <summary>
    /// Appends to the player's solved list and saves it. The album's own SolvedTasks count and the
    /// tasks' IsSolved flags stay as they were.
    /// </summary>
    private static void SolveIds(IEnumerable<int> ids)
    {
        var progress = ReadProgress();
        progress.SolvedTasksIds.AddRange(ids);
        progress.Save();
    }

    [Fact]
    public void The_first_start_unlocks_the_first_album_with_its_first_task_prepared_and_leaves_the_rest_locked()
    {
        Albums.ActualizeAlbums();

        var first = Album("FirstSteps");
        Assert.True(first.Progress.Unlocked);
        Assert.Equal(1, first.Progress.CurrentTaskId);
        Assert.Equal(12, Tasks.GetTask(1)!.Progress!.Letters.Count);
        // A current task id of 0 stands for no task, which is what a locked album holds.
        Assert.All(Albums.GetAlbums().Skip(1), a => Assert.Equal((false, 0), (a.Progress.Unlocked, a.Progress.CurrentTaskId)));
    }

    /// <summary>
    /// The threshold lies at 45 solved tasks: 44 leave the second album locked, 45 open it.
    /// </summary>
    [Theory]
    [InlineData(44, false)]
    [InlineData(45, true)]
    public void Stars_unlock_the_second_album_at_the_next_actualization(int solved, bool unlocked)
    {
        Albums.ActualizeAlbums();
        SolveIds(Enumerable.Range(1, solved));

        // Refreshing one album does not unlock another, so the second stays locked here even with
        // 45 solved; only the full ActualizeAlbums below opens it.
        Albums.ActualizeAlbumStates("FirstSteps");
        Assert.False(Album("CitiesAndCountries").Progress.Unlocked);

        Albums.ActualizeAlbums();
        var second = Album("CitiesAndCountries");
        Assert.Equal(unlocked, second.Progress.Unlocked);
        // While the album is locked its task id is 0, the lookup gives null and the comparison is
        // false, which matches the expected value. Once unlocked, the task must come from the
        // album's own source.
        Assert.Equal(unlocked, Tasks.GetTask(second.Progress.CurrentTaskId)?.SourceCode == "CitiesAndCountries");
    }

    [Fact]
    public void A_full_solved_count_completes_the_album_and_chooses_no_new_task()
    {
        Albums.ActualizeAlbums();
        var album = Album("FirstSteps");
        // Only the count is set by hand, so the Solved flag checked below must come from the
        // refresh. The current task stays at 1 because a full album picks no other.
        album.Progress.SolvedTasks = 50;
        album.Save();

        Albums.ActualizeAlbumStates("FirstSteps");

        Assert.Equal((true, 1), (Album("FirstSteps").Progress.Solved, Album("FirstSteps").Progress.CurrentTaskId));
    }

    /// <summary>
    /// Exactly 399 coins are enough and 398 are not, so the comparison includes the price itself.
    /// </summary>
    [Theory]
    [InlineData(399, true)]
    [InlineData(398, false)]
    public void Unlocking_with_coins_needs_the_price(int coins, bool can)
    {
        SetCoins(coins);
        Assert.Equal(can, Albums.CanUnlockAlbum(Album("Mix4")));
    }

    [Fact]
    public void Unlocking_with_coins_pays_unlocks_and_gives_a_prepared_task()
    {
        SetCoins(400);

        Albums.UnlockAlbum(Album("Mix4"));

        var album = Album("Mix4");
        var task = Tasks.GetTask(album.Progress.CurrentTaskId)!;
        // 400 coins less the price of 399 leave 1.
        Assert.Equal(1, ReadProgress().Coins);
        Assert.True(album.Progress.Unlocked);
        // The album's code is Mix4 but its task carries the source code "Mix", the pool that the
        // mixed albums draw from.
        Assert.Equal(("Mix", 12), (task.SourceCode, task.Progress!.Letters.Count));
    }

    [Fact]
    public void A_skipped_current_task_is_replaced_and_an_unsolved_one_is_kept()
    {
        Albums.ActualizeAlbums();
        // The first refresh must leave the unsolved task 1 in place; only after its id joins the
        // skipped list does the next refresh move on to 2.
        Albums.ActualizeAlbumStates("FirstSteps");
        Assert.Equal(1, Album("FirstSteps").Progress.CurrentTaskId);

        var progress = ReadProgress();
        progress.SkippedTaskIds.Add(1);
        progress.Save();
        Albums.ActualizeAlbumStates("FirstSteps");

        Assert.Equal(2, Album("FirstSteps").Progress.CurrentTaskId);
    }

    [Theory]
    [InlineData("mix2", "Mix2")]
    [InlineData("FIRSTSTEPS", "FirstSteps")]
    [InlineData("", null)]
    [InlineData("Mix5", null)]
    public void Albums_are_found_by_code_in_any_letter_case(string code, string? found) =>
        Assert.Equal(found, Albums.GetAlbum(code)?.Code);

    [Fact]
    public void The_solved_count_reads_against_the_size()
    {
        Assert.Equal("0/50", Album("Music").SolvedTasksString);

        var album = Album("Music");
        album.Progress.SolvedTasks = 12;
        album.Save();

        Assert.Equal("12/50", Album("Music").SolvedTasksString);
    }

    [Fact]
    public void Saving_writes_the_four_keys_under_the_album_code_and_each_language_keeps_its_own()
    {
        var album = Album("Food");
        album.Progress = new AlbumProgress { Solved = true, Unlocked = true, SolvedTasks = 7, CurrentTaskId = 360 };
        album.Save();

        // Flags are stored as 1 or 0 beside the plain numbers.
        Assert.Equal((1, 7, 1, 360), (Store.GetInt("en-vt-album-Food-solved"), Store.GetInt("en-vt-album-Food-solved-tasks"),
            Store.GetInt("en-vt-album-Food-unlocked"), Store.GetInt("en-vt-album-Food-current-task-id")));
        Assert.False(Store.HasUnsavedChanges);

        // Nothing is stored under German, so the album reads as locked there, and switching back
        // finds the English state intact.
        Table.CurrentLanguage = "de";
        Assert.False(Album("Food").Progress.Unlocked);
        Table.CurrentLanguage = "en";
        Assert.True(Album("Food").Progress.Unlocked);
    }

    [Fact]
    public void The_album_service_hands_out_the_catalogue_records()
    {
        Assert.Equal(13, Albums.AlbumCount);
        // The lookup returns the very object in the catalogue, not a copy, so a change made
        // through one reference shows through the others.
        Assert.Same(AlbumImporter.ImportedAlbums[2], Albums.GetAlbum("Mix1"));
        Assert.Equal(AlbumImporter.ImportedAlbums, Albums.GetAlbums());
    }
}
