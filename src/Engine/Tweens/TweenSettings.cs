namespace Engine.Tweens;

/// <summary>Fluent settings of a tween, returning the tween as its own type so calls chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ChangeEase(ease);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end). Sequences only restart.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ChangeLoops(loops, type);
        return tween;
    }

    /// <summary>Names what the tween animates, for <see cref="Tweening.Kill(object, bool)"/>; a destroyed scene object or component as target stops it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.ChangeTarget(target);
        return tween;
    }

    /// <summary>Sets (replaces) the callback run once when the tween reaches its end, or is killed with complete.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.ChangeOnComplete(callback);
        return tween;
    }

    /// <summary>
    /// Sets (replaces) the callback run once when the tween stops before its end: killed, its target destroyed, its
    /// setter failing, or its sequence killed. A screen releases a busy flag here as well as on completion.
    /// </summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.ChangeOnKill(callback);
        return tween;
    }
}
