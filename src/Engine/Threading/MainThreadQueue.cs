namespace Engine.Threading;

/// <summary>
/// Items that any thread may queue, handled on the main thread in arrival order. The lock is the caller's and
/// must be re-entrant: it is held for the whole drain, handlers included, so an item queued by a handler is handled
/// in the same drain and another thread queuing meanwhile waits until the drain ends.
/// </summary>
public sealed class MainThreadQueue<T>(object gate)
{
    private readonly List<T> _items = [];

    public int Count
    {
        get
        {
            lock (gate)
            {
                return _items.Count;
            }
        }
    }

    public void Enqueue(T item)
    {
        lock (gate)
        {
            _items.Add(item);
        }
    }

    /// <summary>
    /// Handles every queued item, each taken off the queue before its handler runs, so an item is never handled
    /// twice. When a handler throws, the error goes to <paramref name="failed"/> with its item and the rest wait for
    /// the next drain. Returns how many items were taken.
    /// </summary>
    public int Drain(Action<T> handle, Action<T, Exception> failed)
    {
        var taken = 0;
        lock (gate)
        {
            while (_items.Count > 0)
            {
                var item = _items[0];
                _items.RemoveAt(0);
                taken++;
                try
                {
                    handle(item);
                }
                catch (Exception error)
                {
                    failed(item, error);
                    break;
                }
            }
        }

        return taken;
    }
}
