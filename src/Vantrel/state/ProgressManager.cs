/*
 * Passes reads and saves of the player's record straight to ProgressRepository.
 */
namespace Vantrel;

public class ProgressManager : Singleton<ProgressManager>
{
    public Progress GetProgress() => ProgressRepository.Instance.GetProgress();

    public void SaveProgress(Progress progress) => ProgressRepository.Instance.SaveProgress(progress);
}
