namespace Trivalorum.Game.Puzzle;

/// <summary>
/// A level read and checked: the board's cells and the pieces that exactly cover it in the stored solution.
/// Boards fit an 8 × 8 grid, so the solver can hold a board in one 64-bit mask.
/// </summary>
public sealed class LevelShape
{
    public const int MaxSide = 8;

    private readonly HashSet<Cell> _board;

    private LevelShape(IReadOnlyList<Cell> board, IReadOnlyList<PieceShape> pieces)
    {
        Board = board;
        _board = [.. board];
        Pieces = pieces;
        Width = board.Max(c => c.X) + 1;
        Height = board.Max(c => c.Y) + 1;
    }

    /// <summary>The board's cells in reading order.</summary>
    public IReadOnlyList<Cell> Board { get; }

    public IReadOnlyList<PieceShape> Pieces { get; }

    public int Width { get; }

    public int Height { get; }

    public bool IsOnBoard(Cell cell) => _board.Contains(cell);

    /// <summary>
    /// Reads the two level strings. Throws <see cref="FormatException"/> when a cell is not "x,y", a cell repeats,
    /// the board does not start at 0,0 or leaves the 8 × 8 grid, a piece is empty or not joined, or the pieces do
    /// not cover the board exactly.
    /// </summary>
    public static LevelShape Parse(string positions, string pieces)
    {
        var board = ParseCells(positions, "the board");
        if (board.Count == 0)
        {
            throw new FormatException("The board has no cells.");
        }

        if (board.Min(c => c.X) != 0 || board.Min(c => c.Y) != 0)
        {
            throw new FormatException("The board does not start at 0,0.");
        }

        if (board.Any(c => c.X >= MaxSide || c.Y >= MaxSide))
        {
            throw new FormatException($"The board is larger than {MaxSide} × {MaxSide}.");
        }

        var boardSet = new HashSet<Cell>(board);
        var covered = new HashSet<Cell>();
        var shapes = new List<PieceShape>();
        var texts = pieces.Split('|');
        for (var i = 0; i < texts.Length; i++)
        {
            var cells = ParseCells(texts[i], $"piece {i}");
            if (cells.Count == 0)
            {
                throw new FormatException($"Piece {i} has no cells.");
            }

            foreach (var cell in cells)
            {
                if (!boardSet.Contains(cell))
                {
                    throw new FormatException($"Piece {i} lies off the board at {cell}.");
                }

                if (!covered.Add(cell))
                {
                    throw new FormatException($"Piece {i} overlaps another piece at {cell}.");
                }
            }

            var shape = new PieceShape(i, cells);
            if (!shape.IsConnected())
            {
                throw new FormatException($"Piece {i} is not joined edge to edge.");
            }

            shapes.Add(shape);
        }

        if (covered.Count != boardSet.Count)
        {
            throw new FormatException($"The pieces cover {covered.Count} of the board's {boardSet.Count} cells.");
        }

        var ordered = board.OrderBy(c => c.Y).ThenBy(c => c.X).ToArray();
        return new LevelShape(ordered, shapes);
    }

    /// <summary>The two level strings of a board and the pieces' solved cells.</summary>
    public static GameLevel Write(IEnumerable<Cell> board, IEnumerable<IEnumerable<Cell>> pieces) => new()
    {
        positions = string.Join(";", board.OrderBy(c => c.Y).ThenBy(c => c.X)),
        pieces = string.Join("|", pieces.Select(p => string.Join(";", p.OrderBy(c => c.Y).ThenBy(c => c.X)))),
    };

    /// <summary>The level as stored (board in reading order, each piece's cells in reading order).</summary>
    public GameLevel ToGameLevel() => Write(Board, Pieces.Select(p => p.CellsAt(p.Solution)));

    /// <summary>Whether the cells are joined edge to edge.</summary>
    public static bool IsConnected(IReadOnlyCollection<Cell> cells)
    {
        if (cells.Count == 0)
        {
            return false;
        }

        var set = new HashSet<Cell>(cells);
        var seen = new HashSet<Cell> { cells.First() };
        var stack = new Stack<Cell>(seen);
        while (stack.TryPop(out var c))
        {
            foreach (var n in Neighbours(c))
            {
                if (set.Contains(n) && seen.Add(n))
                {
                    stack.Push(n);
                }
            }
        }

        return seen.Count == set.Count;
    }

    /// <summary>The four cells that share an edge with <paramref name="c"/>.</summary>
    public static IEnumerable<Cell> Neighbours(Cell c)
    {
        yield return c with { X = c.X + 1 };
        yield return c with { X = c.X - 1 };
        yield return c with { Y = c.Y + 1 };
        yield return c with { Y = c.Y - 1 };
    }

    private static List<Cell> ParseCells(string text, string what)
    {
        var cells = new List<Cell>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return cells;
        }

        var seen = new HashSet<Cell>();
        foreach (var part in text.Split(';'))
        {
            if (!Cell.TryParse(part, out var cell))
            {
                throw new FormatException($"In {what}, '{part}' is not a cell \"x,y\".");
            }

            if (!seen.Add(cell))
            {
                throw new FormatException($"In {what}, the cell {cell} repeats.");
            }

            cells.Add(cell);
        }

        return cells;
    }
}
