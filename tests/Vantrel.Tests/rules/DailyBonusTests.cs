/*
 * Checks when the daily bonus can be collected, using a settable clock and a time zone five hours
 * ahead of UTC. A test sets the local time, collects through DailyBonusManager, moves the clock or
 * restarts, and asks for the details again.
 */
namespace Vantrel.Tests.Rules;

public sealed class DailyBonusTests : GameTestBase
{
    // Five hours ahead of UTC, so a local day and a UTC day differ.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("test+5", TimeSpan.FromHours(5), "test+5", "test+5");

    public DailyBonusTests() : base(Zone) { }

    /// <summary>
    /// Read anew on each use, so after Restart the tests do not hold on to the earlier manager.
    /// </summary>
    private static DailyBonusManager Bonus => DailyBonusManager.Instance;

    /// <summary>
    /// The offset matches Zone, so 18:30 here is 13:30 UTC.
    /// </summary>
    private void SetLocalTime(int day, int hour, int minute) =>
        Clock.SetUtcNow(new DateTimeOffset(2026, 12, day, hour, minute, 0, TimeSpan.FromHours(5)));

    [Fact]
    public void The_first_bonus_is_available_and_collecting_pays_20_and_waits_for_local_midnight()
    {
        SetLocalTime(22, 18, 30);
        Assert.Equal(TimeSpan.Zero, Bonus.GetDailyBonusDetails().TimeToNext);
        Assert.True(Bonus.IsDailyBonusAvailable());

        Bonus.CollectDailyBonus();

        var details = Bonus.GetDailyBonusDetails();
        Assert.False(details.IsAvailable);
        Assert.Equal(new TimeSpan(5, 30, 0), details.TimeToNext);
        Assert.Equal(100, ProgressManager.Instance.GetProgress().Coins);
        Assert.Equal(new DateTime(2026, 12, 22, 18, 30, 0), DailyBonusRepository.Instance.GetLastReceivedOn());
        // Collecting must save by itself; the test makes no save call.
        Assert.False(Store.HasUnsavedChanges);
    }

    /// <summary>
    /// 23:58 and 00:01 local are 18:58 and 19:01 UTC on the same UTC day, so the second row passes
    /// only if local days are compared. The last two rows turn the clock back, which must not bring
    /// the bonus back.
    /// </summary>
    [Theory]
    [InlineData(22, 23, 59, false)]
    [InlineData(23, 0, 1, true)]
    [InlineData(24, 12, 0, true)]
    [InlineData(21, 12, 0, false)]
    [InlineData(1, 12, 0, false)]
    public void The_bonus_returns_with_each_new_local_calendar_day(int day, int hour, int minute, bool available)
    {
        SetLocalTime(22, 23, 58);
        Bonus.CollectDailyBonus();

        SetLocalTime(day, hour, minute);
        var details = Bonus.GetDailyBonusDetails();

        Assert.Equal(available, details.IsAvailable);
        // The wait runs from the collection at 23:58 to the midnight after it, so it stays two
        // minutes whatever the clock says now, even at 23:59.
        Assert.Equal(available ? TimeSpan.Zero : TimeSpan.FromMinutes(2), details.TimeToNext);
    }

    [Fact]
    public void A_collection_survives_a_restart_and_belongs_to_its_language()
    {
        SetLocalTime(22, 9, 0);
        Bonus.CollectDailyBonus();
        Restart();
        SetLocalTime(22, 20, 0);

        Assert.False(Bonus.IsDailyBonusAvailable());
        // The collection was stored for the former language, so the same day is still open in this
        // one.
        Language.CurrentLanguageCode = "de";
        Assert.True(Bonus.IsDailyBonusAvailable());
    }
}
