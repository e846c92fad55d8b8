using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Layout;

namespace Trivalorum.Game.Matching;

/// <summary>
/// Sizes the cells of a group's grid to the number of buttons it holds: the largest cells that fit the
/// group, square for pictures, wide for texts.
/// </summary>
public sealed class PairGridFitter : Component
{
    public const float Spacing = 18f;

    /// <summary>Width over height of a cell; 1 for pictures.</summary>
    public float aspect = 1f;

    /// <summary>The tallest a cell may be (texts stay readable, not huge).</summary>
    public float maxCellHeight = 300f;

    private int _laidOutFor = -1;

    /// <summary>Columns and cell size for <paramref name="count"/> cells in an area of <paramref name="area"/>.</summary>
    public static (int Columns, Vector2 Cell) Fit(int count, Vector2 area, float aspect, float maxHeight)
    {
        var best = (Columns: 1, Cell: Vector2.Zero);
        for (var columns = 1; columns <= Math.Max(1, count); columns++)
        {
            var rows = (count + columns - 1) / columns;
            var width = (area.X - (columns - 1) * Spacing) / columns;
            var height = Math.Min(maxHeight, (area.Y - (rows - 1) * Spacing) / rows);
            // Keep the cell's shape: whichever side is short decides its size.
            height = Math.Min(height, width / aspect);
            // Pictures stay square; texts take the column's whole width.
            var cell = new Vector2(aspect <= 1f ? height * aspect : width, height);
            var taller = height > best.Cell.Y + 0.5f;
            var asTall = Math.Abs(height - best.Cell.Y) <= 0.5f;
            if (taller || (asTall && Math.Abs(cell.X / cell.Y - aspect) < Math.Abs(best.Cell.X / best.Cell.Y - aspect)))
            {
                best = (columns, cell);
            }
        }

        return best;
    }

    protected override void LateUpdate()
    {
        // Every frame, so without LINQ: the frame loop allocates nothing.
        var count = 0;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is { ActiveSelf: true, IsDestroyPending: false })
            {
                count++;
            }
        }

        if (count == _laidOutFor || GetComponent<GridLayoutGroup>() is not { } grid)
        {
            return;
        }

        _laidOutFor = count;
        var (columns, cell) = Fit(count, Transform.SizeDelta, aspect, maxCellHeight);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.CellSize = cell;
        grid.Spacing = new Vector2(Spacing, Spacing);
    }
}
