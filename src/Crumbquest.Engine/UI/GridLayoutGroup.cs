/*
 * Derives a column and row count from the number of children, the constraint and, when flexible,
 * the rectangle's width. The size totals and the arranging pass both go through that one
 * calculation, so measured size and placement agree as long as the width and children stay the
 * same. Nothing is cached between calls.
 */
using System.Numerics;

namespace Crumbquest.Engine.UI;

internal enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Lays children out in cells of one size, filling rows from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The size of every cell, in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The gap between columns (x) and between rows (y), in canvas units.</summary>
    public Vector2 Spacing { get; set; }

    internal GridConstraint Constraint { get; set; }

    internal int ConstraintCount { get; set; } = 2;

    private (int Columns, int Rows) Shape(int count, float width)
    {
        if (count == 0)
            return (0, 0);
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rows = Math.Max(1, ConstraintCount);
                // Rounds up so the last column may be partly filled: 5 children in 2 rows give (5
                // + 1) / 2 = 3 columns.
                return ((count + rows - 1) / rows, rows);
            default:
                // One extra gap is added because n columns have only n - 1 gaps: width 320, no
                // padding, cells 100 and gap 10 give 330 / 110 = 3. The 0.001 keeps float rounding
                // from losing a column that fits exactly.
                var inner = width - Padding.Horizontal + Spacing.X;
                columns = Math.Max(1, (int)MathF.Floor((inner + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        // Unused columns are dropped, so alignment works on the cells really occupied.
        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    /// <inheritdoc/>
    public override float TotalMin(int axis) => TotalPreferred(axis);

    /// <inheritdoc/>
    public override float TotalPreferred(int axis)
    {
        var count = LayoutChildren().Count;
        // A flexible grid's height depends on the current width, so the width must be settled
        // first.
        var (columns, rows) = Shape(count, Rect.Rect.Width);
        return axis == 0
            ? Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X
            : Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    /// <inheritdoc/>
    public override void Arrange()
    {
        var kids = LayoutChildren();
        var rect = Rect.Rect;
        var (columns, rows) = Shape(kids.Count, rect.Width);
        if (columns == 0)
            return;
        var contentW = columns * CellSize.X + (columns - 1) * Spacing.X;
        var contentH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var x0 = Padding.Left + AlignmentOffset(0, rect.Width - Padding.Horizontal, contentW);
        var y0 = Padding.Top + AlignmentOffset(1, rect.Height - Padding.Vertical, contentH);
        for (var i = 0; i < kids.Count; i++)
        {
            // Fixed rows fill column by column: with 2 rows, child 3 lands in column 1, row 1.
            var col = Constraint == GridConstraint.FixedRowCount ? i / rows : i % columns;
            var row = Constraint == GridConstraint.FixedRowCount ? i % rows : i / columns;
            PlaceChild(kids[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
