/*
 * Builds the albums screen under a bare canvas, without the main scene, and checks that its list
 * is set up by being shown, not by being made.
 */
using Engine.UI;

namespace Vantrel.Tests.Screens.Albums;

public class AlbumsViewSetUpTests : PlayFixture
{
    [Fact]
    public void A_screen_hidden_in_the_frame_it_was_made_sets_its_list_up_when_it_is_shown()
    {
        var canvas = Canvas.Create("MainCanvas");
        var screen = AlbumsScreenTree.Build(canvas.GameObject);
        screen.SetActive(false);   // as a first navigation to another screen does
        // Frames passing while the screen is hidden must not start the set-up.
        World.StepFrames(3);
        Assert.False(AlbumsView.Instance.IsInitialized);

        screen.SetActive(true);
        World.StepFrames(2);

        Assert.True(AlbumsView.Instance.IsInitialized);
        Assert.Equal(Albums.AlbumCount, AlbumsView.Instance.AlbumListContentGo!.Children.Count);
    }
}
