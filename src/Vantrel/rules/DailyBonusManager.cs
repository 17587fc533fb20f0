using Engine;

namespace Vantrel;

/// <summary>A bonus of coins once per local calendar day (not per 24 hours).</summary>
public class DailyBonusManager : Singleton<DailyBonusManager>
{
    public DailyBonusDetails GetDailyBonusDetails()
    {
        var last = DailyBonusRepository.Instance.GetLastReceivedOn();
        var today = World.Current.Time.LocalNow.Date;
        if (last == null || today > last.Value.Date)
        {
            return new DailyBonusDetails { IsAvailable = true, TimeToNext = TimeSpan.Zero };
        }

        // Counted to the midnight after the collection: the same as today's next midnight, except when the clock
        // was set back to an earlier day, where today's midnight would give a negative span.
        return new DailyBonusDetails { IsAvailable = false, TimeToNext = last.Value.Date.AddDays(1) - last.Value };
    }

    public bool IsDailyBonusAvailable() => GetDailyBonusDetails().IsAvailable;

    /// <summary>Pays the bonus and records when; the screens offer it only while it is available.</summary>
    public void CollectDailyBonus()
    {
        var progress = ProgressManager.Instance.GetProgress();
        progress.Coins += GameConstants.DailyBonusCoins;
        progress.Save();
        DailyBonusRepository.Instance.SetLastReceivedOn();
    }
}
