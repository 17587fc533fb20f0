using Engine.Platform;

namespace Vantrel;

/// <summary>The four paid hints. Each is refused, changing nothing, when it is hidden or the player cannot pay for it.</summary>
public partial class GameManager
{
    /// <summary>Shows the answer's length; placed letters go back to the pool.</summary>
    public bool UseRevealWordLengthHint()
    {
        if (Offered(HintType.RevealWordLength) is not { } task)
        {
            return false;
        }

        task.Progress!.RevealWordLengthHintUsed = true;
        ClearLettersInner(task);
        task.Save();
        Charge(HintType.RevealWordLength);
        return true;
    }

    /// <summary>
    /// Clears the row, then opens one slot that is not open yet, each such slot as likely as the others, with a
    /// locked letter of the right value. Opening the last slot solves the task.
    /// </summary>
    public bool UseOpenLetterHint()
    {
        if (Offered(HintType.OpenLetter) is not { } task)
        {
            return false;
        }

        ClearLettersInner(task);
        var candidates = OpenLetterCandidates(task);
        if (candidates.Count > 0)
        {
            var (letter, slot) = candidates[SharedRandom.Range(0, candidates.Count)];
            letter.PutIndex = slot;
            letter.OpenedByHint = true;
        }

        task.Save();
        TaskManager.Instance.ActualizeCurrentTask();
        Charge(HintType.OpenLetter);
        return true;
    }

    /// <summary>Keeps one tile for each letter of the answer, a hint-opened one first, and removes every other tile.</summary>
    public bool UseRemoveLettersHint()
    {
        if (Offered(HintType.RemoveLetters) is not { } task)
        {
            return false;
        }

        var state = task.Progress!;
        state.RemoveLettersHintUsed = true;
        state.RevealWordLengthHintUsed = true;
        ClearLettersInner(task);

        var word = task.Word;
        var kept = new HashSet<int>();
        for (var slot = 0; slot < word.Length; slot++)
        {
            var letter = word[slot].ToString();
            var keep = state.Letters.FirstOrDefault(l => !kept.Contains(l.Index) && l.OpenedByHint && Matches(l, letter))
                ?? state.Letters.FirstOrDefault(l => !kept.Contains(l.Index) && Matches(l, letter));
            if (keep != null)
            {
                kept.Add(keep.Index);
            }
        }

        foreach (var letter in state.Letters.Where(l => !kept.Contains(l.Index)))
        {
            letter.PutIndex = null;
            letter.RemovedByHint = true;
        }

        task.Save();
        Charge(HintType.RemoveLetters);
        return true;
    }

    /// <summary>Puts the task on the skipped list and charges for it; the caller then moves on.</summary>
    public bool SkipTask()
    {
        if (Offered(HintType.SkipTask) is not { } task)
        {
            return false;
        }

        var progress = ProgressManager.Instance.GetProgress();
        progress.Coins -= GameConstants.GetHintPrice(HintType.SkipTask);
        if (!progress.SkippedTaskIds.Contains(task.Id))
        {
            progress.SkippedTaskIds.Add(task.Id);
        }

        progress.Save();
        return true;
    }

    // The task in play when the hint is offered and affordable; otherwise none.
    private static Task? Offered(HintType type)
    {
        var hint = HintManager.Instance.GetHint(type);
        if (hint == null || hint.IsHidden || !hint.IsAvailable)
        {
            return null;
        }

        return TaskManager.Instance.GetCurrentTask();
    }

    // Per slot not yet open, the first free letter of the right value that no earlier slot took, in slot order.
    // A slot holding a hint-opened letter is passed over wherever that letter lies in the pool, so an open slot is
    // never opened a second time by a matching tile listed before it.
    private static List<(TaskLetter Letter, int Slot)> OpenLetterCandidates(Task task)
    {
        var word = task.Word;
        var letters = task.Progress!.Letters;
        var candidates = new List<(TaskLetter Letter, int Slot)>();
        for (var slot = 0; slot < word.Length; slot++)
        {
            if (letters.Any(l => l.OpenedByHint && l.PutIndex == slot))
            {
                continue;
            }

            var value = word[slot].ToString();
            var candidate = letters.FirstOrDefault(l => !l.OpenedByHint && Matches(l, value) && candidates.All(c => c.Letter != l));
            if (candidate != null)
            {
                candidates.Add((candidate, slot));
            }
        }

        return candidates;
    }

    private static bool Matches(TaskLetter letter, string value) =>
        string.Equals(letter.Value, value, StringComparison.OrdinalIgnoreCase);

    private static void Charge(HintType type)
    {
        var progress = ProgressManager.Instance.GetProgress();
        progress.Coins -= GameConstants.GetHintPrice(type);
        progress.Save();
    }
}
