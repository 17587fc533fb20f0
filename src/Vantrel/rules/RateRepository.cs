using Engine;

namespace Vantrel;

public class RateRepository : RepositoryBase<RateRepository>
{
    public const string HasRatedKey = "vt-has-rated";

    /// <summary>Shared by all languages: the prompt is about the game, not one language's progress.</summary>
    public const string LastAskedAtKey = "vt-rate-last-asked-at";

    public bool HasRated() => Storage.GetBool(HasRatedKey, false, true);

    public DateTime? GetLastAskedForRate() => Storage.GetDateTime(LastAskedAtKey, false);

    public void MarkAsRated()
    {
        Storage.SaveBool(HasRatedKey, true, true);
        CommitChanges();
    }

    public void MarkAsAsked()
    {
        Storage.SaveDateTime(LastAskedAtKey, World.Current.Time.LocalNow, false);
        CommitChanges();
    }
}
