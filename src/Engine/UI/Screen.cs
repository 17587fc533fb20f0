using System.Numerics;

namespace Engine.UI;

/// <summary>The size of the window's drawing area in pixels, set by the host every frame.</summary>
public static class Screen
{
    static Screen() => World.Replaced += () => Size = ScreenFit.ReferenceSize;

    public static Vector2 Size { get; set; } = ScreenFit.ReferenceSize;

    public static ScreenFit Fit => ScreenFit.For(Size);
}
