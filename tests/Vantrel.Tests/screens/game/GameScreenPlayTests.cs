/*
 * Plays whole tasks on the game screen with taps, keys and direct model calls, and checks sounds,
 * coins and what is shown. A full row either solves the task, which opens the completed overlay
 * and pays, or is wrong and shakes; a row whose length is still hidden does neither. Later tests
 * start from a solved task and check that the board is locked, that moving on happens once, and
 * that the album list follows the last task. Animations advance only as the tests step frames or
 * seconds, so the waits decide which phase is seen.
 */
using System.Numerics;
using Engine.UI;

namespace Vantrel.Tests.Screens.Game;

/// <summary>Playing a task on the real game screen: letters, the wrong-answer shake, solving and moving on.</summary>
public sealed class GameScreenPlayTests : GameScreenFixture
{
    [Fact]
    public void A_wrong_full_row_plays_wrong_and_shakes_the_row_which_comes_back_to_rest()
    {
        OpenGame(KnownLengthTask);
        var word = WrongWord(Current());
        var row = View.UpLettersPanelGo.GetComponent<RectTransform>()!;
        // The resting position is taken before any letter is placed, as the reference for the
        // whole shake.
        var rest = row.AnchoredPosition;

        TapLetters(word);

        // The letter that fills the row plays Wrong in place of PutLetter: five letters give four
        // PutLetter and one Wrong.
        Assert.Equal([.. Enumerable.Repeat("PutLetter", word.Length - 1), "Wrong"], Audio.Played);
        Assert.Equal(word, ShownRow());
        var moved = false;
        // The shake may pass through its resting point, so one displaced frame among the twelve is
        // enough.
        for (var i = 0; i < 12; i++)
        {
            Host.Frame();
            moved |= row.AnchoredPosition != rest;
        }

        Assert.True(moved, "the row did not shake");

        // Another tile on the full, wrong row: wrong again, the running shake finished at once and a new one begun.
        Audio.Played.Clear();
        Host.Click(View.GameDownLetterItems.First(t => t.IsOffered));
        Assert.Equal(["Wrong"], Audio.Played);
        // After 0.3 seconds the new shake is still running; 0.2 seconds later it has ended exactly
        // at rest, so restarting it left no offset behind.
        World.StepSeconds(0.3);
        Assert.NotEqual(rest, row.AnchoredPosition);
        World.StepSeconds(0.2);
        Assert.Equal(rest, row.AnchoredPosition);
        Assert.Equal(word, ShownRow());
        Assert.False(Current().Progress!.IsSolved);
    }

    [Fact]
    public void The_right_word_plays_put_letter_then_task_solved_resets_the_zoom_and_opens_the_overlay()
    {
        OpenGame(KnownLengthTask);
        var word = Current().Word;
        // Leaves a photo in the middle of zooming in, so that the solve has a running zoom to cut
        // short.
        Host.Click(View.GamePhotoItems[2]);
        World.StepSeconds(0.2);
        Assert.Equal(PhotoItemZoomStatus.ZoomingIn, View.ZoomStatus);
        Audio.Played.Clear();

        TapLetters(word);

        // Unlike a wrong row, the right one keeps PutLetter for its last letter and adds
        // TaskSolved.
        Assert.Equal([.. Enumerable.Repeat("PutLetter", word.Length), "TaskSolved"], Audio.Played);
        Assert.Equal(PhotoItemZoomStatus.Common, View.ZoomStatus);
        Assert.All(View.GamePhotoItems, p => Assert.Equal(new Vector2(PhotoZoom.RestingSize), p.RectTransform.Size));
        Assert.True(View.LevelCompletedOverlayGo.ActiveSelf);
        World.StepSeconds(0.6);
        Assert.Equal(1, View.LevelCompletedOverlayCg.Alpha);
        Assert.Equal(word, View.LevelCompletedWordText.Text);
        Assert.Equal("4", View.LevelCompletedCoinsNumberText.Text);
        Assert.Equal(GameConstants.InitialCoins + GameConstants.CoinsPerSolvedTask, ReadProgress().Coins);
        Assert.Equal((GameConstants.InitialCoins + GameConstants.CoinsPerSolvedTask).ToString(), View.CoinsText.Text);
        Assert.Equal("1", View.SolvedTasksText.Text);
    }

    [Fact]
    public void An_unrevealed_unknown_length_row_of_twelve_wrong_letters_never_reads_as_wrong()
    {
        OpenGame(UnknownLengthTask);
        var word = Current().Word;
        // Sorts the letters the answer lacks to the front, key 0 before key 1, so the row starts
        // with wrong letters and cannot spell the answer on the way to twelve.
        var order = Current().Progress!.Letters.Select(l => l.Value).OrderBy(v => word.Contains(v, StringComparison.Ordinal) ? 1 : 0);

        TapLetters(string.Concat(order));

        Assert.Equal(Enumerable.Repeat("PutLetter", 12), Audio.Played);
        Assert.Equal(12, ShownRow().Length);
        Assert.False(Current().Progress!.IsSolved);
    }

    [Fact]
    public void After_a_solve_letters_clearing_and_hints_do_nothing_and_play_nothing()
    {
        OpenGame(KnownLengthTask);
        Solve();
        var row = ShownRow();
        var coins = ReadProgress().Coins;
        Audio.Played.Clear();

        Host.Type("xyz");
        Model.HandleDownLetterClick(View.GameDownLetterItems[0].TaskLetter!);
        Model.HandleUpLetterClick(View.GameUpLetterItems[0].TaskLetter!);
        Model.ClearLetters();
        Model.ShowHintsOverlay();
        // Forces the flag on, so that the hint and skip calls below cannot be refused merely
        // because no overlay is open.
        Model.IsShowingHintsOverlay = true;
        Model.UseOpenLetterHint();
        Model.SkipTask();
        Model.SolveTask();

        Assert.Empty(Audio.Played);
        // Row, coins and sounds together cover every effect the calls could have had, since each
        // would change one of them on an unsolved task.
        Assert.Equal(row, ShownRow());
        Assert.Equal(coins, ReadProgress().Coins);
        Assert.False(View.GameHintsOverlayGo.ActiveSelf);
    }

    [Fact]
    public void Moving_on_shows_the_next_task_in_place_without_a_slide()
    {
        OpenGame(KnownLengthTask);
        // With the bonus already collected, moving on goes straight to the next task.
        DailyBonusManager.Instance.CollectDailyBonus();
        Solve();
        var solved = Current().Id;
        Audio.Played.Clear();

        ClickNext();

        Assert.False(Navigation.IsBusy);
        Assert.Equal(ScreenName.Game, Navigation.CurrentScreenName);
        Assert.Equal(["CommonTap"], Audio.Played);
        var next = Current();
        Assert.NotEqual(solved, next.Id);
        Assert.Equal(next.PhotoIds, View.GamePhotoItems.Select(p => p.PhotoId));
        // An empty row of the new length shows that no letter of the solved word was carried over.
        Assert.Equal(string.Concat(Enumerable.Repeat("_", next.Word.Length)), ShownRow());
        World.StepSeconds(0.6);
        Assert.False(View.LevelCompletedOverlayGo.ActiveSelf);
    }

    [Fact]
    public void Solving_an_albums_last_task_and_moving_on_slides_to_the_album_list()
    {
        OpenGame(KnownLengthTask, before: () =>
        {
            var album = FirstAlbum;
            // One short of the album's size, so the task solved here completes it.
            album.Progress.SolvedTasks = album.Size - 1;
            album.Save();
        });
        Solve();

        ClickNext();

        Assert.True(Navigation.IsBusy);
        FinishSlide();
        Assert.Equal(["Albums"], ShownScreens());
        Assert.True(FirstAlbum.Progress.Solved);
    }

    [Fact]
    public void A_second_click_on_the_fading_next_button_moves_on_only_once()
    {
        OpenGame(KnownLengthTask);
        Solve();
        ClickNext();
        var next = Current().Id;

        // The button is still active while it fades, so it can be hit again; which of the two it
        // is depends on what the overlay offered.
        Tap(View.LevelCompletedGrayNextButtonGo.ActiveSelf ? View.LevelCompletedGrayNextButtonGo : View.LevelCompletedOrangeNextButtonGo);

        Assert.Equal(next, Current().Id);
        // The sounds were not cleared, so this counts both clicks: the second must be silent too.
        Assert.Single(Audio.Played, s => s == "CommonTap");
    }

    [Fact]
    public void The_back_key_leaves_for_the_album_list_even_with_the_hints_overlay_open()
    {
        OpenGame(KnownLengthTask);
        Tap("HintsButton");
        Audio.Played.Clear();

        // Escape leaves the screen at once instead of closing the overlay first, and plays a
        // single tap.
        Host.Tap(Engine.Input.Key.Escape);

        Assert.Equal(["CommonTap"], Audio.Played);
        Assert.Equal(ScreenName.Albums, Navigation.CurrentScreenName);
        FinishSlide();
        Assert.Equal(["Albums"], ShownScreens());
    }
}
