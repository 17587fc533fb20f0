namespace Vantrel;

/// <summary>Taking the player from one place to another: continuing, entering an album, moving on.</summary>
public partial class GameManager
{
    /// <summary>The menu's play: the current album on the game screen, or the album list when it cannot be played.</summary>
    public void StartPlaying()
    {
        var current = ProgressManager.Instance.GetProgress().CurrentAlbumCode;
        if (string.IsNullOrEmpty(current) || !PlayAlbum(current))
        {
            NavigationManager.Instance.NavigateTo(ScreenName.Albums, false);
        }
    }

    /// <summary>Makes an unlocked, unsolved album current and opens the game screen; false (nothing changed) for any other.</summary>
    public bool PlayAlbum(string albumCode)
    {
        var album = AlbumManager.Instance.GetAlbum(albumCode);
        if (album == null || !album.Progress.Unlocked || album.Progress.Solved)
        {
            return false;
        }

        var progress = ProgressManager.Instance.GetProgress();
        progress.CurrentAlbumCode = album.Code;
        progress.Save();
        NavigationManager.Instance.NavigateTo(ScreenName.Game, false);
        return true;
    }

    /// <summary>After a solved or skipped task: brings the album up to date and continues it, else opens the album list.</summary>
    public void MoveOn()
    {
        var current = ProgressManager.Instance.GetProgress().CurrentAlbumCode;
        AlbumManager.Instance.ActualizeAlbumStates(current);
        if (!PlayAlbum(current))
        {
            NavigationManager.Instance.NavigateTo(ScreenName.Albums, false);
        }
    }
}
