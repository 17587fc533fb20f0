namespace Halvane.Tests;

/// <summary>Holds the server's answers to chosen paths until the test lets them go, and tells which paths have arrived.</summary>
public sealed class HeldAnswers
{
    private readonly Dictionary<string, TaskCompletionSource> _held = [];
    private readonly HashSet<string> _arrived = [];

    public void Hold(string path) => _held[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string path) => _held[path].TrySetResult();

    public bool HasArrived(string path)
    {
        lock (_arrived)
        {
            return _arrived.Contains(path);
        }
    }

    public Task Gate(string path, CancellationToken stop)
    {
        lock (_arrived)
        {
            _arrived.Add(path);
        }

        return _held.TryGetValue(path, out var held) ? held.Task.WaitAsync(stop) : Task.CompletedTask;
    }
}
