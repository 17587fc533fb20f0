using CampaignServer;

namespace Halvane.Tests;

/// <summary>The sample folder the campaign server ships, served as it is apart from the server's port.</summary>
public sealed class SampleCampaignTests : CrossPromoFixture
{
    [Fact]
    public void The_sample_campaign_is_adopted_with_three_icons_the_banner_can_show()
    {
        SampleFolder.CopyTo(ServedFolder, Server.BaseAddress);
        var manager = StartManager();

        RunDownload(manager);

        Assert.Equal(3, manager.CurrentCampaign!.Items.Count);
        Assert.All(manager.CurrentCampaign.Items, item => Assert.Equal(256f, manager.GetCampaignItemSprite(item)!.Width));
        var banner = BannerTests.NewBanner();
        banner.Show();
        Assert.True(banner.GameObject.ActiveSelf); // the sample shows in a first run too
    }
}
