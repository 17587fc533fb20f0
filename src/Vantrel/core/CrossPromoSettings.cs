using Halvane;

namespace Vantrel;

/// <summary>
/// The cross-promotion settings of the build: this game's name at the campaign server, the coins of an install
/// reward, the two terms of the banner's line, and the campaign server's address (scheme, host and port). The
/// shipped address is empty, so no request is made unless a build or the command line names a server.
/// </summary>
public sealed record CrossPromoSettings
{
    public const string ServerOption = "--campaign-server";

    public string ProductName { get; init; } = "vantrel";

    public int RewardAmount { get; init; } = GameConstants.CoinsPerCrossPromoInstall;

    public string PromoResourceKey { get; init; } = "crosspromo/promo";

    public string RewardFormatResourceKey { get; init; } = "crosspromo/reward-format";

    public string CampaignServer { get; init; } = "";

    /// <summary>A server named on the command line for this run; it replaces the shipped address.</summary>
    public static string? ServerOverride { get; set; }

    /// <summary>Sets a manager up with these settings; the caller then sets its reward callback and initialises it.</summary>
    public void ApplyTo(CrossPromoManager manager)
    {
        manager.ProductName = ProductName;
        manager.RewardAmount = RewardAmount;
        manager.PromoResourceKey = PromoResourceKey;
        manager.RewardFormatResourceKey = RewardFormatResourceKey;
        manager.CampaignServer = ServerOverride ?? CampaignServer;
    }

    /// <summary>Takes "--campaign-server URL" (or "--campaign-server=URL") out of the arguments; none when absent.</summary>
    /// <exception cref="Engine.Platform.CommandLineException">No address after it, or one that is not absolute http(s).</exception>
    public static string? TakeServerOption(List<string> args)
    {
        var at = args.FindIndex(a => a == ServerOption || a.StartsWith(ServerOption + "=", StringComparison.Ordinal));
        if (at < 0)
        {
            return null;
        }

        string? value = null;
        if (args[at] == ServerOption)
        {
            value = at + 1 < args.Count ? args[at + 1] : null;
            args.RemoveRange(at, value == null ? 1 : 2);
        }
        else
        {
            value = args[at][(ServerOption.Length + 1)..];
            args.RemoveAt(at);
        }

        return IsServerAddress(value)
            ? value
            : throw new Engine.Platform.CommandLineException($"{ServerOption} needs an address such as http://127.0.0.1:8085, not '{value}'");
    }

    /// <summary>Empty (no server), or an absolute http or https address of a server.</summary>
    public static bool IsServerAddress(string? value) =>
        Engine.Web.WebAddress.TryParse(value, out var uri) && uri.AbsolutePath == "/" && uri.Query.Length == 0;

    internal void Check(string path)
    {
        if (string.IsNullOrWhiteSpace(ProductName) || RewardAmount < 0
            || string.IsNullOrWhiteSpace(PromoResourceKey) || string.IsNullOrWhiteSpace(RewardFormatResourceKey))
        {
            throw new System.IO.InvalidDataException($"{path}: crossPromo needs a productName, a rewardAmount of 0 or more and both terms.");
        }

        if (CampaignServer.Length > 0 && !IsServerAddress(CampaignServer))
        {
            throw new System.IO.InvalidDataException($"{path}: crossPromo.campaignServer '{CampaignServer}' is not the address of a server.");
        }
    }
}
