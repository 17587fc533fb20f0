/*
 * Checks how letters move between the pool and the answer row, and what solving a task changes.
 * Play starts a task with a chosen pool, Put taps tiles by their index, and Row gives the row as
 * text with a dot for an empty slot before a placed letter. The two task constants choose between
 * an answer whose length is shown, where gaps stay open, and one whose length is hidden, where the
 * row closes up.
 */
namespace Vantrel.Tests.Rules;

public sealed class LetterMoveTests() : PlayFixture(new Dictionary<int, string> { [1] = "HOUSE", [3] = "CAT" })
{
    // Task 1 shows its answer's length; task 3 hides it.
    private const int Known = 1;
    private const int Unknown = 3;

    // Taps the tiles in the order given and returns the task as it stands after the last tap. The
    // current task is looked up again before each tap, so a tile is taken from the state the
    // previous tap left.
    private static Task Put(params int[] tiles)
    {
        foreach (var tile in tiles)
        {
            Game.PutDownLetter(Tile(Current(), tile));
        }

        return Current();
    }

    [Fact]
    public void A_pool_letter_fills_the_first_free_slot_and_a_full_row_takes_no_more()
    {
        Play(Known, "ABCDEFGHIJKL");
        Put(0, 1, 2);
        Game.RemoveUpLetter(Tile(Current(), 1));
        Assert.Equal("A.C", Row(Current()));

        // Slot 1 is the first gap, so D goes there and not behind C.
        Assert.Equal("ADC", Row(Put(3)));
        Assert.Equal("ADCEF", Row(Put(4, 5)));
        // HOUSE has five slots and all are taken, so the tap is refused and tile 6 stays in the
        // pool with no PutIndex.
        Assert.Equal("ADCEF", Row(Put(6)));
        Assert.Null(Tile(Current(), 6).PutIndex);
    }

    [Fact]
    public void Tapping_a_placed_letter_changes_and_saves_nothing()
    {
        var task = Play(Known, "ABCDEFGHIJKL");
        Put(0);
        // Counted after the first tap, so only a save made by the second one could change it.
        var saves = Store.SaveCount;

        Game.PutDownLetter(Tile(Current(), 0));

        Assert.Equal(saves, Store.SaveCount);
        Assert.Equal("A", Row(Current()));
        Assert.Equal(task.Id, Current().Id);
    }

    [Fact]
    public void Taking_back_a_letter_of_a_shown_length_leaves_its_slot_empty_for_the_next()
    {
        Play(Known, "ABCDEFGHIJKL");
        Put(0, 1, 2, 3);

        Game.RemoveUpLetter(Tile(Current(), 1));
        Assert.Equal("A.CD", Row(Current()));
        Assert.Equal("AECD", Row(Put(4)));
    }

    [Fact]
    public void Taking_back_a_letter_of_a_revealed_length_leaves_its_slot_empty()
    {
        Play(Unknown, "ABCDEFGHIJKL", revealed: true);
        Put(0, 1, 2);

        Game.RemoveUpLetter(Tile(Current(), 1));
        Assert.Equal("A.C", Row(Current()));
        Assert.Equal("ADC", Row(Put(3)));
    }

    [Fact]
    public void Taking_back_a_letter_of_a_hidden_length_closes_the_row()
    {
        Play(Unknown, "ABCDEFGHIJKL");
        Put(0, 1, 2, 3);

        Game.RemoveUpLetter(Tile(Current(), 1));

        // C and D each move down a slot to fill the gap that B left.
        Assert.Equal("ACD", Row(Current()));
    }

    [Fact]
    public void A_hidden_length_row_takes_twelve_letters_and_is_solved_by_its_first_slots()
    {
        Play(Unknown, "CATXYZWVURSQ");

        // Tiles 3 to 11 take slots 0 to 8, which leaves C, A and T in slots 9 to 11. The row
        // contains the answer but does not begin with it, so the task stays unsolved.
        Put(3, 4, 5, 6, 7, 8, 9, 10, 11, 0, 1, 2);
        Assert.Equal("XYZWVURSQCAT", Row(Current()));
        Assert.False(Current().Progress!.IsSolved);

        Game.ClearLetters();
        // CAT stands in slots 0 to 2, and the X and Y behind it do not spoil the solution.
        Put(0, 1, 2, 3, 4);
        Assert.Equal("CATXY", Row(Current()));
        Assert.True(Current().Progress!.IsSolved);
    }

    [Fact]
    public void Hint_opened_letters_stay_through_take_back_and_clearing()
    {
        var task = Play(Known, "HOUSEABCDEFG");
        Tile(task, 1).PutIndex = 1;
        Tile(task, 1).OpenedByHint = true;
        task.Save();
        // The hint's O already holds slot 1, so H takes slot 0 and U skips on to slot 2.
        Put(0, 2);

        // The O refuses to be taken back, and clearing then removes only H and U around it.
        Game.RemoveUpLetter(Tile(Current(), 1));
        Assert.Equal("HOU", Row(Current()));
        Game.ClearLetters();
        Assert.Equal(".O", Row(Current()));
    }

    [Fact]
    public void Letters_match_the_answer_whatever_their_case()
    {
        Play(Unknown, "cAtXXXXXXXXX");

        Put(0, 1, 2);

        Assert.True(Current().Progress!.IsSolved);
    }

    [Fact]
    public void Solving_pays_once_counts_for_the_album_and_leaves_the_skipped_list()
    {
        SetCoins(10);
        var progress = ReadProgress();
        progress.SkippedTaskIds.AddRange([9, Known]);
        progress.Save();
        Play(Known, "HOUSEHOUSEXX");

        // Tiles 0 to 4 spell HOUSE and solve the task. Tile 4 is then asked back and tile 9, the
        // pool's second E, is tapped, so paying twice would show as 18 coins instead of 10 + 4 =
        // 14.
        Put(0, 1, 2, 3, 4);
        Game.RemoveUpLetter(Tile(Current(), 4));
        Put(9);

        Assert.True(Current().Progress!.IsSolved);
        Assert.Equal(14, ReadProgress().Coins);
        Assert.Equal([Known], ReadProgress().SolvedTasksIds);
        Assert.Equal([9], ReadProgress().SkippedTaskIds);
        Assert.Equal(1, Albums.GetAlbum("FirstSteps")!.Progress.SolvedTasks);
    }

    [Fact]
    public void A_cross_promotion_reward_is_credited_and_saved()
    {
        SetCoins(5);

        Game.RewardCrossPromo(15);

        // The restart makes the balance come from the store, so a reward credited only in memory
        // would fail here.
        Restart();
        Assert.Equal(20, ReadProgress().Coins);
    }

    [Fact]
    public void Moves_without_a_task_in_play_do_nothing()
    {
        // No task has been started here, so the letter belongs to none. The unchanged save count
        // shows that the calls write nothing.
        var letter = new TaskLetter { Index = 0, Value = "A" };
        var saves = Store.SaveCount;

        Game.PutDownLetter(letter);
        Game.RemoveUpLetter(letter);
        Game.ClearLetters();
        TaskManager.Instance.ActualizeCurrentTask();

        Assert.Equal(saves, Store.SaveCount);
    }
}
