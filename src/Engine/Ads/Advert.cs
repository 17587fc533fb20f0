namespace Engine.Ads;

/// <summary>
/// What every advert object of the network shares: its ad-unit id, a load that fills or fails after a latency,
/// and events raised on the network's threads. Loading, showing and destroying are done on the main thread.
/// </summary>
public abstract class Advert
{
    private readonly EventLane _lane;

    private protected Advert(string adUnitId)
    {
        AdUnitId = adUnitId;
        Network = AdSimulator.Current;
        _lane = new EventLane(Network);
    }

    public string AdUnitId { get; private protected set; }

    /// <summary>A load filled and the advert has not been shown since.</summary>
    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;

    /// <summary>The load ended without an advert; the text says why.</summary>
    public event Action<string>? FailedToLoad;

    internal AdSimulator Network { get; }

    /// <summary>Stops every pending load and event of this object; a destroyed object can no longer load or show.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        Network.CancelLoad(this);
    }

    private protected void StartLoad(AdRequest request)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        ArgumentNullException.ThrowIfNull(request);
        IsLoaded = false;
        Network.Load(this);
    }

    /// <summary>Takes the loaded advert for showing; false when there is none.</summary>
    private protected bool TakeForShowing()
    {
        if (!IsLoaded || IsDestroyed)
        {
            return false;
        }

        IsLoaded = false;
        return true;
    }

    internal void CompleteLoad(string? failure)
    {
        IsLoaded = failure == null;
        if (failure == null)
        {
            Raise("loaded", () => Loaded?.Invoke());
        }
        else
        {
            Raise("failed to load", () => FailedToLoad?.Invoke(failure));
        }
    }

    private protected void Raise(string eventName, Action deliver)
    {
        if (!IsDestroyed)
        {
            _lane.Raise($"{GetType().Name} {eventName}", deliver);
        }
    }
}
