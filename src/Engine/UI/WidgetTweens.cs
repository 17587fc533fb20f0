using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>The tweens screens run on widgets; each targets its widget, so killing by widget stops it.</summary>
public static class WidgetTweens
{
    /// <summary>Moves the rectangle's local x position.</summary>
    public static Tween TweenLocalX(this RectTransform rect, float x, float duration) =>
        Tweening.To(() => rect.LocalPosition.X, v => rect.LocalPosition = rect.LocalPosition with { X = v }, x, duration)
            .SetTarget(rect);

    public static Tween TweenAlpha(this GroupFader fader, float alpha, float duration) =>
        Tweening.To(() => fader.Alpha, v => fader.Alpha = v, alpha, duration).SetTarget(fader);

    /// <summary>Resizes the rectangle (its size, whatever its anchors).</summary>
    public static Tween TweenSize(this RectTransform rect, Vector2 size, float duration) =>
        Tweening.To(() => rect.Size, v => rect.Size = v, size, duration).SetTarget(rect);

    /// <summary>Shakes the rectangle's anchored position about where it is; it ends back there.</summary>
    public static Tween ShakePosition(this RectTransform rect, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        Tweening.Shake(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(rect);

    /// <summary>Punches the rectangle's scale towards scale + punch and back.</summary>
    public static Tween PunchScale(this RectTransform rect, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Tweening.Punch(() => rect.LocalScale, v => rect.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(rect);
}
