using Engine;
using Engine.Input;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Vantrel.Tests.Screens;

/// <summary>The navigation service on a canvas of stand-in screens that count their refreshes and back keys.</summary>
public sealed class NavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<ScreenName, StandInModel> _models = [];
    private readonly GameObject _canvas;
    private readonly GameObject _other;

    public NavigationTests()
    {
        _canvas = Canvas.Create("MainCanvas").GameObject;
        // One object gets its name in lower case, so reaching MainMenu must not depend on the
        // object's name having the casing of the enum.
        foreach (var name in new[] { "mainmenu", "Albums", "Game" })
        {
            var screen = ScreenTree.Create(_canvas, Enum.Parse<ScreenName>(name, ignoreCase: true));
            screen.GameObject.Name = name;
            _models[Enum.Parse<ScreenName>(name, ignoreCase: true)] = screen.AddComponent<StandInModel>();
        }

        // This child is not a screen; it shows that navigation hides everything on the canvas but
        // its target.
        _other = Widget.Create("Decoration", _canvas).GameObject;
        new GameObject("Services").AddComponent<NavigationManager>();
    }

    private static NavigationManager Navigation => NavigationManager.Instance;

    public void Dispose() => Application.Configure(new AppOptions());

    [Fact]
    public void The_first_navigation_shows_its_screen_at_once_and_hides_every_other_child()
    {
        Navigation.NavigateTo(ScreenName.Albums, false);

        Assert.Equal(["Albums"], _canvas.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Same(Screen(ScreenName.Albums), _canvas.Children[^1]);
        Assert.False(_other.ActiveSelf);
        Assert.Equal(1, _models[ScreenName.Albums].Refreshes);
        Assert.False(Navigation.IsBusy);
        Assert.Equal(ScreenName.NotSet, Navigation.PreviousScreenName);
        Assert.Equal(ScreenName.Albums, Navigation.CurrentScreenName);
    }

    [Fact]
    public void Navigating_to_the_current_screen_only_refreshes_it()
    {
        Navigation.NavigateTo(ScreenName.Game, false);
        Navigation.NavigateTo(ScreenName.Game, false);

        Assert.Equal(2, _models[ScreenName.Game].Refreshes);
        Assert.False(Navigation.IsBusy);
        // The repeated request is not a step of its own: no slide starts, and the previous screen
        // stays NotSet instead of becoming Game.
        Assert.Equal(ScreenName.NotSet, Navigation.PreviousScreenName);
        Assert.Equal(0, Tweening.PlayingCount);
    }

    /// <summary>
    /// Both directions run the same checks and differ only in the sign: forward sends the old
    /// screen to -1000, back sends it to 1000.
    /// </summary>
    [Theory]
    [InlineData(false, -1000)]
    [InlineData(true, 1000)]
    public void A_slide_moves_the_old_screen_off_over_the_target_with_a_quadratic_ease_in(bool back, float endX)
    {
        Navigation.NavigateTo(ScreenName.MainMenu, false);
        Navigation.NavigateTo(ScreenName.Albums, back);

        // The new screen is current at once, but is shown and refreshed only when the slide begins.
        Assert.Equal(ScreenName.Albums, Navigation.CurrentScreenName);
        Assert.Equal(ScreenName.MainMenu, Navigation.PreviousScreenName);
        Assert.Equal(0, _models[ScreenName.Albums].Refreshes);
        Assert.True(Navigation.IsBusy);
        // The leaving screen stays the last child and so lies over the target, which is uncovered
        // as it moves away.
        Assert.Same(Screen(ScreenName.MainMenu), _canvas.Children[^1]);

        _host.Frame();
        Assert.Equal(1, _models[ScreenName.Albums].Refreshes);
        Assert.True(Screen(ScreenName.Albums).ActiveSelf);

        // Half the time (counted from the request) is a quarter of the way on a quadratic ease-in.
        _host.Clock.AdvanceSeconds(0.175 - 2 * _host.SecondsPerFrame);
        _host.Frame();
        // Half of the 0.35 s gives 0.5 × 0.5 = 0.25 of the way, so X is -250 or 250. The advance
        // above leaves out two frames because the frame stepped before it and the one after it add
        // their own time.
        Assert.Equal(endX / 4, Rect(ScreenName.MainMenu).LocalPosition.X, 1);
        Assert.Equal(0, Rect(ScreenName.Albums).LocalPosition.X);
        Assert.True(Navigation.IsBusy);

        _host.Clock.AdvanceSeconds(0.175);
        _host.Frame();
        Assert.Equal(endX, Rect(ScreenName.MainMenu).LocalPosition.X, 3);
        Assert.False(Screen(ScreenName.MainMenu).ActiveSelf);
        Assert.False(Navigation.IsBusy);
    }

    [Fact]
    public void During_a_slide_navigation_and_the_back_key_are_dropped_and_a_screen_shown_again_fills_the_root()
    {
        Navigation.NavigateTo(ScreenName.MainMenu, false);
        Navigation.NavigateTo(ScreenName.Albums, false);
        _host.Frame();

        // Both requests are dropped, not queued: Game is never refreshed, and the Back further
        // down leads to MainMenu.
        Navigation.NavigateTo(ScreenName.Game, false);
        _host.Tap(Key.Escape);
        Assert.Equal(ScreenName.Albums, Navigation.CurrentScreenName);
        Assert.Equal(0, _models[ScreenName.Game].Refreshes);
        Assert.Equal(0, _models[ScreenName.Albums].BackKeys);

        // Thirty frames outlast the slide, so the Back that follows is taken and not dropped.
        _host.Frames(30);
        Navigation.Back();
        _host.Frames(30);
        Assert.Equal(ScreenName.MainMenu, Navigation.CurrentScreenName);
        // MainMenu was moved 1000 units aside by the first slide. Its offsets must be zero again
        // when it is shown, or it would stay off the canvas.
        Assert.Equal(Vector2Zero, Rect(ScreenName.MainMenu).OffsetMin);
        Assert.Equal(Vector2Zero, Rect(ScreenName.MainMenu).OffsetMax);
        Assert.Equal(1000, Rect(ScreenName.Albums).LocalPosition.X, 3);
    }

    [Fact]
    public void Back_without_an_earlier_slide_goes_forward_to_the_main_menu()
    {
        Navigation.NavigateTo(ScreenName.Game, false);
        // After a first navigation the previous screen is NotSet, so there is nothing to return
        // to. Back then picks the main menu and slides forward, which gives the negative X below.
        Navigation.Back();
        _host.Frames(2);

        Assert.Equal(ScreenName.MainMenu, Navigation.CurrentScreenName);
        Assert.True(Rect(ScreenName.Game).LocalPosition.X < 0, "the game screen leaves to the left");
    }

    [Fact]
    public void The_back_key_asks_the_screen_and_quits_on_a_main_menu_without_a_way_back_but_not_while_a_video_shows()
    {
        Navigation.NavigateTo(ScreenName.Game, false);
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        _host.Frame();
        // While a rewarded video shows, the key must not reach the screen; the same press counts
        // again once the state is Idle.
        ads.rewardedState = AdState.Showing;
        _host.Tap(Key.Escape);
        Assert.Equal(0, _models[ScreenName.Game].BackKeys);

        ads.rewardedState = AdState.Idle;
        _host.Tap(Key.Escape);
        Assert.Equal(1, _models[ScreenName.Game].BackKeys);
        Assert.False(Application.IsQuitRequested);

        // Only the model is destroyed, not the screen object. The main menu is left without a back
        // key handler, so the press falls to the navigation service, which asks to quit.
        World.Current.Destroy(_models[ScreenName.MainMenu]);
        Navigation.NavigateTo(ScreenName.MainMenu, true);
        _host.Frames(30);
        _host.Tap(Key.Escape);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void A_slide_killed_half_way_still_frees_navigation()
    {
        Navigation.NavigateTo(ScreenName.MainMenu, false);
        Navigation.NavigateTo(ScreenName.Albums, false);
        _host.Frames(5);
        // The killed tween never reaches its end, so the next frame has to notice that and clear
        // IsBusy. Otherwise each later navigation would be dropped as if the slide were still
        // running.
        Tweening.KillAll();
        _host.Frame();

        Assert.False(Navigation.IsBusy);
        Navigation.NavigateTo(ScreenName.Game, false);
        Assert.Equal(ScreenName.Game, Navigation.CurrentScreenName);
    }

    [Fact]
    public void A_missing_screen_is_a_set_up_fault_and_a_missing_root_does_nothing()
    {
        World.Current.Destroy(Screen(ScreenName.Game));
        Assert.Throws<InvalidOperationException>(() => Navigation.NavigateTo(ScreenName.Game, false));

        World.Current.Destroy(_canvas);
        Navigation.NavigateTo(ScreenName.MainMenu, false);
        // NotSet also shows that the failed request for Game above did not become the current
        // screen.
        Assert.Equal(ScreenName.NotSet, Navigation.CurrentScreenName);
    }

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;

    private GameObject Screen(ScreenName name) => _models[name].GameObject;

    private RectTransform Rect(ScreenName name) => Screen(name).GetComponent<RectTransform>()!;

    /// <summary>
    /// Takes the place of a real screen's model behind the two interfaces through which navigation
    /// reaches a screen, and does nothing but count.
    /// </summary>
    private sealed class StandInModel : Component, IRefreshable, IBackKeyHandler
    {
        public int Refreshes { get; private set; }

        public int BackKeys { get; private set; }

        public void Refresh() => Refreshes++;

        public void HandleBackKey() => BackKeys++;
    }
}
