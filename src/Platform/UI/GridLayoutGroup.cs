/*
 * Lays children out in rows of equal cells. Grid turns a child count and width into columns and
 * rows, and both the preferred sizes and PlaceChildren rely on it, so measuring and placing agree
 * when given the same width. Padding and alignment then shift the whole block.
 */
using System.Numerics;

namespace QuizClient.Platform.UI;

/// <summary>Children in equal cells, left to right and then downwards.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public GridLayoutGroup() : this(null) { }
    public GridLayoutGroup(string? name) : base(name) { }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; }
    public int constraintCount { get; set; } = 2;

    /// <summary>Columns and rows for <paramref name="count"/> children in a box this wide.</summary>
    public (int columns, int rows) Grid(int count, float width)
    {
        if (count == 0) return (0, 0);
        var n = Math.Max(1, constraintCount);
        int columns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: columns = n; break;
            // Rounds up, and the row count is then worked out again from the columns: 4 children
            // with 3 fixed rows give 2 columns and so only 2 rows.
            case GridConstraint.FixedRowCount: columns = (count + n - 1) / n; break;
            default:
                var inner = width - padding.horizontal;
                // The last column has no gap after it, so one spacing is added before dividing:
                // inner width 320, cell 100, spacing 10 gives 330 / 110 = 3. The 0.001 keeps
                // rounding from losing a column that fits exactly.
                columns = cellSize.X + spacing.X <= 0 ? count : (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X));
                break;
        }
        // A box narrower than one cell still gets one column, which also keeps the division below
        // from hitting zero.
        columns = Math.Clamp(columns, 1, count);
        return (columns, (count + columns - 1) / columns);
    }

    public override float GetPreferredWidth()
    {
        if (preferredWidth >= 0) return preferredWidth;
        if (constraint == GridConstraint.Flexible) return LayoutSize.X;
        var (cols, _) = Grid(LayoutChildren().Count, LayoutSize.X);
        return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
    }

    public override float GetPreferredHeight()
    {
        if (preferredHeight >= 0) return preferredHeight;
        // Rows depend on the current layout width, so a new width can change this height.
        var (_, rows) = Grid(LayoutChildren().Count, LayoutSize.X);
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    protected override void PlaceChildren(Vector2 size)
    {
        var children = LayoutChildren();
        var (cols, rows) = Grid(children.Count, size.X);
        if (cols == 0) return;
        var usedW = cols * cellSize.X + (cols - 1) * spacing.X;
        var usedH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var x0 = padding.left + AlignOffset(0, size.X - padding.horizontal, usedW);
        var y0 = padding.top + AlignOffset(1, size.Y - padding.vertical, usedH);
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            SetChildRect(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
