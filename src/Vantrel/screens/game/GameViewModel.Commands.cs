namespace Vantrel;

/// <summary>The game screen's commands beyond the letters: hints, adverts, sharing, rating, the daily bonus and moving on.</summary>
public partial class GameViewModel
{
    /// <summary>How many solved tasks a player has before any interstitial is shown between tasks.</summary>
    public const int SolvedTasksBeforeInterstitials = 2;

    /// <summary>Every solved count that is a multiple of this brings an interstitial, however soon after the last.</summary>
    public const int InterstitialEverySolvedTasks = 3;

    public void ShowHintsOverlay() =>
        WhileUnsolved(() =>
        {
            TapSound();
            View.UpdateShareButton();
            View.UpdateShowVideoAdButton();
            View.ShowHintsOverlay();
            IsShowingHintsOverlay = true;
        });

    public void DismissHintsOverlay()
    {
        lock (_locker)
        {
            IsShowingHintsOverlay = false;
            TapSound();
            View.DismissHintsOverlay();
        }
    }

    public void UseOpenLetterHint() => UseHint(GameManager.Instance.UseOpenLetterHint);

    public void UseRemoveLettersHint() => UseHint(GameManager.Instance.UseRemoveLettersHint);

    /// <summary>Closes the overlay straight through the view, so no tap sound follows the hint's.</summary>
    public void UseRevealWordLengthHint() =>
        WhileHintsOffered(() =>
        {
            MediaManager.Instance.PlaySfx(Sfx.HintUsed);
            if (GameManager.Instance.UseRevealWordLengthHint())
            {
                IsShowingHintsOverlay = false;
                View.DismissHintsOverlay();
                Refresh();
            }
        });

    /// <summary>A paid skip moves on without an interstitial.</summary>
    public void SkipTask() =>
        WhileHintsOffered(() =>
        {
            MediaManager.Instance.PlaySfx(Sfx.HintUsed);
            if (GameManager.Instance.SkipTask())
            {
                DismissHintsOverlay();
                View.ResetPhotoZoom();
                GameManager.Instance.MoveOn();
                Refresh();
            }
        });

    public void WatchAd()
    {
        lock (_locker)
        {
            TapSound();
            AdManager.Instance.ShowVideoAd();
        }
    }

    /// <summary>A rewarded video earned its reward. Called by the ad service on the main thread; takes no lock, plays nothing.</summary>
    public void RewardVideo()
    {
        var progress = ProgressManager.Instance.GetProgress();
        progress.Coins += GameConstants.CoinsPerVideoAd;
        progress.Save();
        Progress = progress;
        View.UpdateHints();
        View.UpdateLevelCompletedOverlay(true);
        View.UpdateShowVideoAdButton();
    }

    public void ShareGame()
    {
        lock (_locker)
        {
            TapSound();
            if (ShareManager.Instance.Share())
            {
                HasShared = true;
                View.UpdateHints();
                View.UpdateShareButton();
                Progress = ProgressManager.Instance.GetProgress();
            }
        }
    }

    public void RateGame()
    {
        lock (_locker)
        {
            TapSound();
            RateManager.Instance.Rate();
            View.UpdateLevelCompletedOverlay(true);
        }
    }

    /// <summary>From the level-completed overlay: the daily bonus popup, whose closing moves on.</summary>
    public void GetDailyBonus()
    {
        lock (_locker)
        {
            TapSound();
            View.DismissLevelCompletedOverlay();
            View.ShowDailyBonusPopup();
        }
    }

    /// <summary>On to the album's next task, after an interstitial when the rule allows one; the album list when the album is done.</summary>
    public void MoveOn()
    {
        lock (_locker)
        {
            View.DismissLevelCompletedOverlay();
            TapSound();
            var ads = AdManager.Instance;
            if (ShouldShowInterstitial(ads) && ads.ShowInterstitialAd(GameManager.Instance.MoveOn))
            {
                return;
            }

            GameManager.Instance.MoveOn();
        }
    }

    // With a few tasks solved and one loaded: after every third solve, and after any once the spacing has passed.
    private bool ShouldShowInterstitial(AdManager ads) =>
        Progress is { SolvedTasks: > SolvedTasksBeforeInterstitials } progress
        && !ads.IsShowingOverlayedAds
        && ads.IsInterstitialReady
        && (ads.CanShowInterstitial || progress.SolvedTasks % InterstitialEverySolvedTasks == 0);

    private void UseHint(Func<bool> useHint) =>
        WhileHintsOffered(() =>
        {
            MediaManager.Instance.PlaySfx(Sfx.HintUsed);
            if (useHint())
            {
                DismissHintsOverlay();
                Refresh();
            }
        });

    // A hint command acts only on an unsolved task while the hints overlay is open.
    private void WhileHintsOffered(Action command) =>
        WhileUnsolved(() =>
        {
            if (IsShowingHintsOverlay)
            {
                command();
            }
        });
}
