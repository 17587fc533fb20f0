using System.Numerics;

namespace Engine.UI;

/// <summary>The size of the window's drawing area in pixels, set by the host every frame.</summary>
public static class Screen
{
    static Screen() => World.Replaced += () =>
    {
        _size = ScreenFit.ReferenceSize;
        Dpi = DefaultDpi;
    };

    /// <summary>The density a screen is taken to have when the host says nothing: one pixel per density-independent point.</summary>
    public const float DefaultDpi = 160;

    private static Vector2 _size = ScreenFit.ReferenceSize;

    /// <summary>
    /// The drawing area in pixels. A size without area (a minimised window reports 0 x 0) is not taken: the last
    /// real size stays, so the layout never scales to nothing and pointer positions never turn into NaN.
    /// </summary>
    public static Vector2 Size
    {
        get => _size;
        set
        {
            if (value.X >= 1 && value.Y >= 1 && float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _size = value;
            }
        }
    }

    /// <summary>The screen's density in dots per inch, set by the host; 0 when it is unknown.</summary>
    public static float Dpi { get; set; } = DefaultDpi;

    public static ScreenFit Fit => ScreenFit.For(Size);
}
