/*
 * Checks which task an album is given next and what state that task arrives in. Tests write
 * solved, skipped and solving ids with SetLists, then ask Tasks.GetPreparedNextTaskForAlbum, which
 * picks a task, makes sure it has a letter pool and saves it. Random albums are sampled over many
 * seeds through Draws, while FirstSteps goes through its tasks in order and can be checked with a
 * single call.
 */
using Engine.Platform;

namespace Vantrel.Tests.State;

public sealed class TaskSelectionTests : PlayFixture
{
    /// <summary>
    /// Ids come in catalogue order, so tests can cut the pool into solved, skipped and fresh parts
    /// by index.
    /// </summary>
    private static List<int> PoolIds(string sourceCode) =>
        [.. TaskImporter.ImportedTasks.Where(t => t.SourceCode == sourceCode).Select(t => t.Id)];

    /// <summary>
    /// Adds to the lists already saved and does not replace them, so a second call in one test
    /// builds on the first.
    /// </summary>
    private static void SetLists(IEnumerable<int> solved, IEnumerable<int> skipped, IEnumerable<int>? solving = null)
    {
        var progress = ReadProgress();
        progress.SolvedTasksIds.AddRange(solved);
        progress.SkippedTaskIds.AddRange(skipped);
        progress.SolvingTasksIds.AddRange(solving ?? []);
        progress.Save();
    }

    // Every id the album hands out over many draws.
    private static HashSet<int?> Draws(string albumCode)
    {
        // The element type is nullable so that "no task left" is recorded as null beside real ids.
        var drawn = new HashSet<int?>();
        for (var seed = 0; seed < 60; seed++)
        {
            // Reseeding makes each draw repeatable, and 60 seeds give each of the two or three
            // candidates in these tests ample chance to appear.
            SharedRandom.Seed(seed);
            drawn.Add(Tasks.GetPreparedNextTaskForAlbum(Albums.GetAlbum(albumCode)!)?.Id);
        }

        return drawn;
    }

    [Fact]
    public void A_random_album_draws_fresh_tasks_only_while_there_are_any()
    {
        var ids = PoolIds("CitiesAndCountries");
        // Of 50 tasks, 43 are solved, 2 skipped and 2 being solved, which leaves the last three as
        // the only fresh ones.
        SetLists(solved: ids[..43], skipped: ids[43..45], solving: ids[45..47]);

        Assert.Equal([ids[47], ids[48], ids[49]], Draws("CitiesAndCountries").Order());
    }

    [Fact]
    public void A_random_album_falls_back_on_its_skipped_tasks_then_has_nothing()
    {
        var ids = PoolIds("Music");
        SetLists(solved: ids[..48], skipped: ids[48..]);
        Assert.Equal([ids[48], ids[49]], Draws("Music").Order());

        // The last two ids are now in both the solved and the skipped list. Solved wins, so
        // nothing is left to draw.
        SetLists(solved: ids[48..], skipped: []);
        Assert.Equal([null], Draws("Music"));
    }

    [Fact]
    public void Mixed_albums_share_one_pool_and_never_draw_a_task_solved_in_another()
    {
        var ids = PoolIds("Mix");
        // Task 500 is the only unsolved one in the shared pool, so both albums must arrive at it.
        SetLists(solved: ids.Where(id => id != 500), skipped: []);

        Assert.Equal([500], Draws("Mix1"));
        Assert.Equal([500], Draws("Mix4"));
    }

    [Fact]
    public void Two_mixed_albums_may_play_the_same_task_and_it_keeps_one_pool()
    {
        SetLists(solved: PoolIds("Mix").Where(id => id != 500), skipped: []);
        SetCoins(1000);

        Albums.UnlockAlbum(Albums.GetAlbum("Mix1")!);
        Albums.UnlockAlbum(Albums.GetAlbum("Mix2")!);

        Assert.Equal((500, 500), (Albums.GetAlbum("Mix1")!.Progress.CurrentTaskId, Albums.GetAlbum("Mix2")!.Progress.CurrentTaskId));
        // Indexes 0 to 11 appear once each, so the second unlock did not add another twelve
        // letters to the task.
        Assert.Equal(Enumerable.Range(0, 12), Tasks.GetTask(500)!.Progress!.Letters.Select(l => l.Index));
    }

    /// <summary>
    /// With 1 and 2 solved and 3 skipped, the next is 4; with 4 skipped as well, it is 5. In the
    /// last case 2 to 50 are solved and only the skipped 1 is left, so the album returns to it.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], 1)]
    [InlineData(2, new[] { 3 }, 4)]
    [InlineData(2, new[] { 3, 4 }, 5)]
    [InlineData(49, new[] { 1 }, 1)]
    public void The_ordered_album_takes_the_next_task_past_its_solved_and_skipped_ones(int solved, int[] skipped, int expected)
    {
        var album = Albums.GetAlbum("FirstSteps")!;
        album.Progress.SolvedTasks = solved;
        album.Save();
        SetLists(solved: Enumerable.Range(1, 50).Where(id => !skipped.Contains(id)).Take(solved), skipped: skipped);
        // The same solved tasks are written to the album's count, the progress list and each
        // task's own flag, so the three agree as they would after real play.
        foreach (var id in Enumerable.Range(1, 50).Where(id => !skipped.Contains(id)).Take(solved))
        {
            var task = Tasks.GetTask(id)!;
            task.Progress!.IsSolved = true;
            task.Save();
        }

        Assert.Equal(expected, Tasks.GetPreparedNextTaskForAlbum(Albums.GetAlbum("FirstSteps")!)?.Id);
    }

    [Fact]
    public void The_ordered_album_has_nothing_when_every_task_is_solved()
    {
        var album = Albums.GetAlbum("FirstSteps")!;
        // The album's full count alone is enough for null; the solved list stays empty here.
        album.Progress.SolvedTasks = 50;
        album.Save();

        Assert.Null(Tasks.GetPreparedNextTaskForAlbum(album));
    }

    [Fact]
    public void The_chosen_task_gets_a_fresh_pool_and_is_saved_before_it_is_returned()
    {
        var task = Tasks.GetPreparedNextTaskForAlbum(Albums.GetAlbum("FirstSteps")!)!;

        var letters = task.Progress!.Letters;
        Assert.Equal(Enumerable.Range(0, 12), letters.Select(l => l.Index));
        Assert.All(letters, l => Assert.Equal((null, false, false), (l.PutIndex, l.RemovedByHint, l.OpenedByHint)));
        var fillers = letters.Select(l => l.Value).ToList();
        // Each answer letter takes one matching tile out of the list, so a letter that occurs
        // twice in the answer needs two tiles. What remains are the fillers.
        foreach (var c in MadeUpWord(1))
        {
            Assert.True(fillers.Remove(c.ToString()), $"the pool lacks the answer's {c}");
        }

        Assert.All(fillers, f => Assert.Contains(f, "EEETAOINSHRDLU"));
        // A new lookup shows that the pool was saved, not only set on the returned task.
        Assert.Equal(12, Tasks.GetTask(1)!.Progress!.Letters.Count);
    }

    [Fact]
    public void A_task_that_comes_back_keeps_its_pool_with_its_placements()
    {
        var task = Play(1, "XAYBZCWDVEUF");
        Game.PutDownLetter(Tile(task, 1));
        // The stored text already includes the placed tile, so comparing it later catches both a
        // reshuffled pool and a lost placement.
        var stored = Store.GetString("en-vt-task-1-letters");
        SetLists(solved: [], skipped: [1]);
        var album = Albums.GetAlbum("FirstSteps")!;
        // With 49 of 50 counted as solved and task 1 skipped, selection comes back to task 1.
        album.Progress.SolvedTasks = 49;
        album.Save();

        var back = Tasks.GetPreparedNextTaskForAlbum(album)!;

        Assert.Equal(1, back.Id);
        Assert.Equal(stored, Store.GetString("en-vt-task-1-letters"));
        Assert.Equal("A", Row(back));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(601)]
    [InlineData(748)]
    [InlineData(799)]
    public void Looking_up_an_id_no_task_has_gives_none_and_reads_nothing(int id)
    {
        Assert.Null(Tasks.GetTask(id));
        // Proves the ids are really missing from the catalogue, so the null above is not a failed
        // lookup of an existing task.
        Assert.DoesNotContain(TaskImporter.ImportedTasks, t => t.Id == id);
    }

    [Fact]
    public void The_current_task_is_the_current_albums_one_and_none_without_an_album()
    {
        Assert.Null(Tasks.GetCurrentTask());

        Play(7, "ABCDEFGHIJKL");

        Assert.Equal(7, Tasks.GetCurrentTask()!.Id);
    }
}
