/*
 * Tests which settings files GameSettings.Load accepts. Most cases write JSON to a temporary file
 * of their own and load it, so they do not depend on the shipped settings; the last one loads the
 * repository's asset file.
 */
namespace Vantrel.Tests.Core;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"vantrel-settings-{Guid.NewGuid():N}.json");

    public void Dispose() => File.Delete(_path);

    /// <summary>
    /// Each text has one fault: a script or file scheme, a relative address, a host with a path
    /// attached, a missing host, a fill rate above 1, or a shortest load time longer than the
    /// longest.
    /// </summary>
    [Theory]
    [InlineData("""{"appUrl": "javascript:alert(1)", "privacyPolicyUrl": "https://a.example/p", "shareHost": "s.example"}""")]
    [InlineData("""{"appUrl": "file:///etc/passwd", "privacyPolicyUrl": "https://a.example/p", "shareHost": "s.example"}""")]
    [InlineData("""{"appUrl": "https://a.example/d?id=x", "privacyPolicyUrl": "/privacy", "shareHost": "s.example"}""")]
    [InlineData("""{"appUrl": "https://a.example/d?id=x", "privacyPolicyUrl": "https://a.example/p", "shareHost": "evil.example/x?u="}""")]
    [InlineData("""{"appUrl": "https://a.example/d?id=x", "privacyPolicyUrl": "https://a.example/p"}""")]
    [InlineData("""{"appUrl": "https://a.example/d?id=x", "privacyPolicyUrl": "https://a.example/p", "shareHost": "s.example", "adverts": {"fillRate": 1.5}}""")]
    [InlineData("""{"appUrl": "https://a.example/d?id=x", "privacyPolicyUrl": "https://a.example/p", "shareHost": "s.example", "adverts": {"minLoadSeconds": 2, "maxLoadSeconds": 1}}""")]
    public void A_settings_file_with_a_bad_or_missing_address_is_refused(string json)
    {
        File.WriteAllText(_path, json);

        // Catches the exception first because either of two types is accepted, while Assert.Throws
        // matches one exact type. If nothing is thrown, error is null and the check below fails as
        // well.
        var error = Record.Exception(() => GameSettings.Load(_path));

        Assert.True(error is InvalidDataException or System.Text.Json.JsonException, error?.ToString());
    }

    [Fact]
    public void Settings_of_other_parts_of_the_game_may_share_the_file()
    {
        // Both the JSON comment and the key that GameSettings does not know must be tolerated.
        File.WriteAllText(_path, """
            {
              // the campaign server is read elsewhere
              "appUrl": "https://a.example/d?id=x", "privacyPolicyUrl": "https://a.example/p",
              "shareHost": "s.example", "campaignServer": "https://c.example"
            }
            """);

        Assert.Equal("s.example", GameSettings.Load(_path).ShareHost);
    }

    [Fact]
    public void The_shipped_settings_name_the_advert_units_and_serve_adverts()
    {
        // Loads the file by its path in the repository, so the result does not depend on which
        // settings are current.
        var adverts = GameSettings.Load(Path.Combine(RepositoryRoot.Find(), "assets", GameSettings.FileName)).Adverts;

        Assert.True(adverts.Enabled);
        Assert.All(new[] { adverts.AppId, adverts.BannerAdUnitId, adverts.InterstitialAdUnitId, adverts.RewardedVideoAdUnitId },
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
    }
}
