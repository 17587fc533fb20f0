namespace Engine.Ads;

/// <summary>
/// Delivers one advert object's events in the order they happen, each on a thread-pool thread and never on the
/// thread that raised it, as a network's own threads do. A handler's error is logged and the lane goes on.
/// </summary>
internal sealed class EventLane(AdSimulator network)
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public void Raise(string eventName, Action deliver)
    {
        network.BeginDelivery();
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ => Deliver(eventName, deliver), CancellationToken.None,
                TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
        }
    }

    private void Deliver(string eventName, Action deliver)
    {
        try
        {
            deliver();
        }
        catch (Exception error)
        {
            network.Log.Exception(error, $"advert event '{eventName}' handler");
        }
        finally
        {
            network.EndDelivery();
        }
    }
}
