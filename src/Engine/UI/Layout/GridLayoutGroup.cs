/*
 * Arranges children in equal cells, filling each row before starting the next. GridSize turns a
 * child count into columns and rows, and both the measuring and the placing pass go through it, so
 * they agree on the grid's shape. SetLayout then aligns the whole block inside the padding and
 * hands each cell to Place.
 */
using System.Numerics;

namespace MiniHub.Engine;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Lays its children out in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows for a number of children at the current width.</summary>
    public (int Columns, int Rows) GridSize(int count)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rows = Math.Max(1, ConstraintCount);
                // Rounds up, so ConstraintCount acts as a row limit: 4 children with a limit of 3
                // give 2 columns, hence 2 rows.
                columns = (count + rows - 1) / rows;
                break;
            default:
                var inner = RectTransform.Size.X - Padding.Horizontal;
                // The last column needs no spacing after it, so one spacing is added to the width:
                // 320 wide with 100 cells and 10 spacing gives 330 / 110 = 3. The 0.001 absorbs
                // float rounding on exact fits.
                columns = Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / MathF.Max(1f, CellSize.X + Spacing.X)));
                break;
        }

        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    public override float GetPreferredSize(int axis)
    {
        var count = LayoutChildren().Count;
        var (columns, rows) = GridSize(count);
        if (axis == 0)
        {
            // An empty grid measures as its padding alone.
            return Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
        }

        return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    public override void SetLayout()
    {
        var list = LayoutChildren();
        var (columns, rows) = GridSize(list.Count);
        // Zero columns means no children; returning here also avoids dividing by zero below.
        if (columns == 0)
        {
            return;
        }

        var blockWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var start = AlignedStart(blockWidth, blockHeight);
        for (var i = 0; i < list.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(list[i], start.X + column * (CellSize.X + Spacing.X), start.Y + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
