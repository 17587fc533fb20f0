using Engine.Storage;
using Vantrel;
using Task = Vantrel.Task;

/// <summary>
/// Plays a language through the game's rules as a player would, every tile tap and every move on one action of
/// the store, and can time the save that ends each action.
/// </summary>
sealed class PlayBot
{
    private readonly List<double>? _saves;

    public PlayBot(List<double>? saves = null) => _saves = saves;

    public int Actions { get; private set; }

    /// <summary>Solves tasks album by album until every album is solved or <paramref name="taskLimit"/> tasks are.</summary>
    public void Play(int taskLimit = int.MaxValue)
    {
        var albums = AlbumManager.Instance;
        for (var solved = 0; solved < taskLimit && NextAlbum() is { } album; solved++)
        {
            Act(() =>
            {
                var progress = ProgressManager.Instance.GetProgress();
                progress.CurrentAlbumCode = album.Code;
                progress.Save();
            });
            Solve();
            Act(() => albums.ActualizeAlbumStates(album.Code));
        }
    }

    private static Album? NextAlbum()
    {
        var albums = AlbumManager.Instance;
        albums.ActualizeAlbums();
        var locked = albums.GetAlbums().LastOrDefault(a => !a.Progress.Unlocked);
        if (locked != null && albums.CanUnlockAlbum(locked))
        {
            albums.UnlockAlbum(locked);
        }

        return albums.GetAlbums().FirstOrDefault(a => a.Progress.Unlocked && !a.Progress.Solved);
    }

    // Each letter of the answer tapped in order, as a player who knows the word does.
    private void Solve()
    {
        var game = GameManager.Instance;
        Act(game.ClearLetters);
        var word = Current().Word;
        for (var slot = 0; slot < word.Length; slot++)
        {
            var letters = Current().Progress!.Letters;
            if (letters.Any(l => l.PutIndex == slot))
            {
                continue;
            }

            var tile = letters.First(l => l.PutIndex == null && !l.RemovedByHint && l.Value == word[slot].ToString());
            Act(() => game.PutDownLetter(tile));
        }
    }

    private static Task Current() => TaskManager.Instance.GetCurrentTask()!;

    private void Act(Action work)
    {
        var store = (PreferenceStoreBase)Preferences.Store;
        var action = store.BeginAction();
        work();
        // An action that changed nothing (a clear of an empty row) writes nothing and is not a save.
        var writes = store.HasUnsavedChanges;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        action.Dispose();
        if (writes)
        {
            _saves?.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        Actions++;
    }
}
