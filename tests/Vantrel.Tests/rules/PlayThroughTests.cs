/*
 * Plays the game through its rule classes, without screens, while keeping a second set of books to
 * compare with the stored progress. Actions that can cost or earn coins while playing run through
 * Account, which updates the expected balance and solve counts and then calls Check, while album
 * unlocks are booked in NextAlbum. The first test plays every album to its end with hints mixed
 * in. The second fills one language with varied state, switches away and back, and compares text
 * snapshots.
 */
using System.Text;

namespace Vantrel.Tests.Rules;

/// <summary>Whole games played through the rules alone, checking the books after every action.</summary>
public sealed class PlayThroughTests : PlayFixture
{
    // A hint every so many tasks, the kinds in turn.
    private const int HintEvery = 30;

    /// <summary>
    /// Solves expected per album code, counted here and compared in Check with each album's own
    /// counter.
    /// </summary>
    private readonly Dictionary<string, int> _albumSolves = [];
    private readonly Dictionary<HintType, int> _hintsUsed = [];
    /// <summary>
    /// The coins the player should have, worked out apart from the game. Each price or reward must
    /// be booked here before the next Check, or the comparison fails.
    /// </summary>
    private int _ledger = GameConstants.InitialCoins;
    private int _coinUnlocks;

    [Fact]
    public void Every_album_is_played_to_the_end_and_the_books_balance_at_every_step()
    {
        StartScene();
        var step = 0;
        // Ends when no unlocked album is left unsolved. An album that could not be unlocked would
        // also end it, and the assertion on all albums below catches that.
        while (NextAlbum() is { } album)
        {
            Enter(album.Code);
            while (!Albums.GetAlbum(album.Code)!.Progress.Solved)
            {
                // With 30 as the interval, the pass that starts at step 29 is the first to try a
                // hint: step becomes 30 and the turn is 30 / 30 = 1. UseSomeHint returns true only
                // for a skip, so after any other hint, or when none can be used, the task is still
                // solved here.
                if (step++ % HintEvery != HintEvery - 1 || !UseSomeHint(step / HintEvery))
                {
                    Solve(album.Code);
                }

                MoveOn(album.Code);
            }

            // The finished album's effect on the others is brought up to date before NextAlbum
            // looks at their states.
            Albums.ActualizeAlbums();
            Check();
        }

        Assert.All(Albums.GetAlbums(), a => Assert.True(a.Progress.Solved, a.Code));
        Assert.Equal(650, ReadProgress().SolvedTasks);
        // Skipped tasks must have come round again and been solved, or their ids would still be
        // listed.
        Assert.Empty(ReadProgress().SkippedTaskIds);
        Assert.All(Enum.GetValues<HintType>(), type => Assert.True(_hintsUsed.GetValueOrDefault(type) > 0, $"{type} was never used"));
        Assert.True(_coinUnlocks > 0);
    }

    [Fact]
    public void A_new_language_starts_afresh_and_switching_back_restores_the_first_exactly()
    {
        StartScene();
        Enter("FirstSteps");
        for (var i = 0; i < 3; i++)
        {
            Solve("FirstSteps");
            MoveOn("FirstSteps");
        }

        // From here on coins change without being booked in _ledger, so Solve, MoveOn and Check
        // would fail if called later in this test. The steps give the snapshot a bonus date, a
        // share, a rating, a skip, a used hint and a placed letter to lose.
        DailyBonusManager.Instance.CollectDailyBonus();
        ShareManager.Instance.Share();
        RateManager.Instance.Rate();
        // Enough coins for both the skip and the hint, whatever the balance was.
        SetCoins(300);
        Assert.True(Game.SkipTask());
        Albums.ActualizeAlbumStates("FirstSteps");
        Assert.True(Game.UseRemoveLettersHint());
        Game.PutDownLetter(Current().Progress!.Letters.First(l => !l.RemovedByHint));
        var english = Snapshot();

        Assert.Equal("de", LocalizationManager.Instance.ChangeToNextLanguage().Code);
        var progress = ReadProgress();
        // The new language starts with its own 80 coins, and nothing solved, skipped or entered.
        Assert.Equal((80, 0, 0, ""), (progress.Coins, progress.SolvedTasks, progress.SkippedTaskIds.Count, progress.CurrentAlbumCode));
        var first = Albums.GetAlbum("FirstSteps")!;
        Assert.Equal((true, false, 0, 1), (first.Progress.Unlocked, first.Progress.Solved, first.Progress.SolvedTasks, first.Progress.CurrentTaskId));
        var task = Tasks.GetTask(1)!.Progress!;
        Assert.Equal((false, false, false), (task.IsSolved, task.RevealWordLengthHintUsed, task.RemoveLettersHintUsed));
        Assert.Equal(Enumerable.Range(0, 12), task.Letters.Select(l => l.Index));
        Assert.All(task.Letters, l => Assert.Equal((null, false, false), (l.PutIndex, l.RemovedByHint, l.OpenedByHint)));
        // Only membership is checked, so the order of the word's letters plays no part.
        Assert.All(MadeUpWord(1).Reverse(), c => Assert.Contains(task.Letters, l => l.Value == c.ToString()));
        Assert.All(Albums.GetAlbums().Skip(1), a => Assert.False(a.Progress.Unlocked));
        Assert.True(DailyBonusManager.Instance.IsDailyBonusAvailable());
        Assert.False(ShareManager.Instance.HasShared());
        Assert.False(RateRepository.Instance.HasRated());

        Assert.Equal("en", LocalizationManager.Instance.ChangeToNextLanguage().Code);
        Assert.Equal(english, Snapshot());
        // Compared a second time after a restart, so the match cannot rest on objects still held
        // in memory.
        Restart();
        Assert.Equal(english, Snapshot());
    }

    /// <summary>
    /// Picks the album to play next, first buying at most one locked album. The last locked one in
    /// list order is bought only if 200 coins would remain, so a price of 300 needs a balance of
    /// 500. The album returned is the first unlocked and unsolved one, which need not be the one
    /// just bought, and null means there is nothing left to play.
    /// </summary>
    private Album? NextAlbum()
    {
        var locked = Albums.GetAlbums().LastOrDefault(a => !a.Progress.Unlocked);
        if (locked != null && ReadProgress().Coins >= locked.CoinsToUnlock + 200 && Albums.CanUnlockAlbum(locked))
        {
            Albums.UnlockAlbum(locked);
            // Booked before Check, which compares the ledger with the balance after the purchase.
            _ledger -= locked.CoinsToUnlock;
            _coinUnlocks++;
            Check();
        }

        return Albums.GetAlbums().FirstOrDefault(a => a.Progress.Unlocked && !a.Progress.Solved);
    }

    // What entering an album from the albums screen does.
    /// <summary>The main scene's start: its first frame brings every album up to date.</summary>
    private void StartScene()
    {
        new Engine.Scenes.GameObject(nameof(Initializer)).AddComponent<Initializer>();
        World.StepFrames(1);
    }

    private static void Enter(string code)
    {
        Assert.True(Game.PlayAlbum(code));
        Assert.Equal(code, ReadProgress().CurrentAlbumCode);
    }

    // What the game screen's next button does: the album's next task, or the album list once it is done.
    private void MoveOn(string code)
    {
        Assert.Equal(code, ReadProgress().CurrentAlbumCode);
        Game.MoveOn();
        Check();
    }

    /// <summary>Places the answer's letters slot by slot, after clearing what an earlier visit left.</summary>
    private void Solve(string code)
    {
        Account(code, Game.ClearLetters);
        var word = Current().Word;
        for (var slot = 0; slot < word.Length; slot++)
        {
            var task = Current();
            // Letters opened by a hint survive the clearing, so their slots are already filled and
            // are passed over.
            if (task.Progress!.Letters.Any(l => l.PutIndex == slot))
            {
                continue;
            }

            // Takes the first free tile with the wanted letter that no hint has removed. First
            // throws if there is none, so a pool that cannot spell its answer stops the test here.
            var tile = task.Progress.Letters.First(l => l.PutIndex == null && !l.RemovedByHint && l.Value == word[slot].ToString());
            Account(code, () => Game.PutDownLetter(tile));
            // The game chooses the slot, not the caller. Going from left to right keeps every
            // lower slot full, so the first free slot must be this one.
            Assert.Equal(slot, Tile(Current(), tile.Index).PutIndex);
        }

        Assert.True(Current().Progress!.IsSolved);
    }

    /// <summary>Uses the first hint, from the given kind on, that the task offers and the player can pay for.</summary>
    private bool UseSomeHint(int turn)
    {
        var hints = HintManager.Instance.GetHints();
        for (var i = 0; i < hints.Count; i++)
        {
            // Starts at a different kind each turn and wraps round: with four hints, turn 5 tries
            // indexes 1, 2, 3 and 0.
            var hint = hints[(turn + i) % hints.Count];
            if (hint.IsHidden || !hint.IsAvailable)
            {
                continue;
            }

            var code = ReadProgress().CurrentAlbumCode;
            var used = false;
            // The price is evaluated before the action runs, so the ledger is charged what the
            // hint cost when it was chosen, even if using it changes the offer.
            Account(code, () => used = hint.Type switch
            {
                HintType.OpenLetter => Game.UseOpenLetterHint(),
                HintType.RevealWordLength => Game.UseRevealWordLengthHint(),
                HintType.RemoveLetters => Game.UseRemoveLettersHint(),
                _ => Game.SkipTask(),
            }, hint.Price);
            Assert.True(used);
            _hintsUsed[hint.Type] = _hintsUsed.GetValueOrDefault(hint.Type) + 1;
            // A skip leaves the task unsolved on purpose, so the caller must not go on to solve
            // it.
            return hint.Type == HintType.SkipTask;
        }

        return false;
    }

    // Runs one action, books what it costs and the reward when it solved the task, and checks the books.
    private void Account(string code, Action action, int price = 0)
    {
        // The solve count before the action tells afterwards whether it solved the task. If it
        // grew, one reward is booked and one solve is credited to the given album, so an action
        // must not solve more than one task.
        var solved = ReadProgress().SolvedTasks;
        action();
        _ledger -= price;
        if (ReadProgress().SolvedTasks > solved)
        {
            _ledger += GameConstants.CoinsPerSolvedTask;
            _albumSolves[code] = _albumSolves.GetValueOrDefault(code) + 1;
        }

        Check();
    }

    /// <summary>
    /// Compares the stored progress with the ledger and with itself: coins match and are not
    /// negative, no task is solved twice, and each album's counter agrees with the solves booked
    /// for it.
    /// </summary>
    private void Check()
    {
        var progress = ReadProgress();
        Assert.Equal(_ledger, progress.Coins);
        Assert.True(progress.Coins >= 0);
        Assert.Equal(progress.SolvedTasksIds.Count, progress.SolvedTasksIds.Distinct().Count());

        var solvedIds = progress.SolvedTasksIds.ToHashSet();
        foreach (var album in Albums.GetAlbums())
        {
            Assert.Equal(_albumSolves.GetValueOrDefault(album.Code), album.Progress.SolvedTasks);
            // Mixed albums share tasks whose source code is "Mix", so their counters cannot be
            // matched to tasks one album at a time. They are compared as a sum below.
            if (album.Type != AlbumType.MixRandom)
            {
                Assert.Equal(TaskImporter.ImportedTasks.Count(t => t.SourceCode == album.Code && solvedIds.Contains(t.Id)), album.Progress.SolvedTasks);
            }
        }

        var mixSolves = Albums.GetAlbums().Where(a => a.Type == AlbumType.MixRandom).Sum(a => a.Progress.SolvedTasks);
        Assert.Equal(TaskImporter.ImportedTasks.Count(t => t.SourceCode == "Mix" && solvedIds.Contains(t.Id)), mixSolves);
    }

    // Everything the player has in the current language, as the store gives it back.
    private static string Snapshot()
    {
        var text = new StringBuilder();
        var progress = ReadProgress();
        text.AppendLine($"{progress.Coins} {string.Join(",", progress.SolvedTasksIds)} {string.Join(",", progress.SolvingTasksIds)} {string.Join(",", progress.SkippedTaskIds)} {progress.CurrentAlbumCode}");
        // A bonus that was never received gives a null date, which prints as nothing.
        text.AppendLine($"{DailyBonusRepository.Instance.GetLastReceivedOn()?.Ticks} {ShareManager.Instance.HasShared()} {RateRepository.Instance.HasRated()}");
        foreach (var album in Albums.GetAlbums())
        {
            var state = album.Progress;
            text.AppendLine($"{album.Code} {state.Unlocked} {state.Solved} {state.SolvedTasks} {state.CurrentTaskId}");
        }

        foreach (var task in TaskImporter.ImportedTasks.Select(t => Tasks.GetTask(t.Id)!))
        {
            var state = task.Progress!;
            // A letter in the pool prints no slot: tile 3 with A reads "3AFalseFalse", and
            // "3A0FalseFalse" once it is placed in slot 0.
            var letters = state.Letters.Select(l => $"{l.Index}{l.Value}{l.PutIndex}{l.RemovedByHint}{l.OpenedByHint}");
            text.AppendLine($"{task.Id} {state.IsSolved} {state.RevealWordLengthHintUsed} {state.RemoveLettersHintUsed} {string.Join("|", letters)}");
        }

        return text.ToString();
    }
}
