using System.Numerics;

namespace Engine.UI.Building;

/// <summary>
/// Where a widget sits in its parent's rectangle: anchors, pivot, anchored position and size delta, as a value a
/// tree can be written with. Positions are layout units, y up.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Stretched over the whole parent.</summary>
    public static Place Fill => Inset(0, 0, 0, 0);

    /// <summary>A fixed rectangle given by its lower-left corner from the parent's lower-left corner.</summary>
    public static Place At(float x, float y, float width, float height) =>
        new(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    public static Place At(Rect rect) => At(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>A fixed size centred in the parent, moved by an offset.</summary>
    public static Place Sized(float width, float height, float offsetX = 0, float offsetY = 0) =>
        new(Centre, Centre, Centre, new Vector2(offsetX, offsetY), new Vector2(width, height));

    /// <summary>
    /// A fixed size held to a point of the parent (fractions of its rectangle: (0, 1) is the top-left); the widget's
    /// own matching point sits there, moved by the offset.
    /// </summary>
    public static Place Anchored(Vector2 anchor, float width, float height, float offsetX = 0, float offsetY = 0) =>
        new(anchor, anchor, anchor, new Vector2(offsetX, offsetY), new Vector2(width, height));

    /// <summary>Stretched over the parent, kept the given distances in from its left, bottom, right and top edges.</summary>
    public static Place Inset(float left, float bottom, float right, float top) =>
        new(Vector2.Zero, Vector2.One, Centre, new Vector2((left - right) / 2, (bottom - top) / 2),
            new Vector2(-left - right, -bottom - top));

    /// <summary>
    /// Stretched across a band of the parent between two anchors (fractions), with a fixed thickness where the
    /// anchors meet, e.g. a top bar: Stretch(new(0, 1), new(1, 1), pivot: new(0.5f, 1), height: 120).
    /// </summary>
    public static Place Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, float width = 0, float height = 0,
        float offsetX = 0, float offsetY = 0) =>
        new(anchorMin, anchorMax, pivot, new Vector2(offsetX, offsetY), new Vector2(width, height));

    /// <summary>The placement a rectangle has now.</summary>
    public static Place Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = SizeDelta;
    }
}
