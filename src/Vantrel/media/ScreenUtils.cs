using Engine.UI;

namespace Vantrel;

/// <summary>The window's drawing area in pixels, by its long and short sides whatever the orientation.</summary>
public static class ScreenUtils
{
    public static int GetScreenHeight() => (int)Math.Max(Screen.Size.X, Screen.Size.Y);

    public static int GetScreenWidth() => (int)Math.Min(Screen.Size.X, Screen.Size.Y);

    public static decimal GetScreenRatio() => (decimal)GetScreenHeight() / GetScreenWidth();
}
