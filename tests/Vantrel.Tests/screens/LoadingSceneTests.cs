/*
 * Runs the loading scene with a campaign server that stays silent, with a picture that decodes
 * late, and with loading skipped altogether. Each test puts its conditions in place before any
 * scene starts. The server address and the RunAhead hook are static and outlive a test, so Dispose
 * here and in the base class put them back.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Platform;
using Halvane;

namespace Vantrel.Tests.Screens;

/// <summary>The loading scene's steps, seen from the game as the executable starts it.</summary>
public sealed class LoadingSceneTests : MainSceneFixture
{
    /// <summary>
    /// Port 0 lets the system pick a free port; its number can be read from LocalEndpoint only once
    /// Start has bound the socket.
    /// </summary>
    private readonly TcpListener _silentServer = new(IPAddress.Loopback, 0);

    public override void Dispose()
    {
        CrossPromoSettings.ServerOverride = null;
        _silentServer.Stop();
        base.Dispose();
    }

    [Fact]
    public void Loading_waits_about_two_seconds_for_a_campaign_server_that_never_answers_and_hands_it_the_coin_reward()
    {
        // A server that takes the connection and says nothing.
        _silentServer.Start();
        CrossPromoSettings.ServerOverride = $"http://127.0.0.1:{((IPEndPoint)_silentServer.LocalEndpoint).Port}";

        StartGame();

        // Elapsed is game time on the manual clock, so the wait is counted in stepped frames.
        Assert.InRange(World.Time.Elapsed, 2.0, 2.3);
        var coins = ReadProgress().Coins;
        CrossPromoManager.Instance.RewardCallback!(15);
        Assert.Equal(coins + 15, ReadProgress().Coins);
        Assert.False(Application.UnpacedFrames);
    }

    [Fact]
    public void The_loading_picture_and_its_backdrop_show_once_decoded_and_the_bundles_open_meanwhile()
    {
        Action? decode = null;
        var decoded = new System.Threading.Tasks.TaskCompletionSource();
        // The loading picture is the first work run ahead; the rest runs at once.
        BundleManager.RunAhead = work =>
        {
            if (decode != null)
            {
                work();
                return System.Threading.Tasks.Task.CompletedTask;
            }

            // Keeping the work and returning a pending task holds the picture back until the test
            // runs decode and completes the task itself.
            decode = work;
            return decoded.Task;
        };
        // StartGame would step on to the main menu; this test has to look at the loading scene on
        // the way.
        GameScenes.Start(World);
        var picture = Find("Picture").GetComponent<Engine.UI.Image>()!;
        var backdrop = Find("Background").GetComponent<Engine.UI.Image>()!;

        StepUntil(() => BundleManager.Instance.PhotosBundle != null, 10);
        Assert.False(picture.Enabled);
        Assert.False(backdrop.Enabled);

        // The work runs before its task completes, as a real background task would, and the next
        // frame gives the waiting code its turn.
        decode!();
        decoded.SetResult();
        Host.Frames(1);
        Assert.Same(Find("Picture").GetComponent<LoadingBackgroundBehaviour>()!.MDBackground, picture.Sprite);
        Assert.NotNull(picture.Sprite!.Texture.GetPixels());
        Assert.True(picture.Enabled);
        Assert.True(backdrop.Enabled);
    }

    [Fact]
    public void Started_straight_in_the_main_scene_the_loader_does_nothing()
    {
        GameScenes.Register(World);
        World.Scenes.Load(AssetPaths.MainScene);
        new Engine.Scenes.GameObject(nameof(BundleManager)).AddComponent<BundleManager>();
        StepUntil(() => World.FindFirst<NavigationManager>()?.CurrentScreenName == ScreenName.MainMenu, 10);
        Host.Frames(5);

        Assert.DoesNotContain(LogLines, l => l.Contains("Loading bundle", StringComparison.Ordinal));
        // The menu's banner asks the promotion for a game to show, but nobody set it up or handed it a reward.
        Assert.Null(CrossPromoManager.Instance.RewardCallback);
        Assert.Equal("", CrossPromoManager.Instance.ProductName);
        // The manager was added by hand without the loading scene, so its mere presence must not
        // open a bundle.
        Assert.Null(BundleManager.Instance.UIBundle);
    }
}
