/*
 * Checks the geometry of the puzzle board, first over the shipped levels of four worlds and then
 * on one small level worked by hand. BoardLayout takes a parsed level and yields the board
 * rectangle, the cell sizes and the tray corner of each piece; the tests rebuild rectangles from
 * these and compare them with the fixed board and tray areas. Y grows upwards on the canvas, while
 * rows of cells are counted downwards.
 */
using Trivalorum.Engine.UI;
using Trivalorum.Game.Puzzle;
using Xunit.Abstractions;

namespace Trivalorum.Game.Tests.Puzzle;

public class BoardLayoutTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_level_fits_the_canvas_with_its_tray_and_nothing_overlaps()
    {
        var canvas = new RectF(0, 0, BoardLayout.CanvasWidth, BoardLayout.CanvasHeight);
        var smallest = float.MaxValue;
        for (var world = 1; world <= 4; world++)
        {
            var file = LevelFiles.World(world);
            for (var i = 0; i < file.levels.Count; i++)
            {
                var level = file.levels[i].Parse();
                var layout = new BoardLayout(level);
                var where = $"world {world} level {i + 1}";
                Assert.True(layout.TrayFits, $"{where}: the tray does not hold the pieces");
                Assert.True(Inside(BoardLayout.BoardArea, layout.BoardRect), where);
                Assert.True(layout.Cell >= 100, $"{where}: board cells of {layout.Cell}");
                // TrayCorner gives the upper left corner, so the height is subtracted to reach the
                // lower edge that RectF starts from. The rectangle is the bounding box of the
                // piece, which makes the overlap check stricter than comparing single cells.
                var rects = level.Pieces.Select(p => new RectF(layout.TrayCorner(p.Id).X, layout.TrayCorner(p.Id).Y - p.Height * layout.TrayCell, p.Width * layout.TrayCell, p.Height * layout.TrayCell)).ToList();
                Assert.All(rects, r => Assert.True(Inside(BoardLayout.TrayArea, r), $"{where}: a piece leaves the tray"));
                for (var a = 0; a < rects.Count; a++)
                {
                    for (var b = a + 1; b < rects.Count; b++)
                    {
                        Assert.False(rects[a].Overlaps(rects[b]), $"{where}: pieces {a} and {b} overlap in the tray");
                    }
                }

                smallest = Math.Min(smallest, layout.TrayCell);
            }
        }

        Assert.True(Inside(canvas, BoardLayout.TrayArea) && !BoardLayout.TrayArea.Overlaps(BoardLayout.BoardArea));
        output.WriteLine($"smallest tray cell {smallest}");
    }

    [Fact]
    public void Positions_on_the_canvas_map_back_to_board_cells()
    {
        var level = new GameLevel { positions = "0,0;1,0;2,0;0,1;1,1;2,1", pieces = "0,0;0,1|1,0;2,0|1,1;2,1" }.Parse();
        var layout = new BoardLayout(level);
        var corner = layout.CellCorner(new Cell(2, 1));
        // Half a cell right and half a cell down from the corner is the centre of the cell.
        Assert.Equal(new Cell(2, 1), layout.CellAt(corner + new System.Numerics.Vector2(layout.Cell / 2, -layout.Cell / 2)));
        // A piece dropped a little off, here by 10 and 20 units, must still snap to the nearest
        // cell.
        Assert.Equal(new Cell(2, 1), layout.NearestOrigin(corner + new System.Numerics.Vector2(10, -20)));
        // One and a half cells right of the corner of column 2 lies in column 3, and the board has
        // only columns 0 to 2.
        Assert.Null(layout.CellAt(corner + new System.Numerics.Vector2(layout.Cell * 1.5f, 0)));
    }

    /// <summary>
    /// The slack of 0.01 on each side absorbs float rounding, so a rectangle that touches the edge
    /// still counts as inside.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;
}
