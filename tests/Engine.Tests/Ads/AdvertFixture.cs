using System.Numerics;
using Engine.Ads;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Building;

namespace Engine.Tests.Ads;

/// <summary>
/// A headless game under the network's adverts: a canvas with a button over the whole layout and a component that
/// records the keys and text the game reads. The network is initialised and fills every load after half a second.
/// </summary>
public abstract class AdvertFixture
{
    protected AdvertFixture(Vector2? screenSize = null)
    {
        var log = new DebugLog { WriteToStandardError = false };
        log.LineWritten += LogLines.Add;
        Host = new HeadlessHost(screenSize, log);
        AdNetwork.Settings = new AdNetworkSettings { FillRate = 1, MinLoadSeconds = 0.5, MaxLoadSeconds = 0.5 };
        AdNetwork.Initialize("test-app");
        _ = new Ui(Canvas.Create("Game"))
        {
            new Ui("GameButton", Place.Fill) { new Image(), new Button().Out(out var button).With(b => b.Clicked += () => GameClicks++) },
            new Ui("Keys") { new KeyRecorder().Out(out var keys) },
        };
        GameButton = button;
        GameKeys = keys;
    }

    protected HeadlessHost Host { get; }

    protected List<string> LogLines { get; } = [];

    protected Button GameButton { get; }

    protected int GameClicks { get; private set; }

    protected KeyRecorder GameKeys { get; }

    internal static AdvertLayer Layer => AdSimulator.Current.Layer;

    /// <summary>Runs frames for a span of time, waiting after each for the network's events to arrive.</summary>
    protected void Run(double seconds)
    {
        var end = Host.World.Time.Elapsed + seconds - 1e-9;
        while (Host.World.Time.Elapsed < end)
        {
            Host.Frame();
            Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(10)));
        }
    }

    protected void LoadAndWait(Advert advert, Action load)
    {
        load();
        Host.StepUntil(() => advert.IsLoaded, 120, $"{advert.GetType().Name} loaded");
    }

    /// <summary>Records what the game reads of the keyboard each frame.</summary>
    protected sealed class KeyRecorder : Component
    {
        public int BackKeys { get; private set; }

        public string Typed { get; private set; } = "";

        protected internal override void Update()
        {
            BackKeys += Engine.Input.Input.IsBackReleased ? 1 : 0;
            Typed += Engine.Input.Input.TypedText;
        }
    }
}

/// <summary>Counts a network object's events, which arrive on other threads.</summary>
internal sealed class EventCounter
{
    private int _count;

    public int Count => Volatile.Read(ref _count);

    public void Add() => Interlocked.Increment(ref _count);
}
