namespace Vantrel;

/// <summary>
/// The game screen's model: what the screen shows (progress, the task in play, the hints, the daily bonus, whether
/// the player has shared) and every command of the screen. Each command checks that it applies, plays its sound,
/// calls the rules and tells the view what to redraw. Commands run under one re-entrant lock: they call
/// <see cref="Refresh"/> of this same model, and moving on comes back into it through navigation.
/// </summary>
public partial class GameViewModel : ViewModelBase<GameViewModel, GameView>, IBackKeyHandler
{
    private readonly Lock _locker = new();
    private Progress? _progress;
    private Task? _task;
    private List<Hint> _hints = [];
    private AdManager? _ads;

    public Progress? Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            View.UpdateProgress();
        }
    }

    public Task? Task
    {
        get => _task;
        set
        {
            _task = value;
            View.UpdateTask();
        }
    }

    public List<Hint> Hints
    {
        get => _hints;
        set
        {
            _hints = value;
            View.UpdateHints();
        }
    }

    public bool HasShared { get; set; }

    /// <summary>The four hint commands act only while this is true.</summary>
    public bool IsShowingHintsOverlay { get; set; }

    public DailyBonusDetails? DailyBonusDetails { get; set; }

    public override GameView View => GameView.Instance;

    public override ScreenName ScreenName => ScreenName.Game;

    private bool IsSolved => _task?.Progress?.IsSolved == true;

    public override void Refresh()
    {
        lock (_locker)
        {
            Progress = ProgressManager.Instance.GetProgress();
            Task = TaskManager.Instance.GetCurrentTask();
            DailyBonusDetails = DailyBonusManager.Instance.GetDailyBonusDetails();
            View.UpdateShareButton();
            View.UpdateShowVideoAdButton();
            View.UpdateSolveTaskVisibility();
            Hints = HintManager.Instance.GetHints();
            HasShared = ShareManager.Instance.HasShared();
            View.UpdateLetters();
            if (IsSolved)
            {
                MediaManager.Instance.PlaySfx(Sfx.TaskSolved);
                View.ResetPhotoZoom();
                View.ShowLevelCompletedOverlay(false);
            }
        }
    }

    /// <summary>A pool tile was tapped: the letter goes to the first free slot; a full row that is wrong shakes.</summary>
    public void HandleDownLetterClick(TaskLetter taskLetter)
    {
        lock (_locker)
        {
            if (IsSolved)
            {
                return;
            }

            GameManager.Instance.PutDownLetter(taskLetter);

            // Read after the move: the row the player now sees, not the one of the last redraw.
            var task = TaskManager.Instance.GetCurrentTask();
            if (task?.Progress is { IsSolved: false } state && KnowsLength(task, state) && task.PutLettersCount == task.Word.Length)
            {
                MediaManager.Instance.PlaySfx(Sfx.Wrong);
                View.NotifyAboutWrongAnswer();
                Refresh();
                return;
            }

            MediaManager.Instance.PlaySfx(Sfx.PutLetter);
            Refresh();
        }
    }

    /// <summary>An answer tile was tapped: its letter goes back to the pool.</summary>
    public void HandleUpLetterClick(TaskLetter taskLetter) =>
        WhileUnsolved(() =>
        {
            MediaManager.Instance.PlaySfx(Sfx.RemoveLetter);
            GameManager.Instance.RemoveUpLetter(taskLetter);
            Refresh();
        });

    public void ClearLetters() =>
        WhileUnsolved(() =>
        {
            MediaManager.Instance.PlaySfx(Sfx.ClearLetters);
            GameManager.Instance.ClearLetters();
            Refresh();
        });

    /// <summary>
    /// The development aid: places the answer's letters slot by slot (leaving hint-opened ones), then moves on.
    /// It does not clear the row first, so it spells the answer only over an empty row.
    /// </summary>
    public void SolveTask() =>
        WhileUnsolved(() =>
        {
            var length = _task?.Word.Length ?? 0;
            for (var slot = 0; slot < length; slot++)
            {
                var task = TaskManager.Instance.GetCurrentTask();
                var letters = task?.Progress?.Letters ?? [];
                if (letters.Any(l => l.PutIndex == slot && l.OpenedByHint))
                {
                    continue;
                }

                var wanted = _task!.Word[slot].ToString();
                var free = letters.FirstOrDefault(l => !l.PutIndex.HasValue && string.Equals(l.Value, wanted, StringComparison.OrdinalIgnoreCase));
                if (free != null)
                {
                    GameManager.Instance.PutDownLetter(free);
                }
            }

            MoveOn();
        });

    public void ToAlbums()
    {
        lock (_locker)
        {
            TapSound();
            NavigationManager.Instance.NavigateTo(ScreenName.Albums, true);
        }
    }

    public void ToMainMenu()
    {
        lock (_locker)
        {
            TapSound();
            NavigationManager.Instance.NavigateTo(ScreenName.MainMenu, false);
        }
    }

    /// <summary>The back key leaves the game screen for the album list, whatever overlay is open.</summary>
    public void HandleBackKey() => ToAlbums();

    protected override void Awake()
    {
        base.Awake();
        if (!IsDestroyed)
        {
            _ads = AdManager.Instance;
            _ads.OnVideoAdRewarded += RewardVideo;
        }
    }

    // The ad service outlives the main scene: a model left subscribed would pay a later video to a dead screen.
    protected override void OnDestroy()
    {
        if (_ads != null)
        {
            _ads.OnVideoAdRewarded -= RewardVideo;
        }
    }

    // The player knows the answer's length: it is shown, or an unknown length was revealed.
    private static bool KnowsLength(Task task, TaskProgress state) =>
        task.Type == TaskType.KnownLength || state.RevealWordLengthHintUsed;

    // Runs a command under the lock unless the task in play is solved; a refused command does nothing at all.
    private void WhileUnsolved(Action command)
    {
        lock (_locker)
        {
            if (!IsSolved)
            {
                command();
            }
        }
    }
}
