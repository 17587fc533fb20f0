using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// Places the shown children of its widget, in child order, inside its rectangle less the padding. Hidden children
/// take no place. Arranging happens before every drawing and hit test; <see cref="Arrange"/> also runs it at once.
/// Positions below are measured from the rectangle's top-left corner, x right and y down.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }

    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    protected RectTransform Own => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Arrangement on '{Name}' needs a layout rectangle.");

    /// <summary>Arranges the children now, from the widget's current size.</summary>
    public void Arrange() => ArrangeWithin(Own.Size);

    /// <summary>Places the children for a widget of this size; true when it changed the widget's own size.</summary>
    internal abstract bool ArrangeWithin(Vector2 ownSize);

    protected List<RectTransform> ShownChildren()
    {
        var shown = new List<RectTransform>();
        foreach (var child in GameObject.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() is { } rect)
            {
                shown.Add(rect);
            }
        }

        return shown;
    }

    protected Vector2 Inner(Vector2 ownSize) =>
        new(ownSize.X - Padding.Left - Padding.Right, ownSize.Y - Padding.Top - Padding.Bottom);

    /// <summary>Puts a child's rectangle at a top-left corner (from the group's top-left, y down) with a size, anchored top-left.</summary>
    protected static void Place(RectTransform child, Vector2 corner, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(corner.X + size.X * child.Pivot.X, -(corner.Y + size.Y * (1 - child.Pivot.Y)));
    }

    /// <summary>Sets the group's own size along the axes asked for; true when it changed.</summary>
    protected bool Resize(Vector2 ownSize, Vector2 wanted, bool width, bool height)
    {
        var size = new Vector2(width ? wanted.X : ownSize.X, height ? wanted.Y : ownSize.Y);
        if (size == ownSize)
        {
            return false;
        }

        Own.Size = size;
        return true;
    }
}
