namespace Engine.Loop;

/// <summary>A clock that moves only when told: tests step frames with it.</summary>
public sealed class ManualClock : TimeProvider
{
    private long _ticks;
    private DateTimeOffset _utcNow;
    private readonly TimeZoneInfo _zone;

    public ManualClock(DateTimeOffset? start = null, TimeZoneInfo? zone = null)
    {
        _utcNow = (start ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)).ToUniversalTime();
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override long GetTimestamp() => _ticks;

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(span), "A clock cannot go back.");
        }

        _ticks += span.Ticks;
        _utcNow += span;
    }

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Sets the wall clock without moving the frame clock (a player changing the date, a new day). Any offset is
    /// accepted; the local time then follows the clock's own zone.
    /// </summary>
    public void SetUtcNow(DateTimeOffset now) => _utcNow = now.ToUniversalTime();
}
