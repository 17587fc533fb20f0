using Engine.Ads;
using Engine.Input;

namespace Vantrel.Tests.Ads;

/// <summary>
/// A fresh game with the ad service on a network of fixed latency and fill. Frames are stepped on the manual clock;
/// after each one the network's events (raised on its threads) are waited for, so they are queued before the next.
/// </summary>
public abstract class AdTestBase : GameTestBase
{
    private double _loadSeconds;

    protected AdManager Ads { get; private set; } = null!;

    /// <summary>Sets the network up and runs the service's first frame: the first video and interstitial are requested.</summary>
    protected void StartAds(double fillRate = 1, double loadSeconds = 1, bool enabled = true)
    {
        AdNetwork.Settings = new AdNetworkSettings
        {
            Enabled = enabled,
            FillRate = fillRate,
            MinLoadSeconds = loadSeconds,
            MaxLoadSeconds = loadSeconds,
        };
        _loadSeconds = loadSeconds;
        Ads = AdManager.Instance;
        Frame();
    }

    /// <summary>Runs until loads made now have landed and their events were handled (the latency, and a few frames).</summary>
    protected void LetLoadsLand() => Run(_loadSeconds + 0.3);

    protected void Frame(double seconds = 1.0 / 60, InputSnapshot? input = null)
    {
        Clock.AdvanceSeconds(seconds);
        if (input != null)
        {
            Input.Queue(input);
        }

        World.Step();
        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(10)), "the network's events did not arrive");
    }

    /// <summary>Runs frames of the given length until the time has passed.</summary>
    protected void Run(double seconds, double secondsPerFrame = 0.1)
    {
        for (var left = seconds; left > 1e-9; left -= secondsPerFrame)
        {
            Frame(Math.Min(secondsPerFrame, left));
        }
    }

    /// <summary>Escape goes down and comes up, one frame each (what closes a full-screen advert once it may).</summary>
    protected void PressEscape()
    {
        Frame(input: new InputSnapshot { KeysPressed = [Key.Escape] });
        Frame(input: new InputSnapshot { KeysReleased = [Key.Escape] });
    }

    /// <summary>Shows the loaded video, watches it to the end and closes it.</summary>
    protected void WatchVideo()
    {
        Ads.ShowVideoAd();
        Run(AdNetwork.Settings.VideoSeconds + 0.1);
        PressEscape();
        Frame();
    }
}
