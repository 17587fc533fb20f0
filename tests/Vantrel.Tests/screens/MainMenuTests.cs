/*
 * Plays the real main menu with simulated clicks, keys and pointer moves, and checks sprites,
 * texts, coins, focus and the screens shown. A first start leaves the daily bonus popup open, so
 * tests that click a menu button first call CollectBonus, which raises the coins by the bonus, or
 * DismissBonusPopup, which leaves them alone. Saved values live in the fixture's in-memory store,
 * which also survives RestartGame. After a navigation, FinishSlide has to run before the shown
 * screens are compared.
 */
using Engine.Input;
using Engine.Localization;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Focus;

namespace Vantrel.Tests.Screens;

/// <summary>The real main scene, started through the loading scene and driven through the menu's widgets.</summary>
public sealed class MainMenuTests : MainSceneFixture
{
    public override void Dispose()
    {
        // Application is static and some tests end with a quit requested, so the next test is
        // given a fresh configuration.
        Application.Configure(new AppOptions());
        base.Dispose();
    }

    [Fact]
    public void The_first_start_opens_the_bundles_in_order_and_lands_on_the_main_menu_with_the_first_album_ready()
    {
        StartGame();

        Assert.Equal(["MainMenu"], ShownScreens());
        var first = AlbumManager.Instance.GetAlbums()[0];
        Assert.True(first.Progress.Unlocked);
        // The task is looked up through the album's CurrentTaskId, so this also needs the first
        // album to point at a task that already has progress.
        Assert.Equal(12, TaskManager.Instance.GetTask(first.Progress.CurrentTaskId)!.Progress!.Letters.Count);
        // Comparing whole lists checks both order and number: the ui bundle first, then the
        // photos, each once. Every line is cut from the word Loading onwards, so a prefix in the
        // log does not matter.
        Assert.Equal(["Loading bundle from path: ui.md", "Loading bundle from path: photos"],
            LogLines.Where(l => l.Contains("Loading bundle", StringComparison.Ordinal)).Select(l => l[l.IndexOf("Loading", StringComparison.Ordinal)..]));
        Assert.True(Analytics.IsInitialized);
        Assert.Equal(Application.Version, Find("VersionText").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Play_opens_the_album_list_without_a_current_album_and_the_game_screen_with_one()
    {
        StartGame();
        CollectBonus();
        Click("PlayButton");
        FinishSlide();
        Assert.Equal(["Albums"], ShownScreens());

        Navigation.NavigateTo(ScreenName.MainMenu, true);
        FinishSlide();
        // An album code in the saved progress is what sends Play to the game screen instead of the
        // list. It is written directly, without playing the album first.
        var progress = ReadProgress();
        progress.CurrentAlbumCode = AlbumManager.Instance.GetAlbums()[0].Code;
        progress.Save();
        Click("PlayButton");
        FinishSlide();
        Assert.Equal(["Game"], ShownScreens());
    }

    [Fact]
    public void The_sound_button_taps_only_when_switching_off_changes_its_icon_and_the_choice_survives_a_restart()
    {
        StartGame();
        DismissBonusPopup();
        // Sounds from the start and from closing the popup are cleared, so the list holds only
        // what the button plays.
        Audio.Played.Clear();
        var icon = MainMenuView.Instance.SfxImage!;
        Assert.Equal("mainmenu-sound-on", icon.Sprite!.Name);

        Click("SfxButton");
        Assert.Equal(["CommonTap"], Audio.Played);
        Assert.Equal("mainmenu-sound-off", icon.Sprite!.Name);
        // The fallback of -1 would come back if the key had never been written, so 0 shows that
        // the choice was really stored.
        Assert.Equal(0, Store.GetInt(MediaRepository.SfxOnKey, -1));

        RestartGame();
        DismissBonusPopup();
        Assert.Equal("mainmenu-sound-off", MainMenuView.Instance.SfxImage!.Sprite!.Name);
        Click("SfxButton");
        // The recorder belongs to the fixture and was not cleared at the restart, so the single
        // tap is still the one from switching off. Switching on has added nothing.
        Assert.Equal(["CommonTap"], Audio.Played);
        Assert.Equal("mainmenu-sound-on", MainMenuView.Instance.SfxImage!.Sprite!.Name);
        Assert.Equal(1, Store.GetInt(MediaRepository.SfxOnKey, -1));
    }

    [Fact]
    public void The_language_button_cycles_the_languages_with_their_flags_texts_and_games()
    {
        StartGame();
        CollectBonus();
        var englishTexts = MenuTexts();
        Assert.Equal(GameConstants.InitialCoins + GameConstants.DailyBonusCoins, ReadProgress().Coins);

        // The table starts in English and English comes last here, so five clicks make a full
        // circle.
        foreach (var code in new[] { "de", "es", "fr", "ru", "en" })
        {
            Click("LanguageButton");
            Assert.Equal(code, LocalizationTable.Current.CurrentLanguage);
            Assert.Equal($"mainmenu-flag-{code}", MainMenuView.Instance.CurrentLanguageImage!.Sprite!.Name);
            if (code != "en")
            {
                // Each language is a game of its own: the bonus collected in English is not paid here.
                Assert.Equal(GameConstants.InitialCoins, ReadProgress().Coins);
                Assert.True(AlbumManager.Instance.GetAlbums()[0].Progress.Unlocked);
                // No text may be the same as in English except the game's name, which is taken out
                // of the English set before the two are compared.
                Assert.Empty(MenuTexts().Intersect(englishTexts.Except(["Vantrel"])));
            }
        }

        // Back in English the same texts return in the same order, and so does the balance with
        // the bonus, untouched by the games in the other languages.
        Assert.Equal(englishTexts, MenuTexts());
        Assert.Equal(GameConstants.InitialCoins + GameConstants.DailyBonusCoins, ReadProgress().Coins);
    }

    [Fact]
    public void The_menu_plays_by_keyboard_alone_the_popup_taking_the_focus_while_it_is_open()
    {
        StartGame();
        Assert.Same(OpenPopup()!.GiftButton, KeyboardFocus.Current.Focused);

        // Enter acts on the focused widget, so three presses do the whole round: take the gift,
        // close the popup, then play. Each needs the focus to have moved on by itself after the
        // one before.
        Host.Tap(Key.Enter);
        Assert.Equal(GameConstants.InitialCoins + GameConstants.DailyBonusCoins, ReadProgress().Coins);
        Assert.Same(OpenPopup()!.CloseButton, KeyboardFocus.Current.Focused);

        Host.Tap(Key.Enter);
        StepUntil(() => OpenPopup() == null, 60);
        Assert.Same(MainMenuView.Instance.PlayButton, KeyboardFocus.Current.Focused);
        Assert.False(KeyboardFocus.Current.RingShown, "no ring until the player moves the focus");

        Host.Tap(Key.Enter);
        FinishSlide();
        Assert.Equal(["Albums"], ShownScreens());
    }

    [Fact]
    public void The_promotion_banner_shows_a_cached_campaign_and_its_line_follows_the_language()
    {
        // The campaign goes into the store before the start, so that it is already cached when the
        // menu comes up.
        Store.SetString("vantrel-campaign", File.ReadAllText(Path.Combine(RepositoryRoot.Find(), "tools", "CampaignServer", "sample", "campaigns", "vantrel-android.campaign")));
        StartGame();
        CollectBonus();
        var banner = MainMenuView.Instance.CrossPromoBanner!;
        Assert.True(banner.GameObject.ActiveInHierarchy);
        // The banner may carry either the promotion line or the reward line for 15 coins, so both
        // are accepted. Passing the code to Translate keeps the expected text independent of the
        // current language.
        string[] Lines(string code) =>
        [
            LocalizationTable.Current.Translate("crosspromo/promo", code),
            string.Format(LocalizationTable.Current.Translate("crosspromo/reward-format", code), 15),
        ];
        Assert.Contains(banner.Text.Text, Lines("en"));

        Click("LanguageButton");

        Assert.Contains(banner.Text.Text, Lines("de"));
    }

    [Fact]
    public void The_credits_page_names_the_licences_and_the_back_key_closes_it_before_it_quits_the_game()
    {
        StartGame();
        DismissBonusPopup();
        Click("CreditsButton");
        var credits = Find("CreditsPage");
        // Objects without a label give null here, and OfType leaves those out.
        var texts = credits.SelfAndDescendants().Select(o => o.GetComponent<TextLabel>()?.Text).OfType<string>().ToList();
        Assert.Contains(texts, t => t.Contains("CC BY 4.0", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("SIL Open Font License", StringComparison.Ordinal));

        // The first press is used up by the open page; only the second, with the page closed,
        // reaches the menu and asks to quit.
        Host.Tap(Key.Escape);
        Assert.False(credits.ActiveSelf);
        Assert.False(Application.IsQuitRequested);

        Host.Tap(Key.Escape);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void A_button_is_tinted_under_the_pointer_darker_while_pressed_and_plain_again_when_let_go_elsewhere()
    {
        StartGame();
        CollectBonus();
        var face = Find("PlayButton").GetComponent<Image>()!;
        // The colour at rest is read before the pointer arrives. The tints are then expected as
        // this colour times the theme's factor, so the test holds whatever colours the theme uses.
        var plain = face.Color;

        Host.MoveTo(face);
        Host.Frame();
        Assert.Equal(plain * Theme.Hovered, face.Color);

        Host.Press(face);
        Host.Frame();
        Assert.Equal(plain * Theme.Pressed, face.Color);

        // Let go elsewhere: no click, and the face is plain again.
        Host.Release(Find("VersionText").GetComponent<TextLabel>()!);
        Host.Frame();
        Assert.Equal(plain, face.Color);
        Assert.Equal(["MainMenu"], ShownScreens());
    }

    [Fact]
    public void The_back_key_leads_from_the_game_to_the_album_list_to_the_menu_and_out_but_not_during_a_slide()
    {
        StartGame();
        CollectBonus();
        // The game is entered straight from the menu, so the back key's step to the album list
        // below is not simply a return to the screen before.
        Assert.True(GameManager.Instance.PlayAlbum(AlbumManager.Instance.GetAlbums()[0].Code));
        FinishSlide();
        Assert.Equal(["Game"], ShownScreens());

        Host.Tap(Key.Escape);
        Assert.True(Navigation.IsBusy);
        Assert.Equal(ScreenName.Albums, Navigation.CurrentScreenName);
        // This press falls into the slide and must be lost; if it counted, the album list would
        // already be leaving for the menu.
        Host.Tap(Key.Escape);
        Assert.Equal(ScreenName.Albums, Navigation.CurrentScreenName);
        FinishSlide();
        var game = Navigation.MainCanvas!.Children.Single(c => c.Name == "Game");
        // A positive X means the screen went out to the right, the direction of a back move; a
        // forward move sends it to the left.
        Assert.True(game.GetComponent<RectTransform>()!.LocalPosition.X > 0, "the game screen left to the right");

        Host.Tap(Key.Escape);
        FinishSlide();
        Assert.Equal(["MainMenu"], ShownScreens());
        Assert.False(Application.IsQuitRequested);

        Host.Tap(Key.Escape);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void A_missing_sprite_is_logged_and_its_widget_hidden()
    {
        StartGame();
        var image = MainMenuView.Instance.SfxImage!;

        // The lookup of this name fails, and Show has to cope with that: it turns off the image
        // component, which is why Enabled is checked and not the object's ActiveSelf.
        ResourceManager.Show(image, ResourceManager.Instance.GetUiSprite("mainmenu-sound-loud"));

        Assert.False(image.Enabled);
        Assert.Contains(LogLines, l => l.Contains("Could not find sprite mainmenu-sound-loud at Assets/Media/Images/UI/MD/ui.png", StringComparison.Ordinal));
    }

    /// <summary>The texts shown on the menu, in the order of the tree.</summary>
    private List<string> MenuTexts() =>
        [.. Find("MainMenu").SelfAndDescendants().Where(o => o.ActiveInHierarchy && o.Name != "VersionText")
            .Select(o => o.GetComponent<TextLabel>()?.Text).OfType<string>().Where(t => t.Length > 0)];
}
