namespace Trivalorum.Game.Puzzle;

/// <summary>
/// A piece of a level: its cells as offsets from the top-left corner of its bounding box (fixed orientation,
/// no rotation or flip), and where that corner lies in the stored solution.
/// </summary>
public sealed class PieceShape
{
    public PieceShape(int id, IReadOnlyList<Cell> solvedCells)
    {
        Id = id;
        var minX = solvedCells.Min(c => c.X);
        var minY = solvedCells.Min(c => c.Y);
        Solution = new Cell(minX, minY);
        Cells = solvedCells.Select(c => new Cell(c.X - minX, c.Y - minY)).OrderBy(c => c.Y).ThenBy(c => c.X).ToArray();
        Width = Cells.Max(c => c.X) + 1;
        Height = Cells.Max(c => c.Y) + 1;
        Key = string.Join(";", Cells);
    }

    public int Id { get; }

    /// <summary>Offsets in reading order (top row first, left to right).</summary>
    public IReadOnlyList<Cell> Cells { get; }

    /// <summary>The top-left corner of the bounding box in the solved board.</summary>
    public Cell Solution { get; }

    public int Width { get; }

    public int Height { get; }

    public int Size => Cells.Count;

    /// <summary>Equal for pieces of the same shape.</summary>
    public string Key { get; }

    /// <summary>The board cells the piece covers with its corner at <paramref name="origin"/>.</summary>
    public IEnumerable<Cell> CellsAt(Cell origin) => Cells.Select(c => c.Offset(origin));

    /// <summary>Whether the cells are joined edge to edge.</summary>
    public bool IsConnected() => LevelShape.IsConnected(Cells);
}
