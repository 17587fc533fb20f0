/*
 * Checks how advert settings become network settings: the no-adverts option overrides an enabled
 * setting, while fill rate and load times pass through unchanged even when adverts are off.
 * Dispose restores the default options, which are static and shared with other tests.
 */
using Engine.Platform;

namespace Vantrel.Tests.Ads;

public sealed class AdvertSettingsTests : IDisposable
{
    public void Dispose() => Application.Configure(new AppOptions());

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Adverts_serve_only_when_the_settings_and_the_command_line_both_allow(bool enabled, bool noAdverts, bool serves)
    {
        Application.Configure(new AppOptions(NoAdverts: noAdverts));

        var network = new AdvertSettings { Enabled = enabled, FillRate = 0.5, MinLoadSeconds = 1, MaxLoadSeconds = 2 }.ToNetworkSettings();

        Assert.Equal(serves, network.Enabled);
        Assert.Equal((0.5, 1.0, 2.0), (network.FillRate, network.MinLoadSeconds, network.MaxLoadSeconds));
    }
}
