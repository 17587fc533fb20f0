namespace Vantrel;

/// <summary>
/// The rules of play on the task in play: placing a pool letter, taking an answer letter back, clearing the row,
/// the hints; and the coin credit for a promoted install. Every move is saved at once.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    /// <summary>
    /// Slots of the task's answer row: the answer's length, or all <see cref="GameConstants.LettersCount"/> while an
    /// unknown-length task's length is not revealed.
    /// </summary>
    public static int GetRowLength(Task task) =>
        task.Type == TaskType.UnknownLength && task.Progress?.RevealWordLengthHintUsed != true
            ? GameConstants.LettersCount
            : task.Word.Length;

    /// <summary>Puts the pool letter into the first free slot, saves the task and checks the answer.</summary>
    public void PutDownLetter(TaskLetter taskLetter)
    {
        var task = TaskManager.Instance.GetCurrentTask();
        if (task?.Progress == null || taskLetter.PutIndex.HasValue)
        {
            return;
        }

        var letters = task.Progress.Letters;
        var slots = Math.Min(GetRowLength(task), GameConstants.LettersCount);
        for (var slot = 0; slot < slots; slot++)
        {
            if (letters.Any(l => l.PutIndex == slot))
            {
                continue;
            }

            var own = letters.FirstOrDefault(l => l.Index == taskLetter.Index);
            if (own != null)
            {
                own.PutIndex = slot;
                break;
            }
        }

        task.Save();
        TaskManager.Instance.ActualizeCurrentTask();
    }

    /// <summary>
    /// Returns the answer letter to the pool, unless a hint opened it. While an unknown-length task's length is
    /// hidden the row closes up behind it, so the player learns nothing from a gap.
    /// </summary>
    public void RemoveUpLetter(TaskLetter taskLetter)
    {
        var task = TaskManager.Instance.GetCurrentTask();
        if (task?.Progress == null)
        {
            return;
        }

        var letters = task.Progress.Letters;
        var own = letters.FirstOrDefault(l => l.Index == taskLetter.Index && !l.OpenedByHint);
        var freed = own?.PutIndex;
        if (own != null)
        {
            own.PutIndex = null;
        }

        if (freed.HasValue && task.Type == TaskType.UnknownLength && !task.Progress.RevealWordLengthHintUsed)
        {
            foreach (var letter in letters.Where(l => l.PutIndex > freed))
            {
                letter.PutIndex--;
            }
        }

        task.Save();
        TaskManager.Instance.ActualizeCurrentTask();
    }

    /// <summary>Returns every placed letter but the hint-opened ones to the pool and saves; no answer check.</summary>
    public void ClearLetters()
    {
        var task = TaskManager.Instance.GetCurrentTask();
        if (task?.Progress == null)
        {
            return;
        }

        ClearLettersInner(task);
        task.Save();
    }

    /// <summary>Returns every placed letter but the hint-opened ones to the pool; does not save.</summary>
    public void ClearLettersInner(Task task)
    {
        foreach (var letter in task.Progress?.Letters.Where(l => l.PutIndex.HasValue && !l.OpenedByHint) ?? [])
        {
            letter.PutIndex = null;
        }
    }

    public void RewardCrossPromo(int rewardAmount)
    {
        var progress = ProgressManager.Instance.GetProgress();
        progress.Coins += rewardAmount;
        progress.Save();
    }
}
