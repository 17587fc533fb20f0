namespace Engine.Tweens;

/// <summary>Moves a value from what its getter reads at the start to an end value, through a setter.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly float _duration;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _duration = Math.Max(0f, duration);
        EndValue = endValue;
    }

    public override float Duration => _duration;

    /// <summary>The value read when the tween started (default until then).</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    protected override void OnStart() => StartValue = _getter();

    protected override void Render(double localTime) => _setter(_lerp(StartValue, EndValue, EasedProgress(localTime)));
}
