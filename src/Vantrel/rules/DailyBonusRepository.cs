using Engine;

namespace Vantrel;

public class DailyBonusRepository : RepositoryBase<DailyBonusRepository>
{
    public const string LastReceivedOnKey = "vt-dailybonus-last-received-on";

    /// <summary>Local time of the last collection in this language; none before the first.</summary>
    public DateTime? GetLastReceivedOn() => Storage.GetDateTime(LastReceivedOnKey, true);

    public void SetLastReceivedOn()
    {
        Storage.SaveDateTime(LastReceivedOnKey, World.Current.Time.LocalNow, true);
        CommitChanges();
    }
}
