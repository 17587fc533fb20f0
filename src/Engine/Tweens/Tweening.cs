using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Makes tweens in the current world (named apart from its namespace so code in other Engine namespaces can call it). Every tween starts playing at once, reads its start value on the first
/// tween stage after it is made, and is advanced by world time. Widget extensions build on <see cref="To(Func{float}, Action{float}, float, float)"/>.
/// </summary>
public static class Tweening
{
    /// <summary>Tweens a float (a position's x, an opacity) from its current value to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenManager.Current.Add(new ValueTween<float>(getter, setter, endValue, duration, (a, b, t) => a + (b - a) * t));

    /// <summary>Tweens a Vector2 (a size, a position, a scale) from its current value to <paramref name="endValue"/>.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenManager.Current.Add(new ValueTween<Vector2>(getter, setter, endValue, duration, Vector2.Lerp));

    /// <summary>
    /// Shakes a Vector2 around its current value: <paramref name="vibrato"/> hops per second within
    /// <paramref name="strength"/>, each turning back by 180 degrees give or take <paramref name="randomness"/> degrees,
    /// shrinking towards the end when <paramref name="fadeOut"/>; it ends exactly where it started. Linear unless eased.
    /// </summary>
    public static Tween Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, float strength,
        int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        var manager = TweenManager.Current;
        var path = new ShakePath(manager.Random, duration, strength, vibrato, randomness, fadeOut);
        return manager.Add(new OffsetTween(getter, setter, duration, path));
    }

    /// <summary>
    /// Punches a Vector2 (a scale, a position) towards current + <paramref name="punch"/> and back,
    /// <paramref name="vibrato"/> swings dying away; <paramref name="elasticity"/> 1 swings as far past the start, 0 not
    /// past it. It ends exactly where it started. Linear unless eased.
    /// </summary>
    public static Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1) =>
        TweenManager.Current.Add(new OffsetTween(getter, setter, duration, new PunchPath(punch, vibrato, elasticity)));

    /// <summary>An empty sequence, playing; fill it before the next tween stage.</summary>
    public static Sequence Sequence() => TweenManager.Current.Add(new Sequence());

    /// <summary>Kills the playing tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        TweenManager.Current.Kill(t => Equals(t.Target, target), complete);

    /// <summary>Kills every playing tween of the current world; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenManager.Current.Kill(_ => true, complete);

    /// <summary>True while a tween with this target plays.</summary>
    public static bool IsTweening(object target) => TweenManager.Current.Playing.Any(t => Equals(t.Target, target));

    /// <summary>How many tweens play in the current world, sequences counting once.</summary>
    public static int PlayingCount => TweenManager.Current.Playing.Count();
}
