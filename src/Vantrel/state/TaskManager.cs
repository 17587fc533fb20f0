using Engine.Platform;

namespace Vantrel;

/// <summary>
/// The task service: finds the shared catalogue tasks with their stored state attached, tells the task in play,
/// chooses and prepares an album's next task, and checks the answer.
/// </summary>
public class TaskManager : Singleton<TaskManager>
{
    private readonly IReadOnlyList<Task> _tasks = TaskImporter.ImportedTasks;

    /// <summary>The catalogue task with that id, its state freshly read; none when no task has it.</summary>
    public Task? GetTask(int id)
    {
        var task = _tasks.FirstOrDefault(t => t.Id == id);
        if (task != null)
        {
            task.Progress = TaskRepository.Instance.GetTaskProgress(task);
        }

        return task;
    }

    public Task? GetCurrentTask()
    {
        var album = AlbumManager.Instance.GetCurrentAlbum();
        return album == null ? null : GetTask(album.Progress.CurrentTaskId);
    }

    public void SaveTask(Task task) => TaskRepository.Instance.SaveTask(task);

    /// <summary>Chooses the album's next task, gives it a letter pool and saves it; none when the album has nothing left.</summary>
    public Task? GetPreparedNextTaskForAlbum(Album album)
    {
        var chosen = album.Type == AlbumType.NoMixOrdered ? ChooseInOrder(album) : ChooseAtRandom(album);
        return chosen == null ? null : Prepare(chosen.Id);
    }

    /// <summary>The answer check of the task in play: a row that spells the answer solves the task and pays for it once.</summary>
    public void ActualizeCurrentTask()
    {
        var task = GetCurrentTask();
        if (task?.Progress == null)
        {
            return;
        }

        var word = task.Word;
        var matches = 0;
        for (var slot = 0; slot < word.Length; slot++)
        {
            var letter = word[slot].ToString();
            matches += task.Progress.Letters.Count(l => l.PutIndex == slot && string.Equals(l.Value, letter, StringComparison.OrdinalIgnoreCase));
        }

        if (matches != word.Length || task.Progress.IsSolved)
        {
            return;
        }

        task.Progress.IsSolved = true;
        task.Save();

        var album = AlbumManager.Instance.GetCurrentAlbum();
        if (album != null)
        {
            album.Progress.SolvedTasks++;
            album.Save();
        }

        var progress = ProgressManager.Instance.GetProgress();
        if (!progress.SolvedTasksIds.Contains(task.Id))
        {
            progress.SolvedTasksIds.Add(task.Id);
        }

        progress.Coins += GameConstants.CoinsPerSolvedTask;
        progress.SkippedTaskIds.Remove(task.Id);
        progress.Save();
    }

    private static bool Belongs(Task task, string code) => string.Equals(task.SourceCode, code, StringComparison.OrdinalIgnoreCase);

    // Fresh tasks at random; the skipped ones only when no fresh task is left.
    private Task? ChooseAtRandom(Album album)
    {
        var progress = ProgressManager.Instance.GetProgress();
        var fresh = new List<Task>();
        var skipped = new List<Task>();
        foreach (var task in _tasks.Where(t => Belongs(t, album.SourceCode)))
        {
            if (progress.SolvedTasksIds.Contains(task.Id) || progress.SolvingTasksIds.Contains(task.Id))
            {
                continue;
            }

            (progress.SkippedTaskIds.Contains(task.Id) ? skipped : fresh).Add(task);
        }

        var from = fresh.Count > 0 ? fresh : skipped;
        return from.Count > 0 ? from[SharedRandom.Range(0, from.Count)] : null;
    }

    // The first task past the album's solved and skipped ones; then the skipped ones, in catalogue order.
    private Task? ChooseInOrder(Album album)
    {
        var skippedIds = ProgressManager.Instance.GetProgress().SkippedTaskIds;
        var own = _tasks.Where(t => Belongs(t, album.Code)).ToList();
        var solved = album.Progress.SolvedTasks;
        var skippedPassed = 0;
        for (var position = 0; position < own.Count; position++)
        {
            var skipped = skippedIds.Contains(own[position].Id) ? 1 : 0;
            if (solved + skippedPassed + skipped == position)
            {
                return own[position];
            }

            skippedPassed += skipped;
        }

        foreach (var task in own)
        {
            task.Progress = TaskRepository.Instance.GetTaskProgress(task);
            if (!task.Progress.IsSolved && skippedIds.Contains(task.Id))
            {
                return task;
            }
        }

        return null;
    }

    // A task that already holds a pool (one coming back from the skipped list, or already current in another mixed
    // album) keeps it, with its placements and hint marks: a second pool would repeat every tile index.
    private Task Prepare(int id)
    {
        var task = GetTask(id)!;
        var progress = task.Progress!;
        if (progress.Letters.Count == 0)
        {
            var pool = LocalizationManager.Instance.GenerateTaskLetters(task);
            for (var i = 0; i < pool.Count; i++)
            {
                progress.Letters.Add(new TaskLetter { Index = i, Value = pool[i] });
            }
        }

        task.Save();
        return task;
    }
}
