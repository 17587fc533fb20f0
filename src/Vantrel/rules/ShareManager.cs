using Engine.Platform;

namespace Vantrel;

/// <summary>Pays once for sharing the game's store page; whether a post follows cannot be observed.</summary>
public class ShareManager : Singleton<ShareManager>
{
    public bool HasShared() => ShareRepository.Instance.HasShared();

    /// <summary>Always true. Only the first call opens the share dialog and pays.</summary>
    public bool Share()
    {
        if (HasShared())
        {
            return true;
        }

        ShareRepository.Instance.Share();
        Application.OpenUrl(GameConstants.ShareUrl);
        var progress = ProgressManager.Instance.GetProgress();
        progress.Coins += GameConstants.CoinsPerShare;
        progress.Save();
        return true;
    }
}
