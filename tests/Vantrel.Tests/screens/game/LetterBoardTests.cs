/*
 * Checks the rules that turn a task's letters into what the board shows, without a screen: which
 * slots are visible, which letter a pool tile holds and which letter Backspace takes. Play sets up
 * a task with a given order of twelve tiles, Place puts tiles into slots, and Shown writes the row
 * as a short string. Each tile is named by its position in that order, so in HOUSEABCDFGK tile 3
 * is S.
 */
namespace Vantrel.Tests.Screens.Game;

public sealed class LetterBoardTests() : PlayFixture(new Dictionary<int, string> { [1] = "HOUSE", [3] = "CAT" })
{
    // Task 1 shows its answer's length; task 3 hides it.
    private const int Known = 1;
    private const int Unknown = 3;

    // Slot by slot: a letter, "_" for an empty slot, "?" for the unknown-length mark; hidden slots are left out.
    private static string Shown(Task task) =>
        string.Concat(LetterBoard.SlotLetters(task, GameConstants.LettersCount)
            .Select(l => l == null ? "" : l.Value.Length == 0 ? "_" : l.Value));

    // Puts each tile into its slot and saves, then returns the current task, which callers must
    // use from there on in place of the one they passed.
    private static Task Place(Task task, params (int Tile, int Slot)[] placements)
    {
        foreach (var (tile, slot) in placements)
        {
            Tile(task, tile).PutIndex = slot;
        }

        task.Save();
        return Current();
    }

    [Fact]
    public void The_answer_row_shows_slots_by_what_the_player_knows_of_the_length()
    {
        // Tiles 0 and 3 are H and S, and a known length of five leaves the other three slots
        // visible but empty.
        Assert.Equal("H__S_", Shown(Place(Play(Known, "HOUSEABCDFGK"), (0, 0), (3, 3))));
        Assert.Equal("?", Shown(Play(Unknown, "CATBDEFGHIKL")));
        // With the length hidden, one placed letter shows alone: neither the mark nor any empty
        // slot hints at what is missing.
        Assert.Equal("T", Shown(Place(Play(Unknown, "CATBDEFGHIKL"), (2, 0))));
        Assert.Equal("_A_", Shown(Place(Play(Unknown, "CATBDEFGHIKL", revealed: true), (1, 1))));
        // A hidden length sets no limit either, so all twelve tiles can stand in the row.
        Assert.Equal("CATBDEFGHIKL", Shown(Place(Play(Unknown, "CATBDEFGHIKL"), [.. Enumerable.Range(0, 12).Select(i => (i, i))])));
    }

    [Fact]
    public void Placeholders_belong_to_no_task_and_a_hint_opened_letter_keeps_its_mark()
    {
        var task = Play(Known, "HOUSEABCDFGK");
        Tile(task, 4).OpenedByHint = true;
        task = Place(task, (4, 4));

        var slots = LetterBoard.SlotLetters(task, GameConstants.LettersCount);

        // Slots 0 to 3 are empty but visible and hold placeholders; those past the fifth letter
        // are hidden and hold null.
        Assert.All(slots[..4], s => Assert.True(LetterBoard.IsPlaceholder(s!)));
        Assert.True(slots[4]!.OpenedByHint);
        Assert.All(slots[5..], Assert.Null);
    }

    [Fact]
    public void A_pool_tile_follows_its_letter_index_across_reorders_and_tasks()
    {
        var task = Play(Known, "HOUSEABCDFGK");
        // Passing null stands for a tile that has no letter yet, so it takes the one at its own
        // position.
        var bound = Enumerable.Range(0, 12).Select(i => LetterBoard.PoolLetter(task, i, null)!).ToArray();
        Assert.Equal("HOUSEABCDFGK", string.Concat(bound.Select(l => l.Value)));

        // Reversing the list changes each position, yet a tile that passes its earlier letter must
        // get the same one back.
        task.Progress!.Letters.Reverse();
        var again = Enumerable.Range(0, 12).Select(i => LetterBoard.PoolLetter(task, i, bound[i])!).ToArray();
        Assert.Equal("HOUSEABCDFGK", string.Concat(again.Select(l => l.Value)));

        // The earlier letters now belong to another task, and the tiles must take the new task's
        // values.
        var next = Play(Unknown, "CATBDEFGHIKL");
        Assert.Equal("CATBDEFGHIKL", string.Concat(Enumerable.Range(0, 12).Select(i => LetterBoard.PoolLetter(next, i, again[i])!.Value)));
    }

    [Fact]
    public void Backspace_takes_back_the_last_placed_letter_that_no_hint_opened()
    {
        var task = Play(Known, "HOUSEABCDFGK");
        Tile(task, 2).OpenedByHint = true;
        task = Place(task, (0, 0), (1, 1), (2, 2));
        // Slot 2 was filled last, but by a hint, so the search steps back to tile 1.
        Assert.Equal(1, LetterBoard.LastTakeBack(task)!.Index);

        task = Place(task, (3, 3));
        Assert.Equal(3, LetterBoard.LastTakeBack(task)!.Index);
        // An empty row has nothing to take back.
        Assert.Null(LetterBoard.LastTakeBack(Play(Known, "HOUSEABCDFGK")));
    }
}
