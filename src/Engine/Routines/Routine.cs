using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>A running routine: a stack of iterators, the innermost running. Yield it to wait for its end.</summary>
public sealed class Routine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();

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

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs the innermost iterator until it yields something to wait on, or the routine ends.</summary>
    internal void Advance(long frame)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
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

        Finish();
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
