using Engine.Diagnostics;
using Engine.Platform;
using Engine.Threading;

namespace Engine.Ads;

/// <summary>
/// The simulated network of one world: it answers each load after a random latency on the world's clock, filling at
/// the set rate (never while adverts are off), and owns the layer that shows its adverts. Its events reach the
/// game on thread-pool threads.
/// </summary>
internal sealed class AdSimulator(World world)
{
    private static readonly PerWorld<AdSimulator> PerWorld = new(world => new AdSimulator(world));

    private readonly Dictionary<Advert, ScheduledAction> _pending = [];
    private readonly object _deliveryGate = new();
    private AdvertLayer? _layer;
    private int _deliveriesInFlight;

    public static AdSimulator Current => PerWorld.Current;

    public AdNetworkSettings Settings { get; set; } = new();

    public string? AppId { get; set; }

    public DebugLog Log { get; } = world.Log;

    public AdvertLayer Layer => _layer is { IsDestroyed: false } layer ? layer : _layer = AdvertLayer.Create(this);

    public void Load(Advert advert)
    {
        CancelLoad(advert);
        var latency = Settings.MinLoadSeconds + SharedRandom.Value * (Settings.MaxLoadSeconds - Settings.MinLoadSeconds);
        var failure = AppId == null ? "the network is not initialised"
            : !Settings.Enabled || SharedRandom.Value >= Settings.FillRate ? "no fill"
            : null;
        _pending[advert] = world.MainThread.PostDelayed(() =>
        {
            _pending.Remove(advert);
            advert.CompleteLoad(failure);
        }, latency);
    }

    public void CancelLoad(Advert advert)
    {
        if (_pending.Remove(advert, out var load))
        {
            load.Cancel();
        }
    }

    public void BeginDelivery()
    {
        lock (_deliveryGate)
        {
            _deliveriesInFlight++;
        }
    }

    public void EndDelivery()
    {
        lock (_deliveryGate)
        {
            _deliveriesInFlight--;
            Monitor.PulseAll(_deliveryGate);
        }
    }

    /// <summary>Blocks until every event raised so far has reached its handlers; false if the time ran out first.</summary>
    public bool WaitForDeliveries(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_deliveryGate)
        {
            while (_deliveriesInFlight > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_deliveryGate, left))
                {
                    return _deliveriesInFlight == 0;
                }
            }
        }

        return true;
    }
}
