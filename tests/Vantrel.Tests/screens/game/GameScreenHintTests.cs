/*
 * Drives the hints overlay by tapping its buttons, then reads the outcome from the model, the
 * view, the saved progress and the list of played sounds. Each test opens a task with OpenGame and
 * then calls OpenHints, which waits until the overlay is up. Tests that use a hint clear the
 * played sounds just before TapHint, so the expected list holds only what that hint caused.
 * Balances that decide a case are saved before the game opens.
 */
namespace Vantrel.Tests.Screens.Game;

/// <summary>The hints overlay and its four hints, through the real buttons.</summary>
public sealed class GameScreenHintTests : GameScreenFixture
{
    private void OpenHints()
    {
        // The wait gives the overlay time to finish appearing, so the next tap meets an overlay
        // that is fully open.
        Tap("HintsButton");
        World.StepSeconds(0.6);
        Assert.True(Model.IsShowingHintsOverlay);
    }

    /// <summary>
    /// Single also fails the test if two items carry the same hint type.
    /// </summary>
    private void TapHint(HintType type) => Tap(View.GameHintsItems.Single(i => i.Hint!.Type == type).GameObject);

    [Fact]
    public void Opening_a_letter_plays_the_hint_then_the_tap_closes_the_overlay_and_marks_the_slot()
    {
        OpenGame(KnownLengthTask);
        OpenHints();
        Audio.Played.Clear();

        TapHint(HintType.OpenLetter);

        // The second sound belongs to the tap that closes the overlay, so the order shows that the
        // hint took effect first.
        Assert.Equal(["HintUsed", "CommonTap"], Audio.Played);
        Assert.False(Model.IsShowingHintsOverlay);
        World.StepSeconds(0.6);
        Assert.False(View.GameHintsOverlayGo.ActiveSelf);
        // Which slot the hint opens is left to the game, so the test finds it by its mark and then
        // holds all other visible slots to the common look.
        var opened = View.GameUpLetterItems.Single(i => i.TaskLetter is { OpenedByHint: true });
        Assert.Equal(opened.LockedColor, opened.LetterBackground.Color);
        Assert.True(opened.LockMark.GameObject.ActiveSelf);
        Assert.All(View.GameUpLetterItems.Where(i => i != opened && i.GameObject.ActiveSelf), i =>
        {
            Assert.Equal(i.CommonColor, i.LetterBackground.Color);
            Assert.False(i.LockMark.GameObject.ActiveSelf);
        });
        Assert.Equal((GameConstants.InitialCoins - GameConstants.HintUnlockLetterPrice).ToString(), View.CoinsText.Text);
    }

    [Fact]
    public void Revealing_the_length_closes_the_overlay_without_a_tap_and_shows_one_slot_per_letter()
    {
        OpenGame(UnknownLengthTask);
        Assert.Equal(LetterBoard.UnknownLengthMark, ShownRow());
        OpenHints();
        Audio.Played.Clear();

        TapHint(HintType.RevealWordLength);

        // No CommonTap here: this hint closes the overlay by itself, unlike opening a letter.
        Assert.Equal(["HintUsed"], Audio.Played);
        Assert.False(Model.IsShowingHintsOverlay);
        World.StepSeconds(0.6);
        Assert.False(View.GameHintsOverlayGo.ActiveSelf);
        Assert.Equal(string.Concat(Enumerable.Repeat("_", Current().Word.Length)), ShownRow());
    }

    [Fact]
    public void Removing_letters_hides_every_tile_the_answer_does_not_need()
    {
        OpenGame(KnownLengthTask);
        OpenHints();
        Audio.Played.Clear();

        TapHint(HintType.RemoveLetters);

        Assert.Equal(["HintUsed", "CommonTap"], Audio.Played);
        var word = Current().Word;
        // The visible tile count equals the word length, so a letter occurring twice must keep two
        // tiles; the sorted comparison below ignores where the tiles lie.
        Assert.Equal(word.Length, View.GameDownLetterItems.Count(t => t.GameObject.ActiveSelf));
        Assert.Equal(word.Order(), ShownPool().Order());
    }

    [Fact]
    public void A_hint_the_player_cannot_pay_plays_its_sound_and_leaves_the_overlay_open_in_the_disabled_colours()
    {
        // 35 coins are five short of the price of 40 shown on the button.
        OpenGame(KnownLengthTask, before: () => SetCoins(35));
        OpenHints();
        var open = View.GameHintsItems.Single(i => i.Hint!.Type == HintType.OpenLetter);
        Assert.Equal(open.DisabledColor, open.HintButtonBackground.Color);
        Assert.Equal("40", open.HintValue.Text);
        Audio.Played.Clear();

        TapHint(HintType.OpenLetter);

        Assert.Equal(["HintUsed"], Audio.Played);
        Assert.True(Model.IsShowingHintsOverlay);
        Assert.Equal(35, ReadProgress().Coins);
        // The task already shows its length, so the hint that reveals it is not offered.
        Assert.False(View.GameHintsItems.Single(i => i.Hint!.Type == HintType.RevealWordLength).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_skip_closes_the_overlay_and_shows_the_next_task_without_an_interstitial()
    {
        OpenGame(KnownLengthTask, adverts: true, before: () =>
        {
            AddSolvedElsewhere(5);
            SetCoins(200);
        });
        // Without a loaded interstitial, the check that none is showing would pass for lack of
        // one.
        AdvertFramesUntil(() => Ads.IsInterstitialReady);
        // Starts a zoom, so that the skip has something to reset for the next task.
        Host.Click(View.GamePhotoItems[0]);
        OpenHints();
        Audio.Played.Clear();

        TapHint(HintType.SkipTask);

        Assert.Equal(["HintUsed", "CommonTap"], Audio.Played);
        Assert.NotEqual(KnownLengthTask, Current().Id);
        Assert.Equal(PhotoItemZoomStatus.Common, View.ZoomStatus);
        Assert.False(Ads.IsShowingOverlayedAds);
        // 200 coins less the 100 the skip costs.
        Assert.Equal(100, ReadProgress().Coins);
        Assert.Contains(KnownLengthTask, ReadProgress().SkippedTaskIds);
    }

    [Fact]
    public void Sharing_from_the_overlay_pays_once_and_hides_the_badge()
    {
        OpenGame(KnownLengthTask);
        OpenHints();
        Assert.True(View.ShareRewardPanelGo.ActiveSelf);
        Assert.Equal("+50", View.ShareRewardText.Text);

        Tap("ShareButton");
        // The second tap must neither pay nor open another address.
        Tap("ShareButton");

        Assert.False(View.ShareRewardPanelGo.ActiveSelf);
        Assert.Equal(GameConstants.InitialCoins + GameConstants.CoinsPerShare, ReadProgress().Coins);
        Assert.Equal((GameConstants.InitialCoins + GameConstants.CoinsPerShare).ToString(), View.CoinsText.Text);
        Assert.Single(Urls.Opened);
    }
}
