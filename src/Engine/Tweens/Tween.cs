using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>
/// Something that changes over world time (seconds, never frames). It starts playing when created and is advanced
/// by the world's tween stage; its start value is read on the first advance. Configure it fluently right after creating it.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onKill;
    private bool _killed;
    private long _loop = -1;

    /// <summary>Seconds one loop lasts.</summary>
    public abstract float Duration { get; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>How many loops play; -1 plays without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>The object the tween animates, used by <see cref="Tweening.Kill(object, bool)"/>; a destroyed scene object or component kills it.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds played so far over all loops.</summary>
    public double Position { get; private set; }

    /// <summary>Played to its end (its completion callback has run).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Neither complete nor killed (nor in a sequence that is): it will still change things.</summary>
    public bool IsPlaying => !_killed && !IsComplete && (Parent?.IsPlaying ?? true);

    /// <summary>Whole length over all loops; infinite for an endless tween.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal Sequence? Parent { get; set; }

    /// <summary>Its target is a scene object or component that was destroyed: it must not touch it again.</summary>
    internal bool IsTargetGone => Target switch
    {
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    internal bool Started { get; private set; }

    internal double ClockSeen { get; set; }

    internal void ChangeEase(Ease ease) => Ease = ease;

    internal void ChangeLoops(int loops, LoopType type)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be positive, or -1 for endless.");
        }

        if (type == LoopType.Yoyo && !CanYoyo)
        {
            throw new NotSupportedException($"A {GetType().Name} loops by restarting only.");
        }

        Loops = loops;
        LoopType = type;
    }

    internal void ChangeTarget(object target) => Target = target;

    internal void ChangeOnComplete(Action callback) => _onComplete = callback;

    internal void ChangeOnKill(Action callback) => _onKill = callback;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> false it stays where it is and runs its kill callback (not
    /// its completion callback); with true it jumps to its end state (an endless tween to the end of its first loop)
    /// and runs its completion callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (!complete)
        {
            Abort();
            return;
        }

        EnsureStarted();
        RenderLoopEnd(Loops < 0 ? 0 : Loops - 1);
        Finish();
    }

    /// <summary>Stops it where it is, whatever its sequence does, and runs its kill callback once.</summary>
    internal void Abort()
    {
        if (_killed || IsComplete)
        {
            return;
        }

        _killed = true;
        OnKilled();
        _onKill?.Invoke();
    }

    /// <summary>Moves the tween to a position in seconds from its start, rendering it there.</summary>
    internal void Goto(double position)
    {
        if (!IsPlaying)
        {
            return;
        }

        EnsureStarted();
        Position = position;
        var duration = Duration;
        if (duration <= 0)
        {
            Render(0);
            if (Loops >= 0)
            {
                Finish();
            }

            return;
        }

        var loop = (long)Math.Floor(position / duration);
        if (Loops >= 0 && loop >= Loops)
        {
            RenderLoopEnd(Loops - 1);
            Finish();
            return;
        }

        if (_loop >= 0 && loop > _loop)
        {
            RenderLoopEnd(_loop);
            OnLoopRestart();
        }

        _loop = loop;
        var local = position - loop * duration;
        Render(IsForward(loop) ? local : duration - local);
    }

    /// <summary>Puts the tween back to its start so it can play again (a looping sequence replaying its children).</summary>
    internal void Rewind()
    {
        if (_killed || !Started)
        {
            return;
        }

        IsComplete = false;
        _loop = -1;
        Position = 0;
        OnLoopRestart();
        Render(0);
    }

    /// <summary>Whether it can play backwards on every other loop.</summary>
    protected virtual bool CanYoyo => true;

    /// <summary>Reads start values; runs on the first advance.</summary>
    protected virtual void OnStart() { }

    /// <summary>Runs when it is killed without completing, before its kill callback.</summary>
    protected virtual void OnKilled() { }

    /// <summary>Runs when a new loop begins (after the previous one was rendered to its end).</summary>
    protected virtual void OnLoopRestart() { }

    /// <summary>Shows the state at <paramref name="localTime"/> seconds into one forward loop.</summary>
    protected abstract void Render(double localTime);

    /// <summary>The eased progress in [0, 1] at a time within one loop.</summary>
    protected float EasedProgress(double localTime) =>
        Duration <= 0 ? 1f : Easing.Evaluate(Ease, (float)(localTime / Duration));

    private bool IsForward(long loop) => LoopType == LoopType.Restart || loop % 2 == 0;

    private void RenderLoopEnd(long loop) => Render(IsForward(loop) ? Duration : 0);

    private void EnsureStarted()
    {
        if (!Started)
        {
            Started = true;
            OnStart();
        }
    }

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
