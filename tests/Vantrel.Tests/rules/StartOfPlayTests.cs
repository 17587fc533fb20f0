/*
 * Checks that PlayAlbum refuses a locked, a solved and an unknown album and leaves the current
 * album as it was.
 */
namespace Vantrel.Tests.Rules;

public sealed class StartOfPlayTests : PlayFixture
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_locked_or_solved_album_is_not_entered_and_the_current_album_stays(bool unlocked, bool solved)
    {
        // Unlocks the first album, which must be entered so that there is a current album to keep.
        Albums.ActualizeAlbums();
        Assert.True(Game.PlayAlbum("FirstSteps"));
        var album = Albums.GetAlbums().First(a => a.Code != "FirstSteps");
        album.Progress.Unlocked = unlocked;
        album.Progress.Solved = solved;
        album.Save();

        Assert.False(Game.PlayAlbum(album.Code));
        Assert.False(Game.PlayAlbum("NoSuchAlbum"));
        Assert.Equal("FirstSteps", ReadProgress().CurrentAlbumCode);
    }
}
