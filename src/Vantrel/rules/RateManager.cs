using Engine;
using Engine.Platform;

namespace Vantrel;

/// <summary>Asks for a store rating after enough solved tasks, at most once a day, until the player rates.</summary>
public class RateManager : Singleton<RateManager>
{
    public bool ShouldAskForRate()
    {
        var repository = RateRepository.Instance;
        if (repository.HasRated() || ProgressManager.Instance.GetProgress().SolvedTasks < GameConstants.MinimumTasksBeforeAskToRate)
        {
            return false;
        }

        var lastAsked = repository.GetLastAskedForRate();
        return lastAsked == null
            || (World.Current.Time.LocalNow - lastAsked.Value).TotalDays >= GameConstants.MinimumDaysBetweenAskingForRate;
    }

    public void MarkAsAsked() => RateRepository.Instance.MarkAsAsked();

    /// <summary>Records the rating first: what happens to the opened page cannot be observed.</summary>
    public void Rate()
    {
        RateRepository.Instance.MarkAsRated();
        Application.OpenUrl(GameConstants.AppUrl);
    }
}
