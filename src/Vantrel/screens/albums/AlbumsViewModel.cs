namespace Vantrel;

/// <summary>
/// The albums screen's model: the released albums with their state, the player's record for the header, and the
/// screen's commands (back to the menu, buy an album, play an album).
/// </summary>
public class AlbumsViewModel : ViewModelBase<AlbumsViewModel, AlbumsView>, IBackKeyHandler
{
    private Progress _progress = new();

    public List<Album> Albums { get; private set; } = [];

    /// <summary>The player's record; setting it redraws the header.</summary>
    public Progress Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            View.UpdateProgress();
        }
    }

    public override AlbumsView View => AlbumsView.Instance;

    public override ScreenName ScreenName => ScreenName.Albums;

    /// <summary>Brings the albums up to date, reloads them and the player's record, and redraws every row in sight.</summary>
    public override void Refresh()
    {
        AlbumManager.Instance.ActualizeAlbums();
        Progress = ProgressManager.Instance.GetProgress();
        Albums = AlbumManager.Instance.GetAlbums();
        View.UpdateAlbumsList(true);
        View.ClaimFocus();
    }

    public void ToMainMenu()
    {
        TapSound();
        NavigationManager.Instance.NavigateTo(ScreenName.MainMenu, true);
    }

    void IBackKeyHandler.HandleBackKey() => ToMainMenu();

    /// <summary>Buys a locked album when the player has the coins; otherwise only the tap sounds.</summary>
    public void UnlockAlbum(Album album)
    {
        TapSound();
        // A row drawn before the album unlocked by itself must not take the coins for it a second time.
        if (AlbumManager.Instance.GetAlbum(album.Code) is not { Progress.Unlocked: false } locked
            || !AlbumManager.Instance.CanUnlockAlbum(locked))
        {
            return;
        }

        AlbumManager.Instance.UnlockAlbum(locked);
        MediaManager.Instance.PlaySfx(Sfx.GotSomething);
        Refresh();
    }

    /// <summary>Starts play in the album; false for an album that is locked or already solved.</summary>
    public bool PlayAlbum(Album album)
    {
        TapSound();
        return GameManager.Instance.PlayAlbum(album.Code);
    }
}
