using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>Shown children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width holds (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>The group's height follows its rows (a scroll list's content).</summary>
    public bool FitContent { get; set; }

    internal override bool ArrangeWithin(Vector2 ownSize)
    {
        var children = ShownChildren();
        var inner = Inner(ownSize);
        var columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((inner.X + Spacing.X) / (CellSize.X + Spacing.X)));
        var rows = (children.Count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, children.Count);
        var block = new Vector2(
            usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);

        var resized = FitContent && Resize(ownSize, new Vector2(ownSize.X, block.Y + Padding.Top + Padding.Bottom), false, true);
        if (resized)
        {
            inner = Inner(Own.Size);
        }

        var start = new Vector2(Padding.Left, Padding.Top) + (inner - block) * AlignmentFractions.Of(ChildAlignment);
        for (var i = 0; i < children.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            Place(children[i], start + cell * (CellSize + Spacing), CellSize);
        }

        return resized;
    }
}
