namespace Vantrel;

/// <summary>The fixed table of tasks in ascending id order, built once and shared for the whole run.</summary>
public static partial class TaskImporter
{
    private static readonly List<Task> Tasks = [];

    static TaskImporter() => AddRows();

    public static IReadOnlyList<Task> ImportedTasks => Tasks;

    /// <summary>Appends one row of the table; used only while the table is built.</summary>
    private static void T(int id, string sourceCode, bool knownLength, int difficulty, int[] photoIds) =>
        Tasks.Add(new Task
        {
            Id = id,
            SourceCode = sourceCode,
            Type = knownLength ? TaskType.KnownLength : TaskType.UnknownLength,
            Difficulty = difficulty,
            PhotoIds = [.. photoIds],
        });

    /// <summary>The generated rows, one <see cref="T"/> call per task.</summary>
    private static partial void AddRows();
}
