/*
 * Arranges a node's children in a grid of equal cells, driven by the four layout calls
 * LayoutRebuilder makes in order. The width calls gather the children, report a column-based width
 * and give each child its cell size. The height calls then count rows, which in Flexible mode
 * depends on the width just set, and place the children on both axes. The child list is refilled
 * only in the horizontal calculation, so the later calls rely on it having run.
 */
using System.Numerics;

namespace Quillby.Engine.UI;

/// <summary>
/// Declaration order matters: SetCells reads an odd value as right and a value of 2 or more as
/// lower, so LowerRight (3) is both.
/// </summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    Horizontal,
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places children in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridCorner startCorner;
    private GridAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public GridCorner StartCorner { get => startCorner; set { startCorner = value; SetDirty(); } }
    public GridAxis StartAxis { get => startAxis; set { startAxis = value; SetDirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because it is used as a divisor and as a cell count.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, constraintCount);
                break;
            default:
                minColumns = 1;
                // With no fixed count the group asks for a roughly square grid: 10 children prefer
                // 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        float pad = Padding.Horizontal;
        // Each column is counted with a gap and the surplus gap is taken off again: 3 columns of
        // 100 with spacing 10 give 320 plus padding. The flexible size of -1 means no opinion.
        SetLayoutInputForAxis(
            pad + (cellSize.X + spacing.X) * minColumns - spacing.X,
            pad + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        // The Flexible case reads the node's width, so this is only right after the width pass has
        // set it.
        int rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDiv(count, CellsThatFit(Node.Size.X, Padding.Horizontal, cellSize.X, spacing.X)),
        };
        float space = Padding.Vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var children = RectChildren;
        int count = children.Count;
        if (axis == 0)
        {
            // sizes first; positions need the heights, which are only final in the vertical pass
            foreach (var child in children)
            {
                // Position 0 is provisional; the vertical pass overwrites it. The size must be set
                // now so that the child's own subtree lays out its widths against it.
                SetChildAlongAxis(child, 0, 0, cellSize.X);
                SetChildAlongAxis(child, 1, 0, cellSize.Y);
            }
            return;
        }
        var size = Node.Size;
        int cellsX, cellsY;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = constraintCount;
                cellsY = count > cellsX ? CeilDiv(count, cellsX) : 1;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = constraintCount;
                cellsX = count > cellsY ? CeilDiv(count, cellsY) : 1;
                break;
            default:
                cellsX = CellsThatFit(size.X, Padding.Horizontal, cellSize.X, spacing.X);
                cellsY = CellsThatFit(size.Y, Padding.Vertical, cellSize.Y, spacing.Y);
                break;
        }
        // Number of children placed before the index wraps to the next row, or to the next column
        // when filling vertically.
        int perLine = startAxis == GridAxis.Horizontal ? cellsX : cellsY;
        int actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            // Trims the grid to the cells in use, so that alignment and corner flipping work on
            // the occupied block. With 3 fixed columns and 4 children filled vertically, cellsY is
            // 2, and only 2 of the 3 columns are used.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, CeilDiv(count, perLine)));
        }
        else
        {
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, CeilDiv(count, perLine)));
        }
        var required = new Vector2(
            actualX * cellSize.X + (actualX - 1) * spacing.X,
            actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        bool fromRight = (int)startCorner % 2 == 1;
        bool fromBottom = (int)startCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            // With 4 per line, child 5 lands at x 1, y 1; starting from the right in 4 columns
            // turns that x into 2.
            int x = startAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int y = startAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            if (fromRight) x = actualX - 1 - x;
            if (fromBottom) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    private static int CellsThatFit(float size, float padding, float cell, float gap)
    {
        // Guards the division below when spacing cancels out the cell size.
        if (cell + gap <= 0) return int.MaxValue;
        // The last cell needs no gap after it, so one gap is added to the room: 320 wide with
        // cells of 100 and gap 10 gives 330 / 110 = 3. The small constant keeps float rounding
        // from losing a cell that fits exactly, and a cell too big for the room still counts as
        // one.
        return Math.Max(1, (int)MathF.Floor((size - padding + gap + 0.001f) / (cell + gap)));
    }

    /// <summary>
    /// Rounds up for counts of zero or more: 7 children in lines of 3 need 3 lines.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
