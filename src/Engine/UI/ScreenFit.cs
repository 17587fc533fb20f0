using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How the reference layout sits in a window: scaled to fit whole (matching height, or width when the window is
/// narrower than the layout's shape) and centred, leaving bars on the other sides. Pixels have y growing downwards.
/// </summary>
public readonly record struct ScreenFit(Vector2 ScreenSize, float Scale, Vector2 Origin)
{
    public static readonly Vector2 ReferenceSize = new(640, 1136);

    public static ScreenFit For(Vector2 screenSize)
    {
        var scale = MathF.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y);
        var origin = (screenSize - ReferenceSize * scale) / 2;
        return new ScreenFit(screenSize, scale, origin);
    }

    /// <summary>The pixel of a layout point (layout y up, pixel y down).</summary>
    public Vector2 ToPixels(Vector2 layout) =>
        new(Origin.X + layout.X * Scale, Origin.Y + (ReferenceSize.Y - layout.Y) * Scale);

    public Vector2 ToLayout(Vector2 pixel) =>
        new((pixel.X - Origin.X) / Scale, ReferenceSize.Y - (pixel.Y - Origin.Y) / Scale);

    /// <summary>A layout rectangle as a pixel rectangle whose (X, Y) is its top-left corner.</summary>
    public Rect ToPixels(Rect layout) =>
        Rect.FromMinMax(ToPixels(layout.Min), ToPixels(layout.Max));

    /// <summary>The part of the window the layout covers, in pixels.</summary>
    public Rect Area => new(Origin.X, Origin.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);
}
