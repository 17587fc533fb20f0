namespace Engine.Tweens;

/// <summary>How a tween's progress maps to its value over one loop.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
}

public static class Easing
{
    /// <summary>The ease every value tween gets unless told otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Maps linear progress t in [0, 1] to eased progress; 0 and 1 map to themselves.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }
}
