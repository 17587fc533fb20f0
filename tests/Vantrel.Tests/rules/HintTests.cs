/*
 * Checks the four hints: when they are offered, what they cost and what they do to the letters of
 * the task in play. A test sets the coins, starts a task with a chosen pool of twelve tiles
 * through Play, and uses a hint through Game. It then reads the task and progress again through
 * Current and ReadProgress, and in places the stored letter text. A hidden hint and one that is
 * too dear are separate cases, and both are refused without a charge.
 */
using Engine.Platform;

namespace Vantrel.Tests.Rules;

public sealed class HintTests() : PlayFixture(new Dictionary<int, string> { [1] = "HOUSE", [2] = "ALL", [3] = "CAT" })
{
    // Task 1 shows its answer's length; task 3 hides it.
    private const int Known = 1;
    private const int Unknown = 3;

    // Gives one character per hint in list order: a dash if hidden, otherwise the first letter of
    // its type. Two types begin with R, so the position tells them apart: "-RRS" means only
    // OpenLetter is hidden.
    private static string Hidden() =>
        string.Concat(HintManager.Instance.GetHints().Select(h => h.IsHidden ? "-" : h.Type.ToString()[0].ToString()));

    private static bool Use(HintType type) => type switch
    {
        HintType.OpenLetter => Game.UseOpenLetterHint(),
        HintType.RevealWordLength => Game.UseRevealWordLengthHint(),
        HintType.RemoveLetters => Game.UseRemoveLettersHint(),
        _ => Game.SkipTask(),
    };

    // Puts a tile into a slot as if a hint had opened it, but without choosing at random or
    // charging, and saves so the game finds it there.
    private static void Open(Task task, int tile, int slot)
    {
        Tile(task, tile).PutIndex = slot;
        Tile(task, tile).OpenedByHint = true;
        task.Save();
    }

    [Fact]
    public void The_hints_come_in_a_fixed_order_from_one_list()
    {
        Assert.Same(HintManager.Instance.GetHints(), HintManager.Instance.GetHints());
        Assert.Equal([HintType.OpenLetter, HintType.RevealWordLength, HintType.RemoveLetters, HintType.SkipTask],
            HintManager.Instance.GetHints().Select(h => h.Type));
        Assert.Equal([40, 30, 70, 100], HintManager.Instance.GetHints().Select(h => h.Price));
        Assert.Equal(HintType.RemoveLetters, HintManager.Instance.GetHint(HintType.RemoveLetters)!.Type);
        Assert.Null(HintManager.Instance.GetHint((HintType)9));
    }

    [Fact]
    public void Which_hints_are_offered_follows_the_task_and_the_hints_used()
    {
        // No task has been started yet, so nothing is offered.
        Assert.Equal("----", Hidden());
        SetCoins(200);

        Play(Known, "HOUSEXXXXXXX");
        // The length is already shown, so there is nothing to reveal.
        Assert.Equal("O-RS", Hidden());

        Play(Unknown, "CATXXXXXXXXX");
        // A letter cannot be opened while the length is hidden; once it is revealed, the two hints
        // change places.
        Assert.Equal("-RRS", Hidden());
        Assert.True(Game.UseRevealWordLengthHint());
        Assert.Equal("O-RS", Hidden());

        Play(Unknown, "CATXXXXXXXXX");
        Assert.True(Game.UseRemoveLettersHint());
        // Removing letters reveals the length too, so it hides both R hints and brings OpenLetter
        // in.
        Assert.Equal("O--S", Hidden());
    }

    [Theory]
    [InlineData(HintType.OpenLetter, Known)]
    [InlineData(HintType.RevealWordLength, Unknown)]
    [InlineData(HintType.RemoveLetters, Known)]
    [InlineData(HintType.SkipTask, Known)]
    public void A_hint_the_player_cannot_pay_for_is_refused_without_change(HintType type, int taskId)
    {
        Play(taskId, "XXXXXXXXXXXX");
        var price = GameConstants.GetHintPrice(type);
        // One coin short is the nearest case that must be refused.
        SetCoins(price - 1);
        var letters = Store.GetString($"en-vt-task-{taskId}-letters");

        Assert.False(HintManager.Instance.GetHint(type)!.IsAvailable);
        Assert.False(Use(type));

        Assert.Equal(price - 1, ReadProgress().Coins);
        Assert.Equal(letters, Store.GetString($"en-vt-task-{taskId}-letters"));
        Assert.Empty(ReadProgress().SkippedTaskIds);
        Assert.False(Current().Progress!.RevealWordLengthHintUsed);
    }

    [Fact]
    public void A_hidden_hint_is_refused_however_rich_the_player()
    {
        SetCoins(1000);
        Play(Unknown, "CATXXXXXXXXX");

        Assert.False(Game.UseOpenLetterHint());
        Assert.Equal(1000, ReadProgress().Coins);
    }

    [Fact]
    public void Opening_a_letter_clears_the_row_and_locks_one_right_letter_into_an_unopened_slot()
    {
        SetCoins(40);
        var task = Play(Known, "XHOUSEXXXXXX");
        Game.PutDownLetter(Tile(task, 0));
        Game.PutDownLetter(Tile(Current(), 2));

        Assert.True(Game.UseOpenLetterHint());

        var placed = Current().Progress!.Letters.Where(l => l.PutIndex.HasValue).ToList();
        var opened = Assert.Single(placed);
        Assert.True(opened.OpenedByHint);
        // Which slot is opened is left to chance, so the tile is checked against the answer's
        // letter at whichever slot it got.
        Assert.Equal("HOUSE"[opened.PutIndex!.Value].ToString(), opened.Value);
        Assert.Equal(0, ReadProgress().Coins);
    }

    [Fact]
    public void An_open_slot_is_never_opened_again_and_the_others_are_equally_likely()
    {
        var opened = new Dictionary<int, int>();
        for (var seed = 0; seed < 200; seed++)
        {
            SetCoins(40);
            var task = Play(2, "LALXXXXXXXXX", revealed: true);
            // The answer is ALL, and tile 2, an L, already fills slot 1. That leaves slot 0 for
            // the A and slot 2 for the other L.
            Open(task, 2, 1);
            SharedRandom.Seed(seed);

            Assert.True(Game.UseOpenLetterHint());

            var slots = Current().Progress!.Letters.Where(l => l.OpenedByHint).Select(l => l.PutIndex!.Value).Order().ToList();
            Assert.Equal(2, slots.Distinct().Count());
            // Single also fails if the hint opened no further slot or more than one.
            var slot = slots.Single(s => s != 1);
            opened[slot] = opened.GetValueOrDefault(slot) + 1;
        }

        Assert.Equal([0, 2], opened.Keys.Order());
        // An even choice gives about 100 of 200. The margin allows for chance, and the fixed seeds
        // make the count repeatable.
        Assert.InRange(opened[0], 70, 130);
    }

    [Fact]
    public void Opening_the_last_slot_solves_the_task_before_charging()
    {
        SetCoins(40);
        // The E is the last tile, so with H, O, U and S opened below, the hint has only slot 4
        // left to fill.
        var task = Play(Known, "HOUSXXXXXXXE");
        for (var slot = 0; slot < 4; slot++)
        {
            Open(task, slot, slot);
        }

        Assert.True(Game.UseOpenLetterHint());

        Assert.True(Current().Progress!.IsSolved);
        // 40 coins, plus 4 for solving, less the price of 40.
        Assert.Equal(4, ReadProgress().Coins);
    }

    [Fact]
    public void With_every_slot_open_the_hint_opens_nothing_but_still_checks_and_charges()
    {
        SetCoins(100);
        var task = Play(Unknown, "CATXXXXXXXXX", revealed: true);
        for (var slot = 0; slot < 3; slot++)
        {
            Open(task, slot, slot);
        }

        // Opening tiles by hand fills the row without checking the answer; it is the hint call
        // that finds the task solved.
        Assert.True(Game.UseOpenLetterHint());

        Assert.Equal(3, Current().PutLettersCount);
        Assert.True(Current().Progress!.IsSolved);
        // 100 less 40 for the hint, plus 4 for solving.
        Assert.Equal(64, ReadProgress().Coins);
    }

    [Fact]
    public void Revealing_the_length_clears_the_row_and_costs_30()
    {
        SetCoins(30);
        var task = Play(Unknown, "CATXXXXXXXXX");
        Game.PutDownLetter(Tile(task, 0));

        Assert.True(Game.UseRevealWordLengthHint());

        Assert.True(Current().Progress!.RevealWordLengthHintUsed);
        Assert.Equal(0, Current().PutLettersCount);
        // With the length revealed, the row is as long as the answer, three for CAT.
        Assert.Equal(3, GameManager.GetRowLength(Current()));
        Assert.Equal(0, ReadProgress().Coins);
    }

    // Repeated letters are counted: the second H of the first pool goes, while ALL keeps one A and
    // two of its three Ls. Both sides are sorted before comparing, so only the letters kept
    // matter.
    [Theory]
    [InlineData(Known, "HOUSEHXYZWQK", "HOUSE")]
    [InlineData(2, "LALLAXXXXXXX", "LAL")]
    public void Removing_letters_keeps_one_tile_per_answer_letter(int taskId, string pool, string kept)
    {
        SetCoins(70);
        var task = Play(taskId, pool);
        Game.PutDownLetter(Tile(task, 0));

        Assert.True(Game.UseRemoveLettersHint());

        var letters = Current().Progress!.Letters;
        Assert.Equal(12 - kept.Length, letters.Count(l => l.RemovedByHint));
        Assert.Equal(kept.Order(), letters.Where(l => !l.RemovedByHint).Select(l => l.Value[0]).Order());
        Assert.Equal(0, Current().PutLettersCount);
        Assert.True(Current().Progress!.RevealWordLengthHintUsed);
        Assert.Equal(0, ReadProgress().Coins);
    }

    [Fact]
    public void Removing_letters_prefers_a_hint_opened_tile()
    {
        SetCoins(70);
        var task = Play(2, "ALLLAXXXXXXX", revealed: true);
        Open(task, 3, 2);

        Assert.True(Game.UseRemoveLettersHint());

        // Tiles 1, 2 and 3 are all L and two are needed. Tile 3 is kept ahead of tile 2 because a
        // hint opened it, and it stays in slot 2 although the hint clears tiles the player placed.
        Assert.Equal([0, 1, 3], Current().Progress!.Letters.Where(l => !l.RemovedByHint).Select(l => l.Index).Order());
        Assert.Equal(2, Tile(Current(), 3).PutIndex);
    }

    [Fact]
    public void Skipping_charges_100_lists_the_task_once_and_keeps_its_letters()
    {
        SetCoins(250);
        var task = Play(Known, "HOUSEXXXXXXX");
        Game.PutDownLetter(Tile(task, 0));
        var letters = Store.GetString("en-vt-task-1-letters");

        Assert.True(Game.SkipTask());
        // The second call is refused, so the id is listed once and 100 is taken once, leaving 150.
        Assert.False(Game.SkipTask());

        Assert.Equal([Known], ReadProgress().SkippedTaskIds);
        Assert.Equal(150, ReadProgress().Coins);
        // The text was taken after a letter was put down, so the skip must leave the player's row
        // as it was.
        Assert.Equal(letters, Store.GetString("en-vt-task-1-letters"));
    }

    [Fact]
    public void The_last_unsolved_task_of_an_album_cannot_be_skipped()
    {
        SetCoins(250);
        Play(Known, "HOUSEXXXXXXX");
        var album = Albums.GetAlbum("FirstSteps")!;
        // Sets the album to one short of complete without playing 49 tasks; the coins would cover
        // a skip, so only the album count can refuse it.
        album.Progress.SolvedTasks = 49;
        album.Save();

        Assert.True(HintManager.Instance.GetHint(HintType.SkipTask)!.IsHidden);
        Assert.False(Game.SkipTask());
    }
}
