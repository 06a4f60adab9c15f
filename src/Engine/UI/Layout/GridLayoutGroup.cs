using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Lays its children out in a grid of equal cells of <see cref="CellSize"/>, <see cref="Spacing"/>
/// apart, from <see cref="StartCorner"/>, filling lines along <see cref="StartAxis"/>. The number of
/// columns (or rows) is fixed by <see cref="Constraint"/> or, when flexible, is as many as fit the group.
/// Every child is sized to the cell; the block of cells is placed by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridCorner startCorner;
    private GridAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    /// <summary>The size of each cell.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set => SetAndMarkDirty(ref cellSize, value);
    }

    /// <summary>Horizontal and vertical space between cells.</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => SetAndMarkDirty(ref spacing, value);
    }

    /// <summary>The corner the first cell is placed in.</summary>
    public GridCorner StartCorner
    {
        get => startCorner;
        set => SetAndMarkDirty(ref startCorner, value);
    }

    /// <summary>Whether cells fill rows or columns first.</summary>
    public GridAxis StartAxis
    {
        get => startAxis;
        set => SetAndMarkDirty(ref startAxis, value);
    }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint
    {
        get => constraint;
        set => SetAndMarkDirty(ref constraint, value);
    }

    /// <summary>The number of columns or rows that <see cref="Constraint"/> fixes; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => SetAndMarkDirty(ref constraintCount, Math.Max(1, value));
    }

    internal override void CalculateLayoutInput(int axis)
    {
        if (axis == 0)
        {
            CollectChildren();
            var count = Children.Count;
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
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                    break;
            }

            SetTotals(0, Span(0, minColumns), Span(0, preferredColumns), -1);
            return;
        }

        int rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = CeilDiv(Children.Count, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                break;
            default:
                var width = Rect is { } rect ? rect.Size.X : 0;
                rows = CeilDiv(Children.Count, CellsThatFit(0, width));
                break;
        }

        var height = Span(1, rows);
        SetTotals(1, height, height, -1);
    }

    internal override void SetLayout(int axis)
    {
        var children = Children;
        if (axis == 0)
        {
            // Widths now; positions wait for the heights, since a flexible grid's shape depends on both.
            for (var i = 0; i < children.Count; i++)
            {
                SetChildAlongAxis(children[i], 0, 0, cellSize.X);
            }

            return;
        }

        if (Rect is not { } rect || children.Count == 0)
        {
            return;
        }

        var count = children.Count;
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = CellsThatFit(0, rect.Size.X);
                rows = CellsThatFit(1, rect.Size.Y);
                break;
        }

        var perLine = startAxis == GridAxis.Horizontal ? columns : rows;
        var lines = CeilDiv(count, perLine);
        var usedColumns = startAxis == GridAxis.Horizontal ? Math.Clamp(columns, 1, count) : Math.Clamp(columns, 1, lines);
        var usedRows = startAxis == GridAxis.Horizontal ? Math.Clamp(rows, 1, lines) : Math.Clamp(rows, 1, count);
        var startX = StartOffset(0, Span(0, usedColumns) - PaddingAlong(0));
        var startY = StartOffset(1, Span(1, usedRows) - PaddingAlong(1));
        var fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (var i = 0; i < count; i++)
        {
            int column, row;
            if (startAxis == GridAxis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                column = i / perLine;
                row = i % perLine;
            }

            if (fromRight)
            {
                column = usedColumns - 1 - column;
            }

            if (fromBottom)
            {
                row = usedRows - 1 - row;
            }

            SetChildAlongAxis(children[i], 0, startX + ((cellSize.X + spacing.X) * column), cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + ((cellSize.Y + spacing.Y) * row), cellSize.Y);
        }
    }

    /// <summary>The length of <paramref name="cells"/> cells with their spacing and the padding.</summary>
    private float Span(int axis, int cells)
    {
        var cell = AxisOf(cellSize, axis);
        var gap = AxisOf(spacing, axis);
        return PaddingAlong(axis) + MathF.Max(0, ((cell + gap) * cells) - gap);
    }

    /// <summary>How many cells fit in the length along the axis, at least 1.</summary>
    private int CellsThatFit(int axis, float length)
    {
        var step = AxisOf(cellSize, axis) + AxisOf(spacing, axis);
        if (step <= 0)
        {
            return int.MaxValue;
        }

        // The small margin keeps an exact fit from losing a cell to rounding.
        var fit = (int)MathF.Floor((length - PaddingAlong(axis) + AxisOf(spacing, axis) + 0.001f) / step);
        return Math.Max(1, fit);
    }

    private static int CeilDiv(int count, int per) => per <= 0 ? 0 : (count + per - 1) / per;
}
