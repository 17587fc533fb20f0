/*
 * Feeds the download and the banner bad codes, links, bodies, pictures and redirects, and checks
 * that they are turned down without leaving files behind. Most tests serve one bad thing in an
 * otherwise usable campaign, call Download, then look for a null CurrentCampaign and an untouched
 * data folder. Server options must be set through StartServer before the campaign is served,
 * because building an icon address starts a default server. Waiting is measured on the manual
 * clock, not in wall time.
 */
using CampaignServer;

namespace Halvane.Tests;

/// <summary>
/// A campaign server that sends what it likes: every case is refused, nothing lands outside the data folder,
/// nothing is opened, and the download ends within its two seconds of waiting.
/// </summary>
public sealed class HostileServerTests : CrossPromoFixture
{
    /// <summary>
    /// The assertions compare against this number; it does not set the manager's limit. Two frames
    /// of slack make the upper bound about 2.033 seconds.
    /// </summary>
    private const double Budget = 2.0;
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData("../escaped")]
    [InlineData("..")]
    [InlineData("icons/inner")]
    [InlineData("/etc/escaped")]
    [InlineData("..\\escaped")]
    [InlineData("C:escaped")]
    [InlineData("CON")]
    [InlineData("nul")]
    [InlineData("")]
    [InlineData("tab\there")]
    [InlineData("unicodé")]
    public void A_code_that_is_no_plain_file_name_refuses_the_campaign_before_any_icon(string code)
    {
        ServeIcon("good", TestPictures.Png(8, 8));
        // Served as ready text, because the overload that takes items would write an icon file
        // named after the bad code. Both items point to the same good icon, so the code is the
        // only thing wrong.
        ServeCampaign(Json(4, true, new Item("good"), new Item(code, IconUrl: IconAddress("good"))));

        var waited = Download();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        // The good item comes first, so a check made item by item during the fetching would show
        // an icon request here.
        Assert.Equal([CampaignPath], Server.Requests);
        AssertNothingWritten();
        Assert.InRange(waited, 0, Budget + 2 * Frame);
    }

    [Fact]
    public void A_code_of_64_characters_is_taken_and_one_of_65_is_not()
    {
        // Tests the length limit from both sides, then a name that mixes letters, a digit, a
        // hyphen and an underscore.
        Assert.True(ItemCode.IsSafe(new string('a', 64)));
        Assert.False(ItemCode.IsSafe(new string('a', 65)));
        Assert.True(ItemCode.IsSafe("halvane-word_fall-2"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("FILE:C:/Windows/notepad.exe")]
    [InlineData("store.example/alpha")]
    public void A_store_link_that_is_no_web_address_is_never_opened(string link)
    {
        ServeCampaign(1, true, new Item("alpha", AppUrl: link));
        Download();
        var banner = BannerTests.NewBanner();
        banner.Show();

        banner.OnClick();

        Assert.Empty(Urls.Opened);
        // An empty list of opened addresses would also result from a banner with nothing to show;
        // the log line proves that the link was reached and turned down.
        Assert.Contains(LogLines, l => l.Contains("refused to open"));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("javascript:alert(1)")]
    public void An_icon_address_that_is_no_web_address_fails_the_campaign(string address)
    {
        ServeCampaign(Json(4, true, new Item("alpha", IconUrl: address, WithIcon: false)));

        Download();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        AssertNothingWritten();
    }

    [Theory]
    [InlineData("campaign")]
    [InlineData("icon")]
    public void A_ten_megabyte_body_is_refused(string which)
    {
        var huge = new byte[10 * 1024 * 1024];
        // Spaces are legal white space in JSON, and the log line expected below ties the refusal
        // to the length.
        Array.Fill(huge, (byte)' ');
        if (which == "campaign")
        {
            File.WriteAllBytes(Path.Combine(ServedFolder, "campaigns", "vantrel-android.campaign"), huge);
        }
        else
        {
            ServeIcon("alpha", huge);
            // The campaign itself is valid here, so the refusal can only come from the icon. It is
            // served as text to leave the huge icon file in place.
            ServeCampaign(Json(4, true, new Item("alpha", WithIcon: false)));
        }

        var waited = Download();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        AssertNothingWritten();
        Assert.InRange(waited, 0, Budget + 2 * Frame);
        Assert.Contains(LogLines, l => l.Contains("longer than"));
    }

    [Theory]
    [InlineData("/campaigns/vantrel-android.campaign")]
    [InlineData("/icons/alpha")]
    public void A_body_that_trickles_a_byte_a_second_runs_out_of_time(string path)
    {
        // This must come before ServeCampaign, which asks for Server to build the icon address and
        // would start one without the slow rate.
        StartServer(new ServerOptions { Root = ServedFolder, Rates = new Dictionary<string, int> { [path] = 1 } });
        ServeCampaign(4, true, new Item("alpha"));

        var waited = Download();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        AssertNothingWritten();
        // The lower bound, about 1.983 seconds, shows that the download waited its time out
        // instead of failing early.
        Assert.InRange(waited, Budget - Frame, Budget + 2 * Frame);
    }

    [Fact]
    public void Json_nested_ten_thousand_deep_is_refused()
    {
        // The deep part sits in an unknown member and the item list is empty but present. A
        // shallow extra member in such a campaign is accepted, so the depth is what gets it
        // refused.
        ServeCampaign("{\"Version\":4,\"Extra\":" + new string('[', 10_000) + new string(']', 10_000) + ",\"Items\":[]}");

        Download();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        Assert.Contains(LogLines, l => l.Contains("not read"));
    }

    /// <summary>
    /// The first case claims 1.6 billion pixels. The second has only 1025, far fewer than a 256 by
    /// 256 icon, so it tests the length of a side and not the area. The third has no width.
    /// </summary>
    [Theory]
    [InlineData(40_000, 40_000)]
    [InlineData(1025, 1)]
    [InlineData(0, 16)]
    public void An_icon_whose_header_claims_too_many_pixels_is_refused_before_decoding(int width, int height)
    {
        ServeIcon("alpha", TestPictures.PngClaiming(width, height));
        ServeCampaign(Json(4, true, new Item("alpha", WithIcon: false)));

        Download();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        AssertNothingWritten();
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x10, 0x00, 0x10 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02, 0x12, 0x34 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x7F, 0xFF, 0xFF, 0xFF, 0x49, 0x48, 0x44, 0x52 })]
    [InlineData(new byte[] { 0x3C, 0x68, 0x74, 0x6D, 0x6C, 0x3E })]
    public void A_truncated_or_foreign_picture_is_refused_without_reaching_the_decoder(byte[] icon)
    {
        ServeIcon("alpha", icon);
        ServeCampaign(Json(4, true, new Item("alpha", WithIcon: false)));

        Download();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        AssertNothingWritten();
        // Calls the layout reader directly on the same bytes, which shows that it rejects them
        // itself with InvalidDataException.
        Assert.Throws<InvalidDataException>(() => PictureLayout.Read(icon));
    }

    [Theory]
    [InlineData("/campaigns/vantrel-android.campaign")]
    [InlineData("/icons/alpha")]
    public void A_redirect_to_a_file_is_not_followed(string path)
    {
        // The file lies beside the data and served folders, so AssertNothingWritten would trip
        // over it; the test looks into the data folder alone.
        var secret = Path.Combine(TestRoot, "secret");
        StartServer(new ServerOptions
        {
            Root = ServedFolder,
            Redirects = new Dictionary<string, string> { [path] = new Uri(secret).AbsoluteUri },
        });
        ServeCampaign(4, true, new Item("alpha"));
        // A valid campaign with a higher version and no items: had the redirect of the campaign
        // file been followed, it would have been adopted and CurrentCampaign would not be null.
        File.WriteAllText(secret, Json(9, true));

        Download();

        Assert.Null(CrossPromoManager.Instance.CurrentCampaign);
        Assert.Empty(Directory.GetFiles(DataFolder));
    }

    /// <summary>
    /// Steps the clock by a real frame each time, because with a step of zero the budget would
    /// never run out. Files and server options must be in place before the call.
    /// </summary>
    private double Download() => RunDownload(StartManager(), Frame);

    /// <summary>No file in the data folder, and nothing but the two folders in the test's own.</summary>
    private void AssertNothingWritten()
    {
        Assert.Empty(Directory.GetFileSystemEntries(DataFolder));
        // A code such as "../escaped" would land here, one level above the data folder. The
        // entries are sorted because the file system promises no order.
        Assert.Equal([DataFolder, ServedFolder], Directory.GetFileSystemEntries(TestRoot).Order());
    }
}
