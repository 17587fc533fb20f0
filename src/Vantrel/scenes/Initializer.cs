namespace Vantrel;

/// <summary>The main scene's start: every album's state brought up to date, then the main menu.</summary>
public class Initializer : Engine.Scenes.Component
{
    protected override void Start()
    {
        AlbumManager.Instance.ActualizeAlbums();
        NavigationManager.Instance.NavigateTo(ScreenName.MainMenu, false);
    }
}
