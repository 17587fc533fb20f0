/*
 * Runs adverts inside the whole game, from the loading scene to the menu, to check that an
 * interstitial covers the menu and keeps the back key from it. The constructor starts the game and
 * waits for a loaded interstitial, so each test can show one straight away.
 */
using System.Numerics;
using Engine.Ads;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Pointer;
using Vantrel.Tests.Screens;

namespace Vantrel.Tests.Ads;

public sealed class AdsInGameTests : MainSceneFixture
{
    private static readonly Vector2 Middle = new(320, 568);

    public AdsInGameTests()
    {
        StartGame();
        AdNetwork.Settings = AdNetwork.Settings with { FillRate = 1 };
        // A load that failed before the fill rate was raised is retried 60 s after its request, so
        // 70 s leaves room for that retry.
        Run(() => AdManager.Instance.IsInterstitialReady, 70);
    }

    public override void Dispose()
    {
        // The options are static and outlive the test, so the defaults are put back.
        Application.Configure(new AppOptions());
        base.Dispose();
    }

    /// <summary>Steps frames of a tenth of a second, letting the network's events land, until the condition holds.</summary>
    private void Run(Func<bool> until, double seconds)
    {
        for (var left = seconds; !until(); left -= 0.1)
        {
            Assert.True(left > 0, "the condition did not hold in time");
            Run(0.1);
        }
    }

    private void Run(double seconds)
    {
        Host.SecondsPerFrame = 0.1;
        // Each frame is a full tenth, so 0.25 would run three. The small bound stops a rounding
        // remainder from adding a frame.
        for (var left = seconds; left > 1e-9; left -= 0.1)
        {
            Host.Frame();
            Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(10)));
        }
    }

    [Fact]
    public void The_service_the_loading_scene_started_shows_the_house_advert_over_the_menu()
    {
        Assert.Same(AdManager.Instance, World.FindFirst<AdManager>());

        Assert.True(AdManager.Instance.ShowInterstitialAd(null));
        Host.Frame();

        var top = HitTest.At(Middle)?.Graphic as Image;
        Assert.Equal("HouseAdvert", top?.GameObject.Name);
        Assert.NotNull(top!.Sprite);
    }

    [Fact]
    public void The_back_key_never_reaches_the_menu_while_an_interstitial_shows()
    {
        var closed = 0;
        AdManager.Instance.ShowInterstitialAd(() => closed++);

        Host.Tap(Key.Escape);
        Run(2.1);
        // The first Escape came too early to close the advert; the second closes it, and only the
        // third reaches the menu and asks to quit.
        Assert.True(AdManager.Instance.IsShowingInterstitial);
        Host.Tap(Key.Escape);
        Run(() => closed == 1, 1);

        Assert.False(Application.IsQuitRequested);
        Assert.False(AdNetwork.IsShowingFullScreen);
        Host.Tap(Key.Escape);
        Assert.True(Application.IsQuitRequested);
    }
}
