/*
 * Starts the game against a local campaign server and checks the promotion banner on the main
 * menu. The constructor starts the server, fills its folder and points the game's settings at it,
 * all before a test starts the game. StartGameWaitingForTheServer then steps frames until the menu
 * shows. The server override and application options are static, so Dispose resets them.
 */
using CampaignServer;
using Engine.Platform;
using Halvane;

namespace Vantrel.Tests.Screens;

/// <summary>
/// The real game started against the campaign server's sample folder on loopback: the loading scene adopts the
/// sample campaign and the main menu shows its banner.
/// </summary>
public sealed class CrossPromoMenuTests : MainSceneFixture
{
    /// <summary>
    /// A new name for each test instance, so neither served files nor saved game data carry over
    /// from another run.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vantrel-crosspromo-" + Guid.NewGuid().ToString("N"));
    private readonly StaticServer _server;

    public CrossPromoMenuTests()
    {
        var served = Path.Combine(_root, "served");
        Directory.CreateDirectory(served);
        _server = StaticServer.Start(new ServerOptions { Root = served, MaxRequests = 50, Lifetime = TimeSpan.FromMinutes(2) });
        // The sample is copied after the server has started because it needs the server's address.
        SampleFolder.CopyTo(served, _server.BaseAddress);
        Application.Configure(new AppOptions(DataDirectory: Path.Combine(_root, "data")));
        CrossPromoSettings.ServerOverride = _server.BaseAddress.ToString();
    }

    [Fact]
    public void A_rewarded_game_on_the_menu_pays_once_opens_its_page_and_leaves_the_banner()
    {
        StartGameWaitingForTheServer();
        CollectBonus();
        var manager = CrossPromoManager.Instance;
        Assert.Equal(3, manager.CurrentCampaign!.Items.Count);
        var banner = World.FindFirst<CrossPromoBanner>()!;
        foreach (var item in manager.CurrentCampaign.Items.Where(i => i.Code != "halvane-wordfall"))
        {
            item.IsActive = false; // so the next draw is the rewarded game that hides after its reward
        }

        // Draws the banner's game again, now that only one item is left active.
        MainMenuViewModel.Instance.Refresh();
        Assert.Equal("halvane-wordfall", banner.CurrentItem!.Code);
        Assert.NotNull(banner.Icon.Sprite);
        Assert.Equal("Install and get 15 coins!", banner.Text.Text);
        // The balance before the click, bonus included, so the 15 coins of the offer must bring it
        // to 115.
        Assert.Equal(100, ReadProgress().Coins);

        Host.Click(banner);

        Assert.Equal(115, ReadProgress().Coins);
        Assert.Equal(1, Store.GetInt("rewarded-halvane-wordfall"));
        Assert.Equal(["https://apps.halvane.example/store/apps/details?id=com.halvane.wordfall"], Urls.Opened);
        Assert.False(banner.GameObject.ActiveSelf);
        // The rewarded game is now hidden and the others are inactive, so a new draw finds nothing
        // to show and pays nothing.
        MainMenuViewModel.Instance.Refresh();
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.Equal(115, ReadProgress().Coins);
    }

    [Fact]
    public void Without_a_server_the_game_starts_without_a_banner_and_makes_no_request()
    {
        // The server keeps running and only the setting is cleared, so the empty request list
        // shows that the game did not call it.
        CrossPromoSettings.ServerOverride = null;

        StartGameWaitingForTheServer();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        // Holds both when no banner exists and when there is one that is not active.
        Assert.False(World.FindFirst<CrossPromoBanner>() is { GameObject.ActiveSelf: true });
        Assert.Empty(_server.Requests);
    }

    public override void Dispose()
    {
        // The server is stopped before its folder is deleted. The wait is capped at ten seconds,
        // so a server slow to stop cannot hang the test run.
        _server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        CrossPromoSettings.ServerOverride = null;
        Application.Configure(new AppOptions());
        Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    /// <summary>Starts the game, letting the fetches' workers run between frames as real frames do.</summary>
    private void StartGameWaitingForTheServer()
    {
        GameScenes.Start(World);
        StepUntil(() =>
        {
            // Gives the worker threads real time between frames. Without the pause the allowed
            // steps could run out before the server's answers arrive.
            Thread.Sleep(1);
            return World.FindFirst<NavigationManager>()?.CurrentScreenName == ScreenName.MainMenu;
        }, 600);
    }
}
