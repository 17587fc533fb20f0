/*
 * Drives the album list with key taps and checks which widget holds the focus, whether its row is
 * wholly visible and what Enter does to it. The constructor opens the screen and waits until some
 * widget has the focus; from there the tests send keys through Press. Row finds the item now drawn
 * for an album index, so it is called again after each scroll.
 */
using Engine.Input;
using Engine.UI;
using Engine.UI.Focus;

namespace Vantrel.Tests.Screens.Albums;

/// <summary>The albums screen by keyboard on the real main scene, opened from the main menu of a fresh game.</summary>
public sealed class AlbumsKeyboardTests : MainSceneFixture
{
    public AlbumsKeyboardTests()
    {
        StartGame();
        Navigation.NavigateTo(ScreenName.Albums, false);
        FinishSlide();
        StepUntil(() => View.AlbumItems.Count > 0 && Focus.Focused != null, 10);
        Audio.Played.Clear();
    }

    private static AlbumsView View => AlbumsView.Instance;

    private static KeyboardFocus Focus => KeyboardFocus.Current;

    [Fact]
    public void Entering_focuses_the_first_row_and_the_arrows_walk_every_row_to_the_end_with_the_list_following()
    {
        Assert.Same(Row(0).RowButton, Focus.Focused);
        Assert.False(Focus.RingShown);

        Press(Key.Down);   // the first key shows where the focus is
        Assert.Same(Row(0).RowButton, Focus.Focused);
        for (var row = 1; row < 13; row++)
        {
            Press(Key.Down);
            Assert.Same(Row(row).RowButton, Focus.Focused);
            AssertInSight(row);
        }

        // Row 12 is the last of the 13 albums, so one more Down must neither wrap round nor lose
        // the focus.
        Press(Key.Down);
        Assert.Same(Row(12).RowButton, Focus.Focused);
        for (var row = 11; row >= 0; row--)
        {
            Press(Key.Up);
            Assert.Same(Row(row).RowButton, Focus.Focused);
            AssertInSight(row);
        }
    }

    [Fact]
    public void Enter_on_the_focused_unlocked_row_starts_play()
    {
        Press(Key.Down);
        Press(Key.Enter);
        FinishSlide();

        Assert.Equal(ScreenName.Game, Navigation.CurrentScreenName);
        Assert.Equal(AlbumManager.Instance.GetAlbums()[0].Code, ReadProgress().CurrentAlbumCode);
    }

    [Fact]
    public void Right_reaches_a_locked_rows_price_and_Enter_buys_it_leaving_the_focus_on_the_row()
    {
        var progress = ReadProgress();
        progress.Coins = 450;
        progress.Save();
        Press(Key.Down);
        // The first Down only shows the ring on row 0; this one moves to row 1.
        Press(Key.Down);
        Press(Key.Right);
        Assert.Same(Row(1).UnlockButton, Focus.Focused);

        Press(Key.Enter);

        Assert.True(AlbumManager.Instance.GetAlbums()[1].Progress.Unlocked);
        // The price is 399, so 450 coins leave 51.
        Assert.Equal(51, ReadProgress().Coins);
        Assert.Same(Row(1).RowButton, Focus.Focused);
        Assert.True(Focus.RingShown);
    }

    [Fact]
    public void Page_keys_glide_a_screenful_taking_the_focus_along_and_End_and_Home_reach_the_ends()
    {
        Press(Key.Down);
        // Whole rows that fit the viewport, rounded down: with 256-unit rows a 1000-unit viewport
        // gives 3, so PageDown from row 0 lands on row 3.
        var perPage = (int)(View.AlbumsScrollList!.Content!.Parent!.Size.Y / AlbumListWindow.RowHeight);

        Press(Key.PageDown);
        Assert.Same(Row(perPage).RowButton, Focus.Focused);
        AssertInSight(perPage);

        Press(Key.End);
        Assert.Same(Row(12).RowButton, Focus.Focused);
        AssertInSight(12);

        Press(Key.Home);
        Assert.Same(Row(0).RowButton, Focus.Focused);
        Assert.Equal(0, View.AlbumsScrollList.Position.Y);
    }

    [Fact]
    public void A_focused_row_wheeled_out_of_sight_hands_the_focus_to_a_row_in_sight()
    {
        Press(Key.Down);
        Host.Wheel(View.AlbumsScrollList!, -30);
        World.StepSeconds(0.5);

        var focused = Focus.Focused!;
        // Single also proves that the focused button belongs to a row still drawn; that row's
        // album must match the placeholder it sits in.
        var item = View.AlbumItems.Single(i => i.RowButton == focused);
        Assert.NotEqual(0, item.GameObject.Parent!.SiblingIndex);
        Assert.Equal(AlbumManager.Instance.GetAlbums()[item.GameObject.Parent.SiblingIndex].Code, item.Album!.Code);
    }

    /// <summary>A key tap, then time for the list to glide.</summary>
    private void Press(Key key)
    {
        Host.Tap(key);
        World.StepSeconds(0.3);
    }

    /// <summary>
    /// Each item is parented to its album's placeholder, so the parent's sibling index is the
    /// album's index. Single throws when that row is out of sight and has no item.
    /// </summary>
    private static AlbumItem Row(int index) =>
        View.AlbumItems.Single(i => i.GameObject.Parent!.SiblingIndex == index);

    /// <summary>The whole row lies inside the viewport.</summary>
    private static void AssertInSight(int row)
    {
        var viewport = View.AlbumsScrollList!.Content!.Parent!.WorldRect;
        var card = Row(row).RowButton!.GetComponent<RectTransform>()!.WorldRect;
        // Half a unit of slack lets a row pass when the glide stops a fraction off its edge.
        Assert.True(card.Min.Y >= viewport.Min.Y - 0.5f && card.Max.Y <= viewport.Max.Y + 0.5f,
            $"row {row} at {card} is not wholly inside the viewport {viewport}");
    }
}
