/*
 * Covers how cross-promotion settings reach CrossPromoManager: from the shipped settings file, or
 * with the campaign server replaced for one run by a command-line option. GameSettings.Load and
 * TakeServerOption refuse bad values, and ApplyTo copies the accepted ones to the manager.
 * ServerOverride is static and takes precedence in ApplyTo, so it must be set before that call and
 * cleared after each test.
 */
using Engine.Platform;
using Halvane;

namespace Vantrel.Tests.Core;

public sealed class CrossPromoSettingsTests : GameTestBase, IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"vantrel-settings-{Guid.NewGuid():N}.json");

    /// <summary>
    /// Clears the static override, which would otherwise leak into later tests and break the one
    /// that expects an empty server. Deleting is harmless for tests that wrote no file.
    /// </summary>
    public void Dispose()
    {
        File.Delete(_path);
        CrossPromoSettings.ServerOverride = null;
    }

    [Fact]
    public void The_shipped_settings_name_no_campaign_server_and_set_the_manager_up()
    {
        var manager = CrossPromoManager.Instance;

        GameSettings.Current.CrossPromo.ApplyTo(manager);

        Assert.Equal("", manager.CampaignServer);
        Assert.Equal(15, manager.RewardAmount);
        Assert.Equal("vantrel", manager.ProductName);
        Assert.Equal(("crosspromo/promo", "crosspromo/reward-format"), (manager.PromoResourceKey, manager.RewardFormatResourceKey));
    }

    [Theory]
    [InlineData("\"campaignServer\": \"file:///srv\"")]
    [InlineData("\"campaignServer\": \"http://c.example/campaigns?x=1\"")]
    [InlineData("\"rewardAmount\": -1")]
    [InlineData("\"productName\": \"\"")]
    public void A_bad_cross_promotion_setting_is_refused(string replacement)
    {
        // A valid block in which one setting is swapped. The key is matched with its colon and the
        // old value ends at the next comma or brace, so the values in this text must contain
        // neither.
        var crossPromo = """{"productName": "p", "rewardAmount": 15, "promoResourceKey": "a", "rewardFormatResourceKey": "b", "campaignServer": ""}""";
        var key = replacement[..(replacement.IndexOf(':') + 1)];
        var start = crossPromo.IndexOf(key, StringComparison.Ordinal);
        var end = crossPromo.IndexOfAny([',', '}'], start);
        // The other addresses are valid, so the swapped setting is what causes the refusal.
        File.WriteAllText(_path, $$"""
            {"appUrl": "https://a.example/d", "privacyPolicyUrl": "https://a.example/p", "shareHost": "s.example",
             "crossPromo": {{crossPromo[..start] + replacement + crossPromo[end..]}}}
            """);

        Assert.Throws<InvalidDataException>(() => GameSettings.Load(_path));
    }

    /// <summary>
    /// The option may carry its value after a space or an equals sign. Both forms are removed from
    /// the list that was passed in, other arguments stay, and null means no server was named.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dev", "--campaign-server", "http://127.0.0.1:8085" }, "http://127.0.0.1:8085", new[] { "--dev" })]
    [InlineData(new[] { "--campaign-server=https://c.example/" }, "https://c.example/", new string[0])]
    [InlineData(new[] { "--dev" }, null, new[] { "--dev" })]
    public void The_command_line_names_a_server_for_the_run(string[] args, string? server, string[] rest)
    {
        var list = args.ToList();

        Assert.Equal(server, CrossPromoSettings.TakeServerOption(list));
        Assert.Equal(rest, list);
    }

    /// <summary>
    /// The cases are a missing value, a scheme that is not for the web, and an address with no
    /// scheme.
    /// </summary>
    [Theory]
    [InlineData("--campaign-server")]
    [InlineData("--campaign-server=file:///etc")]
    [InlineData("--campaign-server=127.0.0.1:8085")]
    public void A_command_line_server_that_is_no_web_server_is_refused(string arg) =>
        Assert.Throws<CommandLineException>(() => CrossPromoSettings.TakeServerOption([arg]));

    [Fact]
    public void A_server_named_for_the_run_replaces_the_shipped_address()
    {
        CrossPromoSettings.ServerOverride = "http://127.0.0.1:9999";
        var manager = CrossPromoManager.Instance;

        GameSettings.Current.CrossPromo.ApplyTo(manager);

        Assert.Equal("http://127.0.0.1:9999", manager.CampaignServer);
    }
}
