using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>A running routine: a stack of iterators, the innermost running. Yield it to wait for its end.</summary>
public sealed class Routine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private bool _advancing;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public bool IsDone { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal Component? Owner { get; }

    internal WaitKind Wait { get; private set; }

    internal long WaitFrame { get; private set; }

    internal YieldInstruction? Instruction { get; private set; }

    internal bool OwnerGone => Owner != null && (Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Ends the routine. The iterators still suspended are disposed innermost first, so their finally blocks run
    /// (releasing what they hold); what one of them throws goes to <paramref name="failed"/> and the rest are still disposed.
    /// </summary>
    internal void Finish(Action<Exception> failed)
    {
        IsDone = true;
        // A routine that stops itself is still running: its iterators are disposed once it is suspended again.
        if (!_advancing)
        {
            DisposeAll(failed);
        }
    }

    /// <summary>Runs the innermost iterator until it yields something to wait on, or the routine ends.</summary>
    internal void Advance(long frame, Action<Exception> failed)
    {
        _advancing = true;
        try
        {
            Step(frame);
        }
        finally
        {
            _advancing = false;
            if (IsDone)
            {
                DisposeAll(failed);
            }
        }
    }

    private void Step(long frame)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            if (IsDone)
            {
                return;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    Set(WaitKind.EndOfFrame, frame, null);
                    return;
                case YieldInstruction instruction:
                    Set(WaitKind.Instruction, frame, instruction);
                    return;
                default:
                    Set(WaitKind.NextFrame, frame, null);
                    return;
            }
        }

        IsDone = true;
    }

    private void DisposeAll(Action<Exception> failed)
    {
        while (_stack.Count > 0)
        {
            try
            {
                (_stack.Pop() as IDisposable)?.Dispose();
            }
            catch (Exception error)
            {
                failed(error);
            }
        }
    }

    private void Set(WaitKind kind, long frame, YieldInstruction? instruction)
    {
        Wait = kind;
        WaitFrame = frame;
        Instruction = instruction;
    }

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        Instruction,
    }
}
