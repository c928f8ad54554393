/*
 * Places child rectangles in a grid of equal cells and reports the width and height that grid asks
 * for. The size properties derive column and row counts from the constraint, or from the current
 * rectangle when flexible. ApplyLayout works out its own counts, shrinks them to what the children
 * occupy, aligns that block through GetStartOffset, then turns each child's running index into a
 * column and row. Flexible height depends on the rectangle's present width, so the width has to be
 * settled before the height is read.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays the children out in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: ApplyLayout takes the value modulo 2 as right and divided by 2 as lower.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public Corner StartCorner { get; set; }
    public Axis StartAxis { get; set; }
    public Constraint ConstraintMode { get; set; }
    public int ConstraintCount { get; set; } = 2;

    private int Count => ChildCount;

    public override float MinWidth => Width(ConstraintMode == Constraint.FixedColumnCount ? ConstraintCount : ConstraintMode == Constraint.FixedRowCount ? CeilDiv(Count, ConstraintCount) : 1);

    /// <summary>
    /// Flexible mode aims for a near-square grid: 10 children give ceil(3.16) = 4 columns.
    /// </summary>
    public override float PreferredWidth => Width(ConstraintMode switch
    {
        Constraint.FixedColumnCount => ConstraintCount,
        Constraint.FixedRowCount => CeilDiv(Count, ConstraintCount),
        _ => (int)MathF.Ceiling(MathF.Sqrt(Count)),
    });

    public override float MinHeight => PreferredHeight;

    public override float PreferredHeight
    {
        get
        {
            int rows;
            if (ConstraintMode == Constraint.FixedColumnCount) rows = CeilDiv(Count, ConstraintCount);
            else if (ConstraintMode == Constraint.FixedRowCount) rows = ConstraintCount;
            else rows = CeilDiv(Count, ColumnsThatFit());
            return Padding.Vertical + CellSize.Y * rows + Spacing.Y * Math.Max(rows - 1, 0);
        }
    }

    private float Width(int columns) => Padding.Horizontal + CellSize.X * columns + Spacing.X * Math.Max(columns - 1, 0);

    /// <summary>
    /// Rounds up, so 7 children in 3 columns need 9 / 3 = 3 rows; a divisor of zero or less returns
    /// the count itself.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;

    private int ColumnsThatFit()
    {
        var w = RectTransform.Rect.Width;
        // One spacing is added because n cells have only n - 1 gaps: width 320, no padding, cell
        // 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps float rounding from losing a
        // column that fits exactly.
        return Math.Max(1, (int)MathF.Floor((w - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
    }

    private int RowsThatFit()
    {
        var h = RectTransform.Rect.Height;
        return Math.Max(1, (int)MathF.Floor((h - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
    }

    internal override void ApplyLayout()
    {
        var count = Count;
        // Math.Clamp below throws when its maximum is under 1, so an empty grid must leave here.
        if (count == 0) return;
        int cellsX, cellsY;
        if (ConstraintMode == Constraint.FixedColumnCount) { cellsX = Math.Max(1, ConstraintCount); cellsY = CeilDiv(count, cellsX); }
        else if (ConstraintMode == Constraint.FixedRowCount) { cellsY = Math.Max(1, ConstraintCount); cellsX = CeilDiv(count, cellsY); }
        else { cellsX = ColumnsThatFit(); cellsY = RowsThatFit(); }

        int perMain, actualX, actualY;
        if (StartAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            // Counts only occupied cells, so two children where five fit are aligned as a block
            // two wide.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(count, perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(count, perMain));
        }
        var requiredX = actualX * CellSize.X + (actualX - 1) * Spacing.X;
        var requiredY = actualY * CellSize.Y + (actualY - 1) * Spacing.Y;
        var startX = GetStartOffset(0, requiredX);
        var startY = GetStartOffset(1, requiredY);
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;

        var rt = RectTransform;
        var index = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            var t = rt.GetChild(i);
            if (!IsLayoutChild(t)) continue;
            int x, y;
            if (StartAxis == Axis.Horizontal) { x = index % perMain; y = index / perMain; }
            else { x = index / perMain; y = index % perMain; }
            // Mirrors the index inside the occupied block: with 3 columns, column 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            var child = (RectTransform)t;
            SetChildAlongAxis(child, 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(child, 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
            // Advances only for laid-out children, so skipped ones leave no hole.
            index++;
        }
    }
}
