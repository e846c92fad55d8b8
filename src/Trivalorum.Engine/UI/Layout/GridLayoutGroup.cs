/*
 * Measures and places a uniform grid in the two calls the layout coordinator makes for each axis,
 * CalculateAxis and then SetAxis, with the horizontal axis finished before the vertical one
 * begins. That order matters because a flexible grid derives its row count from the width the
 * group has by then been given. The horizontal SetAxis only hands out widths; the vertical one
 * works out the grid's shape and writes both coordinates of each child. Nothing about the shape is
 * kept between calls, so both methods derive it again from the settings, the child count and the
 * current rectangle.
 */
using System.Numerics;

namespace Trivalorum.Engine.UI.Layout;

/// <summary>
/// Lays the children out in cells of <see cref="CellSize"/> with <see cref="Spacing"/> between them, filling rows
/// (or columns, by <see cref="StartAxis"/>) from <see cref="StartCorner"/>; the occupied block is placed by
/// <see cref="LayoutGroup.ChildAlignment"/>. <see cref="Constraint"/> fixes the number of columns or rows, or lets
/// the rectangle decide. Every child gets the cell size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridStartCorner _startCorner;
    private GridStartAxis _startAxis;
    private GridConstraint _constraint;
    /// <summary>
    /// Read only under the two fixed constraints. The setter keeps it at 1 or more, so it can serve
    /// as a divisor and as a cells-per-line count.
    /// </summary>
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    public GridStartCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }

    public GridStartAxis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }

    /// <summary>The number of columns or rows that <see cref="Constraint"/> fixes (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    /// <summary>
    /// True on both axes, which also makes the coordinator skip a child's own ContentSizeFitter
    /// unless that child ignores layout.
    /// </summary>
    internal override bool ControlsChildSize(int axis) => true;

    internal override void CalculateAxis(int axis, List<RectTransform> children)
    {
        var n = children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (_constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = _constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(n, _constraintCount);
                    break;
                default:
                    minColumns = 1;
                    // Aims for a roughly square block: 5 children prefer 3 columns, since the
                    // square root of 5 rounds up to 3.
                    preferredColumns = (int)Math.Ceiling(Math.Sqrt(n));
                    break;
            }

            SetInputs(0, Span(0, minColumns), Span(0, preferredColumns), 0f);
            return;
        }

        // The flexible case reads the group's settled width: if 3 columns fit, 7 children need 3
        // rows. A fixed row count is measured in full even when the children fill fewer rows.
        var rows = _constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => CeilDiv(n, CellsThatFit(0)),
        };
        var height = Span(1, rows);
        SetInputs(1, height, height, 0f);
    }

    internal override void SetAxis(int axis, List<RectTransform> children)
    {
        var n = children.Count;
        // With no children the upper bounds passed to Math.Clamp below would be 0, under the lower
        // bound of 1, and it would throw.
        if (n == 0)
        {
            return;
        }

        if (axis == 0)
        {
            // Widths now, so that the children lay out their own contents; every position once heights are known.
            for (var i = 0; i < n; i++)
            {
                SetChildAlongAxis(children[i], 0, 0f, _cellSize.X);
            }

            return;
        }

        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                columns = CellsThatFit(0);
                rows = CellsThatFit(1);
                break;
        }

        // The used counts trim the block to the cells really occupied, so alignment ignores empty
        // lines: 4 children in 3 fixed rows, filled horizontally, make 2 columns and use only 2
        // rows.
        int perLine, usedColumns, usedRows;
        if (_startAxis == GridStartAxis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, n);
            usedRows = Math.Clamp(rows, 1, CeilDiv(n, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(n, perLine));
        }

        // StartOffset adds the padding itself, so the block is passed without it.
        var startX = StartOffset(0, usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X);
        var startY = StartOffset(1, usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var fromRight = _startCorner is GridStartCorner.UpperRight or GridStartCorner.LowerRight;
        var fromBottom = _startCorner is GridStartCorner.LowerLeft or GridStartCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int column, row;
            if (_startAxis == GridStartAxis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                column = i / perLine;
                row = i % perLine;
            }

            // Mirrors the index inside the used block: with 3 used columns, column 0 becomes 2, so
            // an incomplete row keeps to the right.
            if (fromRight)
            {
                column = usedColumns - 1 - column;
            }

            if (fromBottom)
            {
                row = usedRows - 1 - row;
            }

            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            // Offsets on this axis run downwards from the top edge, so row 0 is the highest.
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }

    /// <summary>
    /// Division rounded up: 7 children at 3 per line give (7 + 2) / 3 = 3 lines.
    /// </summary>
    private static int CeilDiv(int n, int d) => d <= 0 ? n : (n + d - 1) / d;

    /// <summary>The size of <paramref name="cells"/> cells along an axis, padding included.</summary>
    private float Span(int axis, int cells)
    {
        var cell = AxisVector.Get(_cellSize, axis);
        var spacing = AxisVector.Get(_spacing, axis);
        // The last cell has no gap after it: 3 cells of 100 with spacing 10 take 110 * 3 - 10 =
        // 320. The floor at 0 stops zero cells from subtracting a gap from the padding.
        return Padding.Along(axis) + Math.Max(0f, (cell + spacing) * cells - spacing);
    }

    /// <summary>How many cells fit across the group's rectangle along an axis (at least 1).</summary>
    private int CellsThatFit(int axis)
    {
        var step = AxisVector.Get(_cellSize, axis) + AxisVector.Get(_spacing, axis);
        if (step <= 0f)
        {
            return int.MaxValue;
        }

        // One spacing is added because n cells need only n - 1 gaps: 320 units hold (320 + 10) /
        // 110 = 3 cells. The small tolerance below keeps rounding error from losing a cell that
        // fits exactly.
        var available = AxisVector.Get(Transform.Size, axis) - Padding.Along(axis) + AxisVector.Get(_spacing, axis);
        return Math.Max(1, (int)MathF.Floor((available + 0.001f) / step));
    }
}
