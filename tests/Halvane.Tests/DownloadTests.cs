/*
 * Runs the manager's campaign download against the fixture's loopback server and checks what is
 * adopted, cached and stored as icon files. A test fills the served folder, calls StartManager,
 * steps the download to its end with RunDownload, then reads CurrentCampaign, the preference store
 * and the data folder. Restart replaces the host but keeps the store, the data folder and the
 * server, so a second run needs StartManager again and Server.Requests lists the requests of both
 * runs.
 */
namespace Halvane.Tests;

public sealed class DownloadTests : CrossPromoFixture
{
    [Fact]
    public void First_run_offline_marks_the_first_run_and_leaves_no_campaign()
    {
        var manager = StartManager(withServer: false);

        // The clock moves here, so a download that needed even one frame would return at least
        // 1/60 instead of 0.
        var waited = RunDownload(manager, 1.0 / 60);

        Assert.Null(manager.CurrentCampaign);
        Assert.Equal(1, Store.GetInt("has-ever-initialized"));
        Assert.False(manager.CanShowCurrentCampaign);
        Assert.Equal(0, waited); // no address: it ends as it starts, with no request
    }

    [Fact]
    public void A_closed_port_ends_the_download_quietly()
    {
        var manager = StartManager(withServer: false);
        // StartManager without a server leaves the address empty, so it is set afterwards, before
        // the download reads it.
        manager.CampaignServer = ClosedPortAddress();

        RunDownload(manager, 1.0 / 60);

        Assert.Null(manager.CurrentCampaign);
        Assert.Null(CachedVersion());
    }

    [Fact]
    public void The_same_version_fetches_only_the_campaign_file()
    {
        ServeCampaign(3, true, new Item("alpha"));
        var manager = StartManager();
        // The first run fills the cache; the second starts with version 3 already stored and is
        // offered version 3 again.
        RunDownload(manager);
        Restart();
        manager = StartManager();
        var cached = Store.GetString($"{Product}-campaign");

        RunDownload(manager);

        Assert.Equal(3, manager.CurrentCampaign!.Version);
        Assert.Equal(cached, Store.GetString($"{Product}-campaign"));
        // The first two requests belong to the first run. The second run adds only the campaign
        // file, because an equal version needs no icons.
        Assert.Equal([CampaignPath, "/icons/alpha", CampaignPath], Server.Requests);
    }

    [Fact]
    public void A_newer_campaign_is_adopted_with_its_icons_stored_under_their_codes()
    {
        ServeCampaign(3, true, new Item("alpha"));
        var manager = StartManager();
        RunDownload(manager);
        // Beta's picture differs in size and colour from the default one, so the byte comparison
        // below can't pass on another icon. WithIcon is false for beta to keep ServeCampaign from
        // overwriting it.
        var beta = TestPictures.Png(16, 12, 10, 200, 10);
        ServeIcon("beta", beta);
        ServeCampaign(4, false, new Item("alpha"), new Item("beta", WithIcon: false));
        Restart();

        manager = StartManager();
        // Until the download ends, the cached version 3 is the current campaign.
        Assert.Equal(3, manager.CurrentCampaign!.Version);
        RunDownload(manager);

        Assert.Equal(4, manager.CurrentCampaign!.Version);
        Assert.Equal(4, CachedVersion());
        Assert.Equal(["alpha", "beta"], manager.CurrentCampaign.Items.Select(i => i.Code));
        Assert.Equal(beta, File.ReadAllBytes(IconFile("beta")));
        Assert.True(File.Exists(IconFile("alpha")));
    }

    [Fact]
    public void One_budget_covers_the_campaign_file_and_the_icons()
    {
        ServeCampaign(3, true, new Item("alpha"));
        var manager = StartManager();
        RunDownload(manager);
        ServeCampaign(4, true, new Item("alpha"), new Item("beta"));
        Restart();
        manager = StartManager();
        // Both paths are held before the download starts, since the gate looks up a hold when the
        // request comes in. The icon is never released, so only the clock can end the wait for it.
        Held.Hold(CampaignPath);
        Held.Hold("/icons/alpha");

        var routine = World.Routines.StartDetached(manager.DownloadCampaignForCurrentApp());
        // Steps of zero seconds let the server and the fetch work without spending the budget.
        StepUntil(() => Held.HasArrived(CampaignPath), 0);
        World.StepSeconds(1.5); // the campaign file takes 1.5 s of frames
        Held.Release(CampaignPath);
        StepUntil(() => Held.HasArrived("/icons/alpha"), 0);
        var iconWait = StepUntil(() => routine.IsDone, 1.0 / 60);

        // Of the two seconds, 1.5 went to the campaign file, which leaves 0.5 for the icons; two
        // frames of 1/60 are allowed on top. A budget of its own for each fetch would give about
        // 2.0 here.
        Assert.InRange(iconWait, 0.5, 0.5 + 2.0 / 60);
        // Running out of time leaves the older campaign current and cached, and the icon after the
        // stalled one is not requested.
        Assert.Equal(3, manager.CurrentCampaign!.Version);
        Assert.Equal(3, CachedVersion());
        Assert.DoesNotContain("/icons/beta", Server.Requests);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("missing")]
    [InlineData("closed port")]
    public void A_newer_campaign_with_an_unreachable_icon_is_never_adopted(string icon)
    {
        // An empty address stays empty in the JSON, because only null is replaced by the default
        // one. Nothing is served under "nowhere", and the last case has no listener at all.
        var address = icon switch
        {
            "empty" => "",
            "missing" => IconAddress("nowhere"),
            _ => ClosedPortAddress() + "/icons/beta",
        };
        // Alpha comes first and can be fetched, so the failure strikes after one icon has already
        // been stored.
        ServeCampaign(4, true, new Item("alpha"), new Item("beta", IconUrl: address, WithIcon: false));
        var manager = StartManager();

        RunDownload(manager);

        Assert.Null(manager.CurrentCampaign);
        Assert.Null(CachedVersion());
        Assert.True(File.Exists(IconFile("alpha"))); // written before the failure, and left
    }

    [Fact]
    public void An_invalid_cached_text_is_ignored_and_any_server_version_is_then_taken()
    {
        // The text is cut off inside the list, yet names version 9. If that number still counted,
        // the server's version 1 would be too old to be taken.
        Store.SetString($"{Product}-campaign", "{\"Version\": 9, \"Items\": [");
        ServeCampaign(1, true, new Item("alpha"));
        var manager = StartManager();
        Assert.Null(manager.CurrentCampaign);

        RunDownload(manager);

        Assert.Equal(1, manager.CurrentCampaign!.Version);
    }

    [Fact]
    public void A_campaign_read_from_the_cache_and_saved_again_is_the_same_json()
    {
        ServeCampaign(5, true, new Item("alpha", HasReward: true), new Item("beta", IsActive: false, HasReward: true, HideAfterReward: true));
        StartManager();
        RunDownload(CrossPromoManager.Instance);
        var cached = Store.GetString($"{Product}-campaign");
        Restart();

        var reread = StartManager().CurrentCampaign!;

        // Compares text, not values, so the order of the members and the way they are written must
        // survive the round trip too.
        Assert.Equal(cached, CampaignJson.Write(reread.ToDto()));
        Assert.StartsWith("{\"Version\":5,\"ShowFirstTime\":true,\"Items\":[{\"Code\":\"alpha\",\"IsActive\":true,\"HasReward\":true,"
            + "\"HideAfterReward\":false,\"AppUrl\":\"https://store.example/alpha\",\"IconUrl\":\"http://", cached);
    }

    /// <summary>
    /// A missing list, a null list, a null item and a version given as text are refused, while an
    /// unknown member is passed over.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":4,\"ShowFirstTime\":true}", false)]
    [InlineData("{\"Version\":4,\"Items\":null}", false)]
    [InlineData("{\"Version\":4,\"Items\":[null]}", false)]
    [InlineData("{\"Version\":\"4\",\"Items\":[]}", false)]
    [InlineData("{\"Version\":4,\"Items\":[],\"Extra\":{\"x\":[1,2]}}", true)]
    public void A_campaign_without_an_item_list_is_not_adopted_but_an_empty_list_is(string json, bool adopted)
    {
        ServeCampaign(json);
        var manager = StartManager();

        RunDownload(manager);

        Assert.Equal(adopted, manager.CurrentCampaign != null);
    }

    private static string ClosedPortAddress()
    {
        // Port 0 lets the system pick a free port. It is read before Stop, since a stopped
        // listener reports the 0 it was given; after Stop nothing listens there and a connection
        // is refused.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }
}
