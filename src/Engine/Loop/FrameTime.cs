namespace Engine.Loop;

/// <summary>Frame time read from an injectable clock: the host's real clock, or a manual one in tests.</summary>
public sealed class FrameTime
{
    private readonly TimeProvider _clock;
    private readonly long _startTimestamp;
    private long _lastTimestamp;

    internal FrameTime(TimeProvider clock)
    {
        _clock = clock;
        _startTimestamp = clock.GetTimestamp();
        _lastTimestamp = _startTimestamp;
    }

    public TimeProvider Clock => _clock;

    /// <summary>Seconds the last frame took; a long stall counts as at most a quarter second.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the world started, as of the current frame.</summary>
    public double Elapsed { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Local wall-clock time.</summary>
    public DateTime LocalNow => _clock.GetLocalNow().DateTime;

    internal void BeginFrame()
    {
        var now = _clock.GetTimestamp();
        var delta = _clock.GetElapsedTime(_lastTimestamp, now).TotalSeconds;
        _lastTimestamp = now;
        DeltaTime = (float)Math.Min(delta, MaxDeltaSeconds);
        Elapsed = _clock.GetElapsedTime(_startTimestamp, now).TotalSeconds;
        FrameCount++;
    }

    private const double MaxDeltaSeconds = 0.25;
}
