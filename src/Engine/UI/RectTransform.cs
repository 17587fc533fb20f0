using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The layout rectangle of a widget, placed in its parent's rectangle. Layout space has y growing upwards.
/// Anchors (fractions of the parent's rectangle) give the reference area; the pivot is the rectangle's own fixed
/// point (fractions of its size); the anchored position is the pivot's place relative to the anchors' reference
/// point; the size delta is what the rectangle adds to the anchors' span. Offsets are the same numbers seen as
/// the distances of the lower-left and upper-right corners from their anchors.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Scales the rectangle and everything under it about the pivot.</summary>
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var shift = value - OffsetMin;
            SizeDelta -= shift;
            AnchoredPosition += shift * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var shift = value - OffsetMax;
            SizeDelta += shift;
            AnchoredPosition += shift * Pivot;
        }
    }

    /// <summary>The nearest rectangle above this one; none for a root (a canvas).</summary>
    public RectTransform? Parent
    {
        get
        {
            for (var node = GameObject.Parent; node != null; node = node.Parent)
            {
                if (node.GetComponent<RectTransform>() is { } rect)
                {
                    return rect;
                }
            }

            return null;
        }
    }

    /// <summary>The rectangle's size in layout units, before scaling.</summary>
    public Vector2 Size
    {
        get => SizeIn(ParentSize);
        set => SizeDelta = value - ParentSize * (AnchorMax - AnchorMin);
    }

    /// <summary>The rectangle relative to its own pivot, before scaling.</summary>
    public Rect LocalRect => LocalRectOf(Size);

    /// <summary>The pivot's place in the parent's rectangle, relative to the parent's pivot.</summary>
    public Vector2 LocalPosition
    {
        get => Parent is { } parent ? LocalPositionIn(parent.LocalRect) : AnchoredPosition;
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>The rectangle in its canvas's layout units (y up), with every scale above it applied.</summary>
    public Rect WorldRect => World().Rect;

    /// <summary>Stretches the rectangle over its parent's, inset by nothing.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    /// <summary>
    /// Moves the widget under another parent (last child). Keeping the world placement leaves it where it is seen
    /// (its local position, size and scale change to match the new parent); otherwise its local layout is kept.
    /// </summary>
    public void SetParent(Component? parent, bool keepWorldPlacement)
    {
        var before = World();
        GameObject.SetParent(parent?.GameObject);
        if (keepWorldPlacement)
        {
            PlaceAt(before);
        }
    }

    /// <summary>Sets local position, size and scale so the rectangle lands on a placement in canvas units.</summary>
    internal void PlaceAt(in RectPlacement target)
    {
        if (Parent is not { } parent)
        {
            LocalScale = target.Scale;
            AnchoredPosition = target.Pivot;
            Size = target.LocalRect.Size;
            return;
        }

        var above = parent.World();
        LocalScale = new Vector2(Ratio(target.Scale.X, above.Scale.X), Ratio(target.Scale.Y, above.Scale.Y));
        Size = target.LocalRect.Size;
        LocalPosition = new Vector2(Ratio(target.Pivot.X - above.Pivot.X, above.Scale.X),
            Ratio(target.Pivot.Y - above.Pivot.Y, above.Scale.Y));
    }

    private static float Ratio(float value, float scale) => scale == 0 ? value : value / scale;

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    internal Vector2 LocalPositionIn(Rect parentLocalRect) =>
        parentLocalRect.Min + parentLocalRect.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot) + AnchoredPosition;

    internal Rect LocalRectOf(Vector2 size)
    {
        var min = -size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>This rectangle's placement, given its parent's (one step of a walk down the tree).</summary>
    internal RectPlacement PlaceUnder(in RectPlacement parent)
    {
        var size = SizeIn(parent.LocalRect.Size);
        var position = LocalPositionIn(parent.LocalRect);
        return new RectPlacement(parent.Pivot + parent.Scale * position, parent.Scale * LocalScale, LocalRectOf(size));
    }

    internal RectPlacement World()
    {
        var parent = Parent;
        return parent == null
            ? new RectPlacement(AnchoredPosition, LocalScale, LocalRect)
            : PlaceUnder(parent.World());
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;
}

/// <summary>Where a rectangle ended up: its pivot in canvas units, the scale it is drawn at, and its unscaled rectangle about the pivot.</summary>
internal readonly record struct RectPlacement(Vector2 Pivot, Vector2 Scale, Rect LocalRect)
{
    public Rect Rect => Rect.FromMinMax(Pivot + Scale * LocalRect.Min, Pivot + Scale * LocalRect.Max);
}
