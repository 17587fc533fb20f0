/*
 * Solves a task with its last letter inside a stepped frame and records what the store holds at
 * each save. Solved flag, coins, solved ids and album count must all arrive in the same save,
 * because a save holding only some of them could be the last one before a kill.
 */
namespace Vantrel.Tests.Rules;

/// <summary>What reaches the disk when a tap solves a task: a kill at any moment must leave it unsolved and unpaid, or solved and paid.</summary>
public sealed class SolvingSaveTests() : PlayFixture(new Dictionary<int, string> { [3] = "CAT" })
{
    [Fact]
    public void Every_save_of_a_solving_tap_holds_the_task_solved_exactly_when_it_is_paid()
    {
        Play(3, "CATBDEFGHIKL");
        Game.PutDownLetter(Tile(Current(), 0));
        Game.PutDownLetter(Tile(Current(), 1));
        var album = Albums.GetCurrentAlbum()!.Code;
        var coins = ReadProgress().Coins;
        var saved = new List<(bool Solved, int Coins, string SolvedIds, int AlbumSolved)>();
        // Subscribed after the first two letters, so only saves from the solving tap are recorded.
        // The values are read from the store's keys, not from the game's objects.
        Store.Saved += () => saved.Add((
            Store.GetInt("en-" + string.Format(TaskRepository.IsSolvedKeyFormat, 3)) == 1,
            Store.GetInt("en-" + ProgressRepository.CoinsKey),
            Store.GetString("en-" + ProgressRepository.SolvedTasksIdsKey),
            Store.GetInt("en-" + string.Format(AlbumRepository.AlbumSolvedTasksKeyFormat, album))));

        // The tap runs in the frame's input stage, so saves made later in the same frame are
        // recorded too.
        World.InputStage.Add(() => Game.PutDownLetter(Tile(Current(), 2)));
        World.Step();

        // The list has one entry, so a second save in the frame would fail the test even with
        // correct values.
        Assert.Equal([(true, coins + GameConstants.CoinsPerSolvedTask, "3", 1)], saved);
        Restart();
        Assert.True(Current().Progress!.IsSolved);
        Assert.Equal(coins + GameConstants.CoinsPerSolvedTask, ReadProgress().Coins);
    }
}
