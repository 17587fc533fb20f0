using System.Numerics;

namespace Engine.Tweens;

/// <summary>Moves a Vector2 around the value it had at the start along an offset path that ends at zero (shake, punch).</summary>
internal sealed class OffsetTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly IOffsetPath _path;
    private readonly float _duration;
    private Vector2 _origin;

    public OffsetTween(Func<Vector2> getter, Action<Vector2> setter, float duration, IOffsetPath path)
    {
        _getter = getter;
        _setter = setter;
        _path = path;
        _duration = Math.Max(0f, duration);
        ChangeEase(Ease.Linear);
    }

    public override float Duration => _duration;

    protected override void OnStart()
    {
        _origin = _getter();
        _path.Renew();
    }

    protected override void OnLoopRestart() => _path.Renew();

    protected override void Render(double localTime) => _setter(_origin + _path.At(EasedProgress(localTime)));
}

/// <summary>An offset as a function of progress in [0, 1]; zero at 1.</summary>
internal interface IOffsetPath
{
    /// <summary>Draws fresh random choices, if any, for the next run.</summary>
    void Renew();

    Vector2 At(float progress);
}
