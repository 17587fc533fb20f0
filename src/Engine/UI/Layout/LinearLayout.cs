using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>Shown children one after another along an axis, each keeping its size unless told to stretch across.</summary>
public abstract class LinearLayout(int axis) : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the whole free breadth across the axis.</summary>
    public bool StretchAcross { get; set; }

    /// <summary>The group grows or shrinks along the axis to hold its children exactly (a scroll list's content).</summary>
    public bool FitContent { get; set; }

    internal override bool ArrangeWithin(Vector2 ownSize)
    {
        var children = ShownChildren();
        var across = 1 - axis;
        var inner = Inner(ownSize);
        var sizes = children.Select(c =>
        {
            var size = c.Size;
            if (StretchAcross)
            {
                size[across] = inner[across];
            }

            return size;
        }).ToArray();

        var length = sizes.Sum(s => s[axis]) + Spacing * Math.Max(0, children.Count - 1);
        var padStart = new Vector2(Padding.Left, Padding.Top);
        var padSum = new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var resized = false;
        if (FitContent)
        {
            var wanted = ownSize;
            wanted[axis] = length + padSum[axis];
            resized = Resize(ownSize, wanted, axis == 0, axis == 1);
            inner = Inner(wanted);
        }

        var fractions = AlignmentFractions.Of(ChildAlignment);
        var along = padStart[axis] + (inner[axis] - length) * fractions[axis];
        for (var i = 0; i < children.Count; i++)
        {
            var corner = Vector2.Zero;
            corner[axis] = along;
            corner[across] = padStart[across] + (inner[across] - sizes[i][across]) * fractions[across];
            Place(children[i], corner, sizes[i]);
            along += sizes[i][axis] + Spacing;
        }

        return resized;
    }
}

/// <summary>Shown children side by side, left to right.</summary>
public sealed class HorizontalLayout() : LinearLayout(0);

/// <summary>Shown children one under another, top to bottom.</summary>
public sealed class VerticalLayout() : LinearLayout(1);
