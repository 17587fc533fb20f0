namespace Vantrel;

/// <summary>
/// The album service: hands out the shared album records with their stored state attached, unlocks albums for
/// coins, and brings album states up to date: unlocking by stars, completing, choosing the next task.
/// </summary>
public class AlbumManager : Singleton<AlbumManager>
{
    public IReadOnlyList<Album> Albums { get; } = AlbumImporter.ImportedAlbums;

    public int AlbumCount { get; } = AlbumImporter.ImportedAlbums.Count(a => a.Released);

    /// <summary>The released albums in catalogue order, each with its state freshly read.</summary>
    public List<Album> GetAlbums()
    {
        var albums = new List<Album>();
        foreach (var album in Albums.Where(a => a.Released))
        {
            album.Progress = AlbumRepository.Instance.GetAlbumProgress(album.Code);
            albums.Add(album);
        }

        return albums;
    }

    /// <summary>The album with that code (released or not, any letter case), its state freshly read; none when no album has it.</summary>
    public Album? GetAlbum(string albumCode)
    {
        var album = Albums.FirstOrDefault(a => string.Equals(a.Code, albumCode, StringComparison.OrdinalIgnoreCase));
        if (album != null)
        {
            album.Progress = AlbumRepository.Instance.GetAlbumProgress(album.Code);
        }

        return album;
    }

    public Album? GetCurrentAlbum() => GetAlbum(ProgressManager.Instance.GetProgress().CurrentAlbumCode);

    /// <summary>Whether the player can pay for the album; whether it is locked already is not asked.</summary>
    public bool CanUnlockAlbum(Album album) => ProgressManager.Instance.GetProgress().Coins >= album.CoinsToUnlock;

    /// <summary>Pays for the album and unlocks it, giving it its first task. The caller checks <see cref="CanUnlockAlbum"/>.</summary>
    public void UnlockAlbum(Album album)
    {
        var progress = ProgressManager.Instance.GetProgress();
        progress.Coins -= album.CoinsToUnlock;
        progress.Save();

        album.Progress.Unlocked = true;
        album.Save();
        ActualizeAlbumStates(album.Code);
    }

    public void SaveAlbum(Album album) => AlbumRepository.Instance.SaveAlbum(album);

    public void Initialize() => ActualizeAlbums();

    public void ActualizeAlbums()
    {
        foreach (var album in GetAlbums())
        {
            ActualizeAlbumStates(album.Code);
        }
    }

    /// <summary>Unlocks the album by stars, completes it, or gives it a new current task, as its state requires.</summary>
    public void ActualizeAlbumStates(string albumCode)
    {
        var album = GetAlbum(albumCode);
        if (album == null)
        {
            return;
        }

        var progress = ProgressManager.Instance.GetProgress();
        var state = album.Progress;
        var changed = false;
        if (album.Released && !state.Unlocked && progress.SolvedTasks >= album.StarsToUnlock)
        {
            state.Unlocked = true;
            changed = true;
        }

        if (state.SolvedTasks >= album.Size)
        {
            state.Solved = true;
            changed = true;
        }

        if (changed)
        {
            album.Save();
        }

        if (!album.Released || !state.Unlocked || state.Solved)
        {
            return;
        }

        var current = TaskManager.Instance.GetTask(state.CurrentTaskId);
        if (current is { Progress.IsSolved: false } && !progress.SkippedTaskIds.Contains(current.Id))
        {
            return;
        }

        var next = TaskManager.Instance.GetPreparedNextTaskForAlbum(album);
        if (next != null)
        {
            state.CurrentTaskId = next.Id;
            album.Save();
        }
    }
}
