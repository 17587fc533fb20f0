/*
 * Checks a web fetch against a local campaign server: which addresses it accepts, how it decodes a
 * body, and how it reports failure. Each test puts content on the server, builds a WebFetch from
 * an address and waits in Finished before reading Error, Text and Bytes. Tests needing redirects
 * or an undeclared length call StartServer first and take the address from Server afterwards.
 */
using CampaignServer;
using Engine.Web;

namespace Halvane.Tests;

public sealed class WebFetchTests : CrossPromoFixture
{
    [Fact]
    public void A_body_arrives_as_bytes_and_text()
    {
        ServeCampaign("{\"Version\":7} é");

        var fetch = Finished(new WebFetch(Server.AddressOf(CampaignPath).ToString()));

        Assert.Equal("", fetch.Error);
        Assert.Equal("{\"Version\":7} é", fetch.Text);
        // Thirteen bytes of JSON, one space and two for é in UTF-8 make 16, though the text has 15
        // characters.
        Assert.Equal(16, fetch.Bytes.Length);
    }

    [Fact]
    public void A_byte_order_mark_is_not_part_of_the_text()
    {
        ServeIcon("marked", [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        var fetch = Finished(new WebFetch(IconAddress("marked")));

        Assert.Equal("{}", fetch.Text);
        // Bytes keeps the three bytes of the mark that Text drops, so 3 + 2 = 5.
        Assert.Equal(5, fetch.Bytes.Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/campaigns/relative")]
    public void Only_absolute_web_addresses_are_fetched(string address)
    {
        // Finished is not used here: a refused address must be done as soon as the constructor
        // returns, with no request sent.
        var fetch = new WebFetch(address);

        Assert.True(fetch.IsDone);
        Assert.Contains("not an absolute http or https address", fetch.Error);
        Assert.Empty(Server.Requests);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void At_most_three_redirects_are_followed(int redirects, bool arrives)
    {
        // For 3 the chain is /r1 to /r2 to /r3 to CampaignPath. For 4 the last hop starts at /r4,
        // one redirect too many, so the fetch ends with an error and no text.
        var table = Enumerable.Range(1, redirects).ToDictionary(i => $"/r{i}", i => i == redirects ? CampaignPath : $"/r{i + 1}");
        StartServer(new ServerOptions { Root = ServedFolder, Redirects = table });
        ServeCampaign("{}");

        var fetch = Finished(new WebFetch(Server.AddressOf("/r1").ToString()));

        Assert.Equal(arrives, fetch.Error == "");
        Assert.Equal(arrives ? "{}" : "", fetch.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void A_redirect_away_from_the_web_is_refused(string location)
    {
        StartServer(new ServerOptions { Root = ServedFolder, Redirects = new Dictionary<string, string> { ["/go"] = location } });

        var fetch = Finished(new WebFetch(Server.AddressOf("/go").ToString()));

        Assert.Contains("not an http or https address", fetch.Error);
        Assert.Empty(fetch.Bytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_over_the_cap_is_refused_whether_or_not_its_length_is_declared(bool undeclared)
    {
        StartServer(new ServerOptions { Root = ServedFolder, WithoutLength = undeclared ? new HashSet<string> { "*" } : [] });
        ServeCampaign(new string('x', 100_000));

        // The cap is inclusive: the same 100,000 one-byte characters fail at 99,999 and pass at
        // 100,000.
        var tooLong = Finished(new WebFetch(Server.AddressOf(CampaignPath).ToString(), maxBytes: 99_999));
        var fits = Finished(new WebFetch(Server.AddressOf(CampaignPath).ToString(), maxBytes: 100_000));

        Assert.Contains("longer than 99999 bytes", tooLong.Error);
        Assert.Empty(tooLong.Bytes);
        Assert.Equal(100_000, fits.Bytes.Length);
    }

    [Fact]
    public void An_error_status_is_an_error() =>
        Assert.Contains("404", Finished(new WebFetch(Server.AddressOf("/nothing").ToString())).Error);

    private static WebFetch Finished(WebFetch fetch)
    {
        // Gives up after 10 seconds, so a fetch that never ends fails the test instead of hanging
        // it.
        Assert.True(SpinWait.SpinUntil(() => fetch.IsDone, TimeSpan.FromSeconds(10)), "the fetch did not end");
        return fetch;
    }
}
