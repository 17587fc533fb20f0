using Engine.Localization;
using Engine.UI;

namespace Vantrel.Tests.Screens;

public sealed class SaveRefusedNoticeTests : MainSceneFixture
{
    private SaveRefusedNotice Notice => World.FindFirst<SaveRefusedNotice>()!;

    [Fact]
    public void The_player_is_told_once_per_spell_in_their_language_and_the_notice_goes_after_six_seconds_or_once_saving_works()
    {
        StartGame();
        LocalizationTable.Current.CurrentLanguage = "de";
        Assert.False(Notice.IsTelling);

        Store.RefuseSaves = true;
        Click("PlayButton");
        StepUntil(() => Notice.IsTelling, 10);
        Assert.StartsWith("Dein Fortschritt kann gerade nicht gespeichert werden", Find("SaveRefusedStrip").GetComponentInChildren<TextLabel>()!.Text);

        // Still refused: shown for six seconds, then gone and not told again in the same spell.
        Host.Frames(5 * 60);
        Assert.True(Notice.IsTelling);
        Host.Frames(60 + 2);

        Assert.False(Notice.IsTelling);
        Navigation.Back();
        FinishSlide();
        Assert.False(Notice.IsTelling);

        // Saving works again: the notice of a new spell goes as soon as it does.
        Store.RefuseSaves = false;
        StepUntil(() => !Store.IsSaveRefused, 120);
        Store.RefuseSaves = true;
        Store.SetInt("poke", 1);
        Store.Save();
        StepUntil(() => Notice.IsTelling, 10);
        Store.RefuseSaves = false;
        StepUntil(() => !Notice.IsTelling, 120);
    }
}
