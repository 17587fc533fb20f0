namespace Engine.UI.Layout;

/// <summary>Where a block of children sits in the space an arrangement has for them.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class AlignmentFractions
{
    /// <summary>How far along the free space a block goes: 0 left or top, 0.5 middle, 1 right or bottom.</summary>
    public static System.Numerics.Vector2 Of(Alignment alignment) =>
        new((int)alignment % 3 / 2f, (int)alignment / 3 / 2f);
}
