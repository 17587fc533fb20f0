/*
 * Drives the daily bonus popup inside the running game. One test follows a single popup from gift
 * to fade-out, and the other leaves and re-enters the main menu to see when a popup appears. Both
 * begin with StartGame, which steps to the main menu, and then click widgets by name.
 */
using Engine.Tweens;

namespace Vantrel.Tests.Screens;

/// <summary>The daily bonus popup the main menu opens on entry while the bonus can be collected.</summary>
public sealed class DailyBonusPopupTests : MainSceneFixture
{
    [Fact]
    public void The_popup_pays_20_once_shows_the_time_to_midnight_and_fades_out_on_closing()
    {
        // From 23:52:30 to midnight is 7 min 30 s, shown below as 00:07: hours and minutes, with
        // the half minute dropped.
        Clock.SetUtcNow(new DateTimeOffset(2026, 3, 10, 23, 52, 30, TimeSpan.Zero));
        StartGame();
        var popup = OpenPopup()!;
        Assert.True(popup.GiftPanel.ActiveSelf);
        Assert.False(popup.CongratulationsPanel.ActiveSelf);
        Assert.True(Tweening.IsTweening(popup.GiftImage.RectTransform), "the gift shakes");

        Audio.Played.Clear();
        Click("Gift");
        Assert.Equal(["GotSomething"], Audio.Played);
        Assert.Equal(GameConstants.InitialCoins + 20, ReadProgress().Coins);
        Assert.Equal("20", popup.CoinsNumberText.Text);
        Assert.Equal("00:07", popup.NextBonusInText.Text);
        Assert.True(popup.CongratulationsPanel.ActiveSelf);
        Assert.False(Tweening.IsTweening(popup.GiftImage.RectTransform));

        // Calling the method directly goes round the gift button, so the unchanged total shows
        // that a second call pays nothing.
        popup.CollectDailyBonus();
        Assert.Equal(GameConstants.InitialCoins + 20, ReadProgress().Coins);

        var closed = 0;
        popup.PopupClosedCallback = () => closed++;
        Click("CloseButton");
        // This second close comes while the first one is still fading; the callback must still
        // have run only once.
        popup.ClosePopup();
        Host.Clock.AdvanceSeconds(DailyBonusPopup.FadeSeconds / 2);
        Host.Frame();
        Assert.InRange(popup.DailyBonusPopupCg.Alpha, 0.05f, 0.95f);
        StepUntil(() => popup.IsDestroyed, 60);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_popup_opens_on_every_entry_while_the_bonus_waits_and_not_once_it_is_collected()
    {
        StartGame();
        DismissBonusPopup();
        Navigation.NavigateTo(ScreenName.Albums, false);
        // Navigation drops requests made during a slide, so the slide must end before the return
        // to the menu.
        FinishSlide();
        Navigation.NavigateTo(ScreenName.MainMenu, true);
        Host.Frame();
        Assert.NotNull(OpenPopup());

        // A second entry while one is open does not stack another that could pay again.
        Navigation.NavigateTo(ScreenName.MainMenu, false);
        Assert.Single(World.FindAll<DailyBonusPopup>());

        FinishSlide();
        Click("Gift");
        Click("CloseButton");
        StepUntil(() => OpenPopup() == null, 60);
        Navigation.NavigateTo(ScreenName.Albums, false);
        FinishSlide();
        Navigation.NavigateTo(ScreenName.MainMenu, true);
        FinishSlide();
        Assert.Null(OpenPopup());
    }
}
