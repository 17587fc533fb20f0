/*
 * Checks that `ManualClock` stores times as UTC and converts them to the time zone it was given,
 * both at construction and after being set.
 */
using Engine.Loop;

namespace Engine.Tests.Loop;

public sealed class ManualClockTests
{
    [Fact]
    public void A_wall_clock_time_given_with_any_offset_reads_as_local_time_of_the_clock_zone()
    {
        var plusFive = TimeZoneInfo.CreateCustomTimeZone("test+5", TimeSpan.FromHours(5), "test+5", "test+5");
        var moment = new DateTimeOffset(2026, 12, 22, 23, 58, 0, TimeSpan.FromHours(5));
        var clock = new ManualClock(moment.AddHours(-1), plusFive);

        Assert.Equal(new DateTime(2026, 12, 22, 22, 58, 0), clock.GetLocalNow().DateTime);
        // 23:58 at +5 is 18:58 UTC, which the clock's zone turns back into 23:58.
        clock.SetUtcNow(moment);

        Assert.Equal(TimeSpan.Zero, clock.GetUtcNow().Offset);
        Assert.Equal(new DateTime(2026, 12, 22, 23, 58, 0), clock.GetLocalNow().DateTime);
    }
}
