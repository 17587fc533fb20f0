namespace Engine.Routines;

/// <summary>Something a routine can wait on: it resumes on the first frame that <see cref="KeepWaiting"/> is false.</summary>
public abstract class YieldInstruction
{
    /// <summary>Polled once per frame while a routine waits on this instruction.</summary>
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resumes the routine after the frame's updates, tweens and drawing preparation: in the end-of-frame phase.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting => !condition();
}

/// <summary>Waits a span of world time (never a count of frames).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly double _until;

    public WaitForSeconds(double seconds) => _until = World.Current.Time.Elapsed + seconds;

    public override bool KeepWaiting => World.Current.Time.Elapsed < _until;
}

/// <summary>Asynchronous work (a bundle open, a scene load, a fetch) seen by routines as a yield instruction.</summary>
public class AsyncOperation : YieldInstruction
{
    private bool _done;

    public virtual bool IsDone => _done;

    public Exception? Error { get; private set; }

    public override bool KeepWaiting => !IsDone;

    public void Complete() => _done = true;

    public void Fail(Exception error)
    {
        Error = error;
        _done = true;
    }
}

/// <summary>An asynchronous operation carrying a result.</summary>
public class AsyncOperation<T> : AsyncOperation
{
    public T? Result { get; private set; }

    public void Complete(T result)
    {
        Result = result;
        Complete();
    }

    /// <summary>Wraps a .NET task; its outcome is taken over when polled, which routines do on the main thread.</summary>
    public static AsyncOperation<T> FromTask(System.Threading.Tasks.Task<T> task) => new TaskOperation(task);

    private sealed class TaskOperation(System.Threading.Tasks.Task<T> task) : AsyncOperation<T>
    {
        private bool _taken;

        public override bool IsDone
        {
            get
            {
                if (!_taken && task.IsCompleted)
                {
                    _taken = true;
                    if (task.IsCompletedSuccessfully)
                    {
                        Complete(task.Result);
                    }
                    else
                    {
                        Fail(task.Exception?.GetBaseException() ?? new OperationCanceledException());
                    }
                }

                return base.IsDone;
            }
        }
    }
}
