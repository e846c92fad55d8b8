using System.Numerics;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// Where the board and the tray go on the 1080 × 1920 canvas (y up), for one level: the board centred in its
/// area with square cells, and the pieces packed in rows in the tray below it at the largest cell size that fits.
/// </summary>
public sealed class BoardLayout
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    /// <summary>The board's area: its top edge 430 below the canvas top, at most 840 × 840.</summary>
    public static readonly RectF BoardArea = new(120, CanvasHeight - 430 - 840, 840, 840);

    /// <summary>The tray's area below the board, above the row of buttons.</summary>
    public static readonly RectF TrayArea = new(40, CanvasHeight - 1690, 1000, 400);

    public const float LargestCell = 140f;
    public const float LargestTrayCell = 70f;
    public const float SmallestTrayCell = 30f;
    public const float TrayGap = 28f;

    private readonly Vector2[] _trayCorners;

    public BoardLayout(LevelShape level)
    {
        Level = level;
        Cell = MathF.Floor(Math.Min(LargestCell, Math.Min(BoardArea.Width / level.Width, BoardArea.Height / level.Height)));
        var width = Cell * level.Width;
        var height = Cell * level.Height;
        BoardRect = new RectF(BoardArea.Center.X - width / 2f, BoardArea.YMax - height, width, height);
        _trayCorners = new Vector2[level.Pieces.Count];
        for (var size = LargestTrayCell; size >= SmallestTrayCell; size -= 2f)
        {
            if (PackTray(size))
            {
                TrayCell = size;
                return;
            }
        }

        TrayCell = SmallestTrayCell;
        PackTray(SmallestTrayCell, force: true);
    }

    public LevelShape Level { get; }

    /// <summary>The side of a board cell.</summary>
    public float Cell { get; }

    /// <summary>The side of a cell of a piece lying in the tray.</summary>
    public float TrayCell { get; private set; }

    public float TrayScale => TrayCell / Cell;

    /// <summary>The board's rectangle on the canvas.</summary>
    public RectF BoardRect { get; }

    /// <summary>Whether every piece found its place in the tray at <see cref="TrayCell"/>.</summary>
    public bool TrayFits { get; private set; }

    /// <summary>The canvas point of the top-left corner of a board cell.</summary>
    public Vector2 CellCorner(Cell cell) => new(BoardRect.X + cell.X * Cell, BoardRect.YMax - cell.Y * Cell);

    /// <summary>The canvas point of the top-left corner of a piece's bounding box in the tray.</summary>
    public Vector2 TrayCorner(int piece) => _trayCorners[piece];

    /// <summary>The board cell nearest to a piece whose top-left corner is at <paramref name="corner"/> (it may lie off the board).</summary>
    public Cell NearestOrigin(Vector2 corner) =>
        new((int)MathF.Round((corner.X - BoardRect.X) / Cell), (int)MathF.Round((BoardRect.YMax - corner.Y) / Cell));

    /// <summary>The board cell under a canvas point, or null off the board's rectangle.</summary>
    public Cell? CellAt(Vector2 point)
    {
        if (!BoardRect.Contains(point))
        {
            return null;
        }

        var cell = new Cell((int)((point.X - BoardRect.X) / Cell), (int)((BoardRect.YMax - point.Y) / Cell));
        return Level.IsOnBoard(cell) ? cell : null;
    }

    /// <summary>Shelf packing in piece order: rows left to right, each row centred, the rows centred in the tray.</summary>
    private bool PackTray(float cell, bool force = false)
    {
        var rows = new List<List<int>>();
        var rowWidths = new List<float>();
        var rowHeights = new List<float>();
        var current = new List<int>();
        var width = 0f;
        var height = 0f;
        foreach (var piece in Level.Pieces)
        {
            var w = piece.Width * cell;
            var needed = current.Count == 0 ? w : width + TrayGap + w;
            if (needed > TrayArea.Width && current.Count > 0)
            {
                rows.Add(current);
                rowWidths.Add(width);
                rowHeights.Add(height);
                current = new List<int>();
                width = 0f;
                height = 0f;
                needed = w;
            }

            current.Add(piece.Id);
            width = needed;
            height = Math.Max(height, piece.Height * cell);
        }

        rows.Add(current);
        rowWidths.Add(width);
        rowHeights.Add(height);
        var total = rowHeights.Sum() + TrayGap * (rows.Count - 1);
        TrayFits = total <= TrayArea.Height && rowWidths.All(w => w <= TrayArea.Width);
        if (!TrayFits && !force)
        {
            return false;
        }

        var top = TrayArea.Center.Y + total / 2f;
        for (var r = 0; r < rows.Count; r++)
        {
            var x = TrayArea.Center.X - rowWidths[r] / 2f;
            foreach (var id in rows[r])
            {
                var piece = Level.Pieces[id];

                // Each piece sits centred on its row's height.
                var y = top - (rowHeights[r] - piece.Height * cell) / 2f;
                _trayCorners[id] = new Vector2(x, y);
                x += piece.Width * cell + TrayGap;
            }

            top -= rowHeights[r] + TrayGap;
        }

        return true;
    }
}
