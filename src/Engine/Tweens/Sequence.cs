namespace Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. Tweens placed in it are played by it (they start when the timeline reaches
/// them); callbacks run once when it reaches their time, in time order. Build it before its first advance.
/// Loops restart (yoyo is not offered for sequences).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _end;

    internal Sequence() => ChangeEase(Ease.Linear);

    public override float Duration => _end;

    /// <summary>Places a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(_end, tween);

    /// <summary>Places a tween to start at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        EnsureOpen();
        if (tween == this || tween.Parent != null || tween.Started)
        {
            throw new InvalidOperationException("Only a tween that has not started and is in no sequence can be placed in one.");
        }

        if (double.IsInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("An endless tween cannot be placed in a sequence.", nameof(tween));
        }

        tween.Parent = this;
        Place(new Entry(Math.Max(0f, atTime), tween, null));
        _end = Math.Max(_end, Math.Max(0f, atTime) + (float)tween.TotalDuration);
        return this;
    }

    /// <summary>Runs a callback after everything placed so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    /// <summary>Runs a callback when the sequence reaches <paramref name="atTime"/> seconds (time 0: on its first advance).</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        EnsureOpen();
        Place(new Entry(Math.Max(0f, atTime), null, callback));
        _end = Math.Max(_end, atTime);
        return this;
    }

    /// <summary>Adds a pause after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        _end += Math.Max(0f, seconds);
        return this;
    }

    protected override bool CanYoyo => false;

    protected override void Render(double localTime)
    {
        foreach (var entry in _entries)
        {
            if (localTime < entry.At)
            {
                break;
            }

            if (entry.Callback != null)
            {
                if (!entry.Fired)
                {
                    entry.Fired = true;
                    entry.Callback();
                }
            }
            else if (entry.Tween!.IsTargetGone)
            {
                // Its widget is gone; the rest of the timeline plays on.
                entry.Tween.Kill();
            }
            else
            {
                entry.Tween.Goto(Math.Min(localTime - entry.At, entry.Tween.TotalDuration));
            }
        }
    }

    /// <summary>Its unfinished tweens are killed with it, so their kill callbacks run too.</summary>
    protected override void OnKilled()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.Abort();
        }
    }

    protected override void OnLoopRestart()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Fired = false;
            _entries[i].Tween?.Rewind();
        }
    }

    private void EnsureOpen()
    {
        if (Started)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
    }

    /// <summary>Keeps entries in time order, equal times in the order they were placed.</summary>
    private void Place(Entry entry)
    {
        var index = _entries.FindLastIndex(e => e.At <= entry.At) + 1;
        _entries.Insert(index, entry);
    }

    private sealed class Entry(float at, Tween? tween, Action? callback)
    {
        public float At { get; } = at;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }
}
