/*
 * Checks the album list as a player meets it by pointer: which rows are drawn while it scrolls,
 * what an unlock costs, how a row tints, toggles or starts play, and how the screen is left. The
 * constructor only starts the game; the screen opens when a test calls OpenAlbums, so coins and
 * album progress can be saved first. OpenAlbums also empties the sound log, which lets tests
 * compare Audio.Played as a whole.
 */
using Engine.UI;

namespace Vantrel.Tests.Screens.Albums;

/// <summary>The albums screen on the real main scene, opened from the main menu of a fresh game.</summary>
public sealed class AlbumsScreenTests : MainSceneFixture
{
    public AlbumsScreenTests()
    {
        StartGame();
    }

    private static AlbumsView View => AlbumsView.Instance;

    [Fact]
    public void The_list_holds_one_placeholder_per_album_and_rows_only_in_sight()
    {
        OpenAlbums();

        var content = View.AlbumListContentGo!;
        // 13 albums at 256 units each make the 3328 units of height; the placeholders keep that
        // height while only the rows in sight get items.
        Assert.Equal(13, content.Children.Count);
        Assert.Equal(3328, content.GetComponent<RectTransform>()!.Size.Y);
        var viewport = content.GetComponent<RectTransform>()!.Parent!.Size.Y;
        AlbumListWindow.GetStartEndIndices(0, viewport, 13, out var start, out var end);
        Assert.Equal(end - start, View.AlbumItems.Count);
        Assert.Equal(AlbumManager.Instance.GetAlbums().Take(end).Select(a => a.Code), View.AlbumItems.Select(i => i.Album!.Code));
    }

    [Fact]
    public void Wheeling_to_the_bottom_and_back_leaves_every_row_in_sight_drawn_once_with_its_own_album()
    {
        OpenAlbums();
        var scroll = View.AlbumsScrollList!;
        // The furthest scroll is the list's height less the viewport's, so 2328 for a viewport of
        // 1000.
        var bottom = 3328 - scroll.Content!.Parent!.Size.Y;
        // Sixty single notches each way with three frames after each, so the rows are checked all
        // along the way and not just at rest.
        foreach (var turn in Enumerable.Repeat(-1f, 60).Concat(Enumerable.Repeat(1f, 60)))
        {
            Host.Wheel(scroll, turn);
            Host.Frames(3);
            AssertRowsInSightDrawnOnce();
        }

        World.StepSeconds(0.3);
        Assert.Equal(0, scroll.Position.Y);
        Host.Wheel(scroll, -60);
        World.StepSeconds(0.3);
        Assert.Equal(bottom, scroll.Position.Y, 0.01);
        AssertRowsInSightDrawnOnce();
    }

    [Fact]
    public void The_header_shows_the_solved_tasks_and_the_coins()
    {
        SetCoins(512);
        OpenAlbums();

        Assert.Equal("0", View.SolvedTasksText!.Text);
        Assert.Equal("512", View.CoinsText!.Text);
    }

    [Fact]
    public void Unlocking_with_398_coins_only_taps()
    {
        // One coin short of the price of 399: the tap sounds, but nothing is paid and the row
        // stays locked.
        SetCoins(398);
        OpenAlbums();

        Host.Click(Row(1).UnlockButton!);

        Assert.Equal(["CommonTap"], Audio.Played);
        Assert.False(AlbumManager.Instance.GetAlbums()[1].Progress.Unlocked);
        Assert.Equal(398, ReadProgress().Coins);
        Assert.True(Row(1).AlbumUnlockPanelGo!.ActiveSelf);
    }

    [Fact]
    public void Unlocking_with_399_coins_pays_plays_the_reward_sound_and_redraws_the_row_unlocked()
    {
        // Exactly the price, so the purchase goes through and the balance ends at 0.
        SetCoins(399);
        OpenAlbums();

        Host.Click(Row(1).UnlockButton!);

        Assert.Equal(["CommonTap", "GotSomething"], Audio.Played);
        var album = AlbumManager.Instance.GetAlbums()[1];
        Assert.True(album.Progress.Unlocked);
        Assert.NotEqual(0, album.Progress.CurrentTaskId);
        Assert.Equal(0, ReadProgress().Coins);
        var row = Row(1);
        Assert.False(row.AlbumUnlockPanelGo!.ActiveSelf);
        Assert.False(row.AlbumLockedBackgroundGo!.ActiveSelf);
        Assert.True(row.AlbumProgressPanelGo!.ActiveSelf);
        Assert.Equal("0/50", row.AlbumProgressText!.Text);
    }

    [Fact]
    public void An_album_already_unlocked_is_not_paid_for_again()
    {
        SetCoins(500);
        OpenAlbums();

        // Called on the view model directly, past the row's own button, so the view model itself
        // must decline to charge for an unlocked album.
        AlbumsViewModel.Instance.UnlockAlbum(Row(0).Album!);

        Assert.Equal(["CommonTap"], Audio.Played);
        Assert.Equal(500, ReadProgress().Coins);
    }

    [Fact]
    public void The_row_under_the_pointer_is_tinted_and_the_price_is_not_the_row()
    {
        OpenAlbums();
        var card = Row(1).CardImage!;

        // The name lies inside the row, so hovering it tints the row's card; the price button
        // takes the pointer for itself, and the card goes back to its plain colour.
        Host.MoveTo(Row(1).AlbumNameText!);
        Assert.Equal(AlbumRowLook.Card * Theme.Hovered, card.Color);
        Host.MoveTo(Row(1).UnlockButton!);
        Assert.Equal(AlbumRowLook.Card, card.Color);
        Host.Press(Row(1).RowButton!);
        Assert.Equal(AlbumRowLook.Card * Theme.Pressed, card.Color);
    }

    [Fact]
    public void A_second_tap_within_the_toggle_reverses_from_the_width_reached_and_hides_the_description_at_once()
    {
        OpenAlbums();
        var row = Row(1);
        var panel = row.AlbumUnlockPanelGo!.GetComponent<RectTransform>()!;

        Host.Click(row.RowButton!);
        World.StepSeconds(0.1);
        // A press alone is no tap: the panel is still expanding here, and its width is read before
        // the release that turns it round.
        Host.Press(row.RowButton!);
        var reached = panel.Size.X;
        Assert.Equal(AlbumItemToggleStatus.Expanding, row.ToggleStatus);
        // The unit of margin at both ends proves the toggle was caught midway, where a reversal
        // can be told from a finished toggle.
        Assert.InRange(reached, AlbumItem.UnlockPanelCollapsedWidth + 1, AlbumItem.UnlockPanelExpandedWidth - 1);

        Host.Release(row.RowButton!);  // the second tap lands here
        Assert.Equal(AlbumItemToggleStatus.Collapsing, row.ToggleStatus);
        Assert.False(row.AlbumUnlockDescriptionGo!.ActiveSelf);
        Assert.True(panel.Size.X <= reached, $"the panel grew on from {reached} to {panel.Size.X} after the second tap");

        World.StepSeconds(0.35);
        Assert.Equal(AlbumItemToggleStatus.Collapsed, row.ToggleStatus);
        Assert.Equal(AlbumItem.UnlockPanelCollapsedWidth, panel.Size.X);
        Assert.Equal(["CommonTap", "CommonTap"], Audio.Played);
    }

    [Fact]
    public void A_tap_opens_the_panel_fully_and_only_then_shows_the_description()
    {
        OpenAlbums();
        var row = Row(1);

        Host.Click(row.RowButton!);
        // The two steps straddle the end of the toggle: after 0.2 seconds the description is still
        // hidden, and after 0.35 in all the panel is fully open.
        World.StepSeconds(0.2);
        Assert.False(row.AlbumUnlockDescriptionGo!.ActiveSelf);
        World.StepSeconds(0.15);

        Assert.Equal(AlbumItemToggleStatus.Expanded, row.ToggleStatus);
        Assert.Equal(AlbumItem.UnlockPanelExpandedWidth, row.AlbumUnlockPanelGo!.GetComponent<RectTransform>()!.Size.X);
        Assert.True(row.AlbumUnlockDescriptionGo.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_an_unlocked_unsolved_album_starts_play_in_it_without_toggling()
    {
        OpenAlbums();
        var row = Row(0);

        Host.Click(row.RowButton!);
        FinishSlide();

        Assert.Equal(ScreenName.Game, Navigation.CurrentScreenName);
        Assert.Equal(row.Album!.Code, ReadProgress().CurrentAlbumCode);
        Assert.Equal(AlbumItemToggleStatus.Collapsed, row.ToggleStatus);
    }

    [Fact]
    public void A_tap_on_a_solved_album_taps_and_toggles_and_its_row_shows_the_tick()
    {
        var first = AlbumManager.Instance.GetAlbums()[0];
        // A solved count equal to the album's size, 50 of 50, makes it solved. It is saved before
        // the screen opens, so the row is first drawn with the tick.
        first.Progress.SolvedTasks = first.Size;
        first.Save();
        OpenAlbums();
        var row = Row(0);
        Assert.True(row.AlbumSolvedMarkGo!.ActiveSelf);
        Assert.Equal("50/50", row.AlbumProgressText!.Text);

        Host.Click(row.RowButton!);

        Assert.Equal(["CommonTap"], Audio.Played);
        Assert.Equal(ScreenName.Albums, Navigation.CurrentScreenName);
        Assert.Equal(AlbumItemToggleStatus.Expanding, row.ToggleStatus);
    }

    [Fact]
    public void The_back_button_and_the_back_key_return_to_the_main_menu()
    {
        OpenAlbums();
        Host.Click(Find("BackButton").GetComponent<Button>()!);
        FinishSlide();
        Assert.Equal(ScreenName.MainMenu, Navigation.CurrentScreenName);

        // Going in again also shows that the screen can be reopened after it has been left.
        OpenAlbums();
        Host.Tap(Engine.Input.Key.Escape);
        FinishSlide();
        Assert.Equal(ScreenName.MainMenu, Navigation.CurrentScreenName);
    }

    private void OpenAlbums()
    {
        Navigation.NavigateTo(ScreenName.Albums, false);
        FinishSlide();
        StepUntil(() => View.IsInitialized && View.AlbumItems.Count > 0, 10);
        Audio.Played.Clear();
    }

    /// <summary>
    /// Works out the expected window from where the content stands at this moment, so it holds in
    /// mid-scroll too. Only active children count: a row from start up to but not including end
    /// needs exactly one, carrying its own album, and every other placeholder needs none.
    /// </summary>
    private static void AssertRowsInSightDrawnOnce()
    {
        var content = View.AlbumListContentGo!.GetComponent<RectTransform>()!;
        AlbumListWindow.GetStartEndIndices(content.AnchoredPosition.Y, content.Parent!.Size.Y, 13, out var start, out var end);
        var albums = AlbumManager.Instance.GetAlbums();
        for (var row = 0; row < 13; row++)
        {
            var items = content.GameObject.Children[row].Children.Where(c => c.ActiveSelf).ToList();
            if (row >= start && row < end)
            {
                Assert.Equal(albums[row].Code, Assert.Single(items).GetComponent<AlbumItem>()!.Album!.Code);
            }
            else
            {
                Assert.Empty(items);
            }
        }
    }

    /// <summary>
    /// Fails unless exactly one item sits under the placeholder with this index, so a row out of
    /// sight can't be fetched.
    /// </summary>
    private static AlbumItem Row(int index) =>
        View.AlbumItems.Single(i => i.GameObject.Parent!.SiblingIndex == index);

    /// <summary>
    /// Tests call this before OpenAlbums, so the screen opens on the new balance.
    /// </summary>
    private static void SetCoins(int coins)
    {
        var progress = ReadProgress();
        progress.Coins = coins;
        progress.Save();
    }
}
