namespace Vantrel;

/// <summary>One kind of help for the task in play; whether it is offered and affordable is worked out on every read.</summary>
public class Hint
{
    public HintType Type { get; set; }

    public int Price => GameConstants.GetHintPrice(Type);

    public bool IsAvailable => ProgressManager.Instance.GetProgress().Coins >= Price;

    /// <summary>Not offered for the task in play; every hint is hidden while no task is in play.</summary>
    public bool IsHidden
    {
        get
        {
            var task = TaskManager.Instance.GetCurrentTask();
            if (task?.Progress == null)
            {
                return true;
            }

            var state = task.Progress;
            return Type switch
            {
                HintType.OpenLetter => task.Type == TaskType.UnknownLength && !state.RevealWordLengthHintUsed,
                HintType.RevealWordLength => task.Type == TaskType.KnownLength || state.RevealWordLengthHintUsed,
                HintType.RemoveLetters => state.RemoveLettersHintUsed,
                HintType.SkipTask => IsLastOfAlbum() || ProgressManager.Instance.GetProgress().SkippedTaskIds.Contains(task.Id),
                _ => false,
            };
        }
    }

    // The task in play is its album's last unsolved one.
    private static bool IsLastOfAlbum()
    {
        var album = AlbumManager.Instance.GetCurrentAlbum();
        return album != null && album.Size - album.Progress.SolvedTasks == 1;
    }
}
