using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>Runs routines once per frame on the main thread; an exception ends only the routine that threw it.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _running = [];
    private readonly World _world;

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count;

    /// <summary>Starts a routine owned by a component: it runs at once to its first yield and stops with its owner.</summary>
    public Routine Start(Component owner, IEnumerator body) => Begin(new Routine(owner, body));

    /// <summary>Starts a routine that belongs to no object (scene loads, host work).</summary>
    public Routine StartDetached(IEnumerator body) => Begin(new Routine(null, body));

    public void Stop(Routine routine)
    {
        routine.Finish(CleanupFailed);
        _running.Remove(routine);
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _running.Where(r => r.Owner == owner).ToArray())
        {
            Stop(routine);
        }
    }

    /// <summary>The routine phase: resumes those waiting for the next frame or for an instruction that is done.</summary>
    internal void Tick(long frame)
    {
        foreach (var routine in _running.ToArray())
        {
            if (routine.IsDone || routine.Wait == Routine.WaitKind.EndOfFrame || routine.WaitFrame >= frame)
            {
                continue;
            }

            // An owner that is gone ends the routine now, not when its instruction would let it go on.
            if (routine.OwnerGone)
            {
                routine.Finish(CleanupFailed);
                continue;
            }

            if (routine.Wait == Routine.WaitKind.Instruction && KeepsWaiting(routine))
            {
                continue;
            }

            Resume(routine, frame);
        }

        _running.RemoveAll(r => r.IsDone);
    }

    /// <summary>The end-of-frame phase: resumes the routines that yielded a wait for the end of the frame.</summary>
    internal void TickEndOfFrame(long frame)
    {
        foreach (var routine in _running.ToArray())
        {
            // Iterating a snapshot: one that yields end-of-frame again from here waits for the next frame's end.
            if (!routine.IsDone && routine.Wait == Routine.WaitKind.EndOfFrame)
            {
                Resume(routine, frame);
            }
        }

        _running.RemoveAll(r => r.IsDone);
    }

    internal void Clear()
    {
        foreach (var routine in _running)
        {
            routine.Finish(CleanupFailed);
        }

        _running.Clear();
    }

    private Routine Begin(Routine routine)
    {
        if (routine.OwnerGone)
        {
            // It would end before its first step; say so, since the caller most likely expected it to run.
            _world.Log.Warning($"routine not started: '{routine.Owner!.GameObject.Name}' is inactive or destroyed");
            routine.Finish(CleanupFailed);
            return routine;
        }

        _running.Add(routine);
        Resume(routine, _world.Time.FrameCount);
        return routine;
    }

    private void CleanupFailed(Exception error) => _world.Log.Exception(error, "routine cleanup");

    private bool KeepsWaiting(Routine routine)
    {
        try
        {
            return routine.Instruction!.KeepWaiting;
        }
        catch (Exception error)
        {
            _world.Log.Exception(error, "routine wait");
            routine.Finish(CleanupFailed);
            return true;
        }
    }

    private void Resume(Routine routine, long frame)
    {
        if (routine.OwnerGone)
        {
            routine.Finish(CleanupFailed);
            return;
        }

        try
        {
            routine.Advance(frame, CleanupFailed);
        }
        catch (Exception error)
        {
            _world.Log.Exception(error, "routine");
            routine.Finish(CleanupFailed);
        }
    }
}
