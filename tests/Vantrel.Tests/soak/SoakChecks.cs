/*
 * Compares the game's progress with the SoakLedger and with its own memory of solved tasks. After
 * reads the new log lines and the balance first, then hands the same Progress to the list, album
 * and screen checks; the first broken rule throws and ends the round. Between calls it remembers
 * how far the log was read and which tasks each language had solved. The ledger must already hold
 * the command's income and costs when After runs. Calls must follow the commands one for one,
 * since new solves are counted from the previous call for that language.
 */
using System.Globalization;

namespace Vantrel.Tests.Soak;

/// <summary>
/// What must hold after every command of the soak: no error in the log, the coins the ledger says, solved and
/// skipped lists without repeats, no solved task lost, album counts that match the solved tasks, and the screen
/// showing the model's numbers. A failure names the command and what it broke.
/// </summary>
internal sealed class SoakChecks(IReadOnlyList<string> log, SoakLedger ledger)
{
    /// <summary>
    /// Maps a task's id to its source code, by which CheckAlbums sorts the solved tasks. A repeated
    /// id would throw while the map is built, and a solved id that was never imported would throw
    /// at the lookup.
    /// </summary>
    private static readonly Dictionary<int, string> PoolOfTask =
        TaskImporter.ImportedTasks.ToDictionary(t => t.Id, t => t.SourceCode);

    private readonly Dictionary<string, HashSet<int>> _solved = [];
    /// <summary>
    /// Index of the first log line not yet read. It is kept between calls, so the first call also
    /// covers what was logged before the first command, and later calls read only what is new.
    /// </summary>
    private int _logRead;

    /// <summary>The tasks the bot has seen solved in each language.</summary>
    public IReadOnlyDictionary<string, HashSet<int>> Solved => _solved;

    public void After(string command, string language, int expectedSolves)
    {
        var where = $"after '{command}' ({language}, command {ledger.Tallies.GetValueOrDefault("commands")})";
        for (; _logRead < log.Count; _logRead++)
        {
            Assert.False(log[_logRead].Contains("[error]", StringComparison.Ordinal), $"{where}: the log has {log[_logRead]}");
        }

        // The language passed in has to be the current one, because this progress is held against
        // that language's balance and solved tasks.
        var progress = ProgressManager.Instance.GetProgress();
        Assert.True(progress.Coins >= 0, $"{where}: {progress.Coins} coins");
        Assert.True(ledger.Coins(language) == progress.Coins, $"{where}: {progress.Coins} coins, the ledger says {ledger.Coins(language)}");
        CheckLists(where, language, progress, expectedSolves);
        CheckAlbums(where, progress);
        CheckScreen(where, progress);
    }

    private void CheckLists(string where, string language, Progress progress, int expectedSolves)
    {
        var solved = progress.SolvedTasksIds;
        Assert.True(solved.Distinct().Count() == solved.Count, $"{where}: a task is solved twice in [{string.Join(',', solved)}]");
        Assert.True(progress.SkippedTaskIds.Distinct().Count() == progress.SkippedTaskIds.Count, $"{where}: a task is skipped twice");
        Assert.True(!progress.SkippedTaskIds.Intersect(solved).Any(), $"{where}: a solved task is still on the skipped list");
        // A language met for the first time starts with an empty set, so whatever its progress
        // already lists as solved counts as new in that call.
        var known = _solved.TryGetValue(language, out var seen) ? seen : _solved[language] = [];
        var lost = known.Except(solved).ToList();
        Assert.True(lost.Count == 0, $"{where}: solved tasks lost: {string.Join(',', lost)}");
        // The difference of the counts equals the number of new tasks only because repeats and
        // losses were ruled out above. With 4 known and 5 listed, one is new, and the command must
        // have expected exactly one.
        var added = solved.Count - known.Count;
        Assert.True(added == expectedSolves, $"{where}: {added} tasks newly solved, the command should solve {expectedSolves}");
        // Done last, so that the comparisons above still see the state before this command.
        known.UnionWith(solved);
    }

    // Each themed album counts its own solved tasks; the four mixed albums share one pool and count it together.
    private static void CheckAlbums(string where, Progress progress)
    {
        // Case is ignored both in grouping and in the lookups below, so an album code finds its
        // pool even when the two differ in case.
        var solvedByPool = progress.SolvedTasksIds.GroupBy(id => PoolOfTask[id], StringComparer.OrdinalIgnoreCase)
            .ToDictionary(g => g.Key, g => g.Count(), StringComparer.OrdinalIgnoreCase);
        var mixed = 0;
        foreach (var album in AlbumManager.Instance.GetAlbums())
        {
            var state = album.Progress;
            Assert.True(state.SolvedTasks >= 0 && state.SolvedTasks <= album.Size, $"{where}: {album.Code} counts {album.SolvedTasksString}");
            // Checked in one direction: an album marked solved must be full, while a full album
            // that is not marked passes.
            Assert.True(!state.Solved || state.SolvedTasks == album.Size, $"{where}: {album.Code} is done at {album.SolvedTasksString}");
            if (album.Type == AlbumType.MixRandom)
            {
                mixed += state.SolvedTasks;
            }
            else
            {
                // A pool without solved tasks has no entry, and the default of 0 is then the count
                // the album must show.
                var own = solvedByPool.GetValueOrDefault(album.Code);
                Assert.True(state.SolvedTasks == own, $"{where}: {album.Code} counts {state.SolvedTasks}, {own} of its tasks are solved");
            }
        }

        var mixSolved = solvedByPool.GetValueOrDefault(Album.MixSourceCode);
        // Only the sum is compared, so counts of 10, 2, 0 and 0 pass for 12 solved tasks.
        Assert.True(mixed == mixSolved, $"{where}: the mixed albums count {mixed}, {mixSolved} mixed tasks are solved");
    }

    // Only a screen at rest is read: a slide shows the old screen's numbers on purpose.
    private static void CheckScreen(string where, Progress progress)
    {
        var navigation = NavigationManager.Instance;
        if (navigation.IsBusy)
        {
            return;
        }

        // The expected text is formatted without regard to language, so the screens must show
        // plain digits in whichever language the bot has switched to.
        var coins = progress.Coins.ToString(CultureInfo.InvariantCulture);
        var stars = progress.SolvedTasks.ToString(CultureInfo.InvariantCulture);
        // Other screens, such as the main menu, have no case here and pass without their numbers
        // being read.
        switch (navigation.CurrentScreenName)
        {
            case ScreenName.Game:
                var game = GameView.Instance;
                Assert.True(game.CoinsText.Text == coins, $"{where}: the game screen shows {game.CoinsText.Text} coins, not {coins}");
                Assert.True(game.SolvedTasksText.Text == stars, $"{where}: the game screen shows {game.SolvedTasksText.Text} solved, not {stars}");
                // Two missing tasks count as equal, so having no task on either side passes.
                Assert.True(GameViewModel.Instance.Task?.Id == TaskManager.Instance.GetCurrentTask()?.Id,
                    $"{where}: the game screen plays another task than the current one");
                break;
            case ScreenName.Albums:
                var albums = AlbumsView.Instance;
                Assert.True(albums.CoinsText!.Text == coins, $"{where}: the album list shows {albums.CoinsText.Text} coins, not {coins}");
                Assert.True(albums.SolvedTasksText!.Text == stars, $"{where}: the album list shows {albums.SolvedTasksText.Text} solved, not {stars}");
                // Rows that are hidden or hold no album are passed over, as nothing of them is on
                // show.
                foreach (var row in albums.AlbumItems.Where(r => r.Album != null && r.GameObject.ActiveInHierarchy))
                {
                    // Looked up again by code, so the row's text is compared with the manager's
                    // present state and not with the album object the row holds.
                    var album = AlbumManager.Instance.GetAlbum(row.Album!.Code)!;
                    if (album.Progress.Unlocked)
                    {
                        Assert.True(row.AlbumProgressText!.Text == album.SolvedTasksString,
                            $"{where}: the row of {album.Code} shows {row.AlbumProgressText.Text}, not {album.SolvedTasksString}");
                    }

                    // The lock panel is checked for locked and unlocked rows alike, the progress
                    // text for unlocked ones only.
                    Assert.True(row.AlbumUnlockPanelGo!.ActiveSelf == !album.Progress.Unlocked, $"{where}: the row of {album.Code} shows the wrong lock");
                }

                break;
        }
    }
}
