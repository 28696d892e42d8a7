/*
 * Arranges the collected children in equal cells and reports the space they need.
 * CalculateLayoutInput turns the child count into columns and rows and those into sizes;
 * SetLayoutOnAxis then writes the rectangles. Both work on RectChildren, so CollectChildren has to
 * run before them. Horizontal work has to come before vertical, because with a flexible constraint
 * the row count follows from the width the group already has.
 */
using System.Numerics;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Lays its children out in cells of one size, row by row or column by column from a start
/// corner. The constraint fixes the column or row count; flexible fits as many columns as the
/// width allows.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = new(100, 100);

    public Vector2 Spacing { get; set { field = value; Engine.Current.MarkTreeChanged(); } }

    public GridCorner StartCorner { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = GridConstraint.Flexible;

    /// <summary>Columns (fixed column count) or rows (fixed row count); at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // The floor of 1 keeps the count usable as a divisor in CeilDiv.
        set { _constraintCount = Math.Max(1, value); Engine.Current.MarkTreeChanged(); }
    }

    /// <summary>
    /// Division rounded up for non-negative counts: 7 children in 3 columns give 2 + 1 = 3 rows,
    /// and 0 children give 0. Adding the remainder test, not b - 1, avoids overflow when b is
    /// int.MaxValue, which FittingCells can return.
    /// </summary>
    private static int CeilDiv(int a, int b) => a / b + (a % b > 0 ? 1 : 0);

    protected internal override void CalculateLayoutInput(int axis)
    {
        var count = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = ConstraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(count, ConstraintCount);
                    break;
                default:
                    minColumns = 1;
                    // Aims for a roughly square grid: 7 children have a root of about 2.65, so 3
                    // columns are preferred.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                    break;
            }
            // Without children the flexible case prefers 0 columns but still has a minimum of 1,
            // so the Max keeps preferred from falling below minimum.
            SetLayoutInput(0, Span(0, minColumns), MathF.Max(Span(0, minColumns), Span(0, preferredColumns)), 0);
            return;
        }
        // The flexible case reads the group's current width through FittingCells, so the width
        // must be settled by now. With the rows known, minimum and preferred height are the same.
        var rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, ConstraintCount),
            GridConstraint.FixedRowCount => ConstraintCount,
            _ => CeilDiv(count, FittingCells(0)),
        };
        var height = Span(1, rows);
        SetLayoutInput(1, height, height, 0);
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the gaps between them.</summary>
    private float Span(int axis, int cells)
    {
        var cell = LayoutMath.Component(CellSize, axis);
        var gap = LayoutMath.Component(Spacing, axis);
        // Padding 10 and three cells of 100 with a gap of 5 give 10 + 3 * 105 - 5 = 320. With no
        // cells there is no trailing gap to take off, and only the padding is left.
        return Padding.OnAxis(axis) + Math.Max(0, cells) * (cell + gap) - (cells > 0 ? gap : 0);
    }

    /// <summary>How many cells fit the group's size on an axis (at least 1).</summary>
    private int FittingCells(int axis)
    {
        var step = LayoutMath.Component(CellSize, axis) + LayoutMath.Component(Spacing, axis);
        // Cells that take no room would divide by zero or less; the count is treated as unlimited
        // and is clamped to the child count during placement.
        if (step <= 0) return int.MaxValue;
        // One gap is added because n cells have only n - 1 gaps: width 320, padding 10 and gap 5
        // leave 315, which is exactly 3 steps of 105. The small extra stops float rounding from
        // dropping a cell that just fits.
        var room = OwnSize(axis) - Padding.OnAxis(axis) + LayoutMath.Component(Spacing, axis) + 0.001f;
        return Math.Max(1, (int)MathF.Floor(room / step));
    }

    protected internal override void SetLayoutOnAxis(int axis)
    {
        var children = RectChildren;
        if (axis == 0)
        {
            // Widths first, so that children whose heights follow their widths see the final width.
            for (var i = 0; i < children.Count; i++) SetChildAlongAxis(children[i], 0, 0, CellSize.X);
            // The position 0 written here is provisional; the vertical pass sets x as well as y.
            return;
        }
        var count = children.Count;
        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = ConstraintCount;
                cellsY = count > cellsX ? CeilDiv(count, cellsX) : 1;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = ConstraintCount;
                cellsX = count > cellsY ? CeilDiv(count, cellsY) : 1;
                break;
            default:
                cellsX = FittingCells(0);
                cellsY = FittingCells(1);
                break;
        }

        int perMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // These are the cells in use, not the cells available, so alignment moves the occupied
            // block: 3 children with 5 fixed columns give actualX 3 and actualY 1, while
            // perMainAxis stays 5.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }

        var required = new Vector2(
            actualX * CellSize.X + (actualX - 1) * Spacing.X,
            actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var startX = GetStartOffset(0, required.X);
        var startY = GetStartOffset(1, required.Y);
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (var i = 0; i < count; i++)
        {
            int x, y;
            // With 3 per line, child 5 goes to column 2, row 1 when filling rows, and to column 1,
            // row 2 when filling columns.
            if (StartAxis == GridAxis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors the index inside the occupied block: of 3 columns, 0 becomes 2.
            if (fromRight) x = actualX - 1 - x;
            if (fromBottom) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    private protected override void WriteSettings(LayoutStamp stamp)
    {
        // A setting that affects the cells has to be added here too, or changing it leaves the
        // stamp the same.
        base.WriteSettings(stamp);
        stamp.Add(CellSize);
        stamp.Add(Spacing);
        stamp.Add((int)StartCorner);
        stamp.Add((int)StartAxis);
        stamp.Add((int)Constraint);
        stamp.Add(ConstraintCount);
    }
}
