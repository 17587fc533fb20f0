using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>
/// Work any thread hands to the main thread: web fetch results, decoded pictures, anything finished on a worker.
/// Each frame, before input, the world runs the actions that are due, in the order they were posted; one that
/// throws is logged and the rest still run. A delay counts from the first frame that sees the action, in world
/// time, so it follows a test's manual clock. Actions posted while running run in a later frame.
/// </summary>
public sealed class MainThreadScheduler
{
    private readonly object _gate = new();
    private readonly List<ScheduledAction> _pending = [];

    /// <summary>Runs the action at the start of the next frame.</summary>
    public ScheduledAction Post(Action action) => PostDelayed(action, 0);

    /// <summary>Runs the action at the start of the first frame at least <paramref name="seconds"/> of world time later.</summary>
    public ScheduledAction PostDelayed(Action action, double seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!(seconds >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        }

        var entry = new ScheduledAction(action, seconds);
        lock (_gate)
        {
            _pending.Add(entry);
        }

        return entry;
    }

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count(e => !e.IsCancelled);
            }
        }
    }

    /// <summary>Runs what is due at world time <paramref name="now"/> (main thread, start of a frame).</summary>
    internal void RunDue(double now, DebugLog log)
    {
        List<ScheduledAction> due;
        lock (_gate)
        {
            foreach (var entry in _pending)
            {
                entry.DueAt ??= now + entry.Delay;
            }

            due = _pending.Where(e => e.DueAt <= now || e.IsCancelled).ToList();
            _pending.RemoveAll(due.Contains);
        }

        foreach (var entry in due)
        {
            try
            {
                entry.TryRun();
            }
            catch (Exception error)
            {
                log.Exception(error, "main-thread action");
            }
        }
    }
}

/// <summary>An action waiting for the main thread; it can be cancelled from any thread until it starts.</summary>
public sealed class ScheduledAction
{
    private const int Waiting = 0, Cancelled = 1, Ran = 2;

    private readonly Action _action;
    private int _state;

    internal ScheduledAction(Action action, double delay)
    {
        _action = action;
        Delay = delay;
    }

    public bool IsCancelled => Volatile.Read(ref _state) == Cancelled;

    public bool HasRun => Volatile.Read(ref _state) == Ran;

    internal double Delay { get; }

    internal double? DueAt { get; set; }

    /// <summary>Keeps it from running; false when it already started (or was cancelled before).</summary>
    public bool Cancel() => Interlocked.CompareExchange(ref _state, Cancelled, Waiting) == Waiting;

    internal void TryRun()
    {
        if (Interlocked.CompareExchange(ref _state, Ran, Waiting) == Waiting)
        {
            _action();
        }
    }
}
