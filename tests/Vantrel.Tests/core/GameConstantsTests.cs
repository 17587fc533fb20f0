/*
 * Checks the prices and web addresses that GameConstants gives the game, comparing the addresses
 * with the loaded GameSettings where they depend on it.
 */
namespace Vantrel.Tests.Core;

public sealed class GameConstantsTests
{
    /// <summary>
    /// The cast values lie just outside the table on either side and must give 0 rather than throw.
    /// </summary>
    [Theory]
    [InlineData(HintType.OpenLetter, 40)]
    [InlineData(HintType.RevealWordLength, 30)]
    [InlineData(HintType.RemoveLetters, 70)]
    [InlineData(HintType.SkipTask, 100)]
    [InlineData((HintType)4, 0)]
    [InlineData((HintType)(-1), 0)]
    public void Hint_prices_come_from_the_table_and_unknown_kinds_cost_nothing(HintType type, int price) =>
        Assert.Equal(price, GameConstants.GetHintPrice(type));

    [Fact]
    public void The_share_address_carries_the_store_address_as_one_escaped_query_value()
    {
        var share = new Uri(GameConstants.ShareUrl);
        // Uri.Query includes the leading question mark, so the prefix does too.
        const string prefix = "?u=";

        Assert.Equal("https", share.Scheme);
        Assert.Equal(GameSettings.Current.ShareHost, share.Host);
        Assert.Equal("/sharer/sharer.php", share.AbsolutePath);
        Assert.StartsWith(prefix, share.Query);
        var carried = share.Query[prefix.Length..];
        // A raw delimiter would let the store address's own query split the share link, so it must
        // be escaped and return unchanged when unescaped.
        Assert.DoesNotContain(carried, c => c is ':' or '/' or '?' or '=' or '&');
        Assert.Equal(GameConstants.AppUrl, Uri.UnescapeDataString(carried));
    }

    [Fact]
    public void The_shipped_settings_hold_web_addresses_for_the_store_and_privacy_pages()
    {
        Assert.True(Uri.TryCreate(GameConstants.AppUrl, UriKind.Absolute, out var store));
        Assert.Contains("id=", store.Query);
        Assert.StartsWith("https://", GameConstants.PrivacyPolicyUrl);
    }
}
