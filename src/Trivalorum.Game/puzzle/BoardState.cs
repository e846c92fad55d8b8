namespace Trivalorum.Game.Puzzle;

/// <summary>
/// The board being played: which piece lies where (by the top-left corner of its bounding box). A piece is
/// either in the tray or on the board, wholly on board cells and overlapping no other piece.
/// </summary>
public sealed class BoardState
{
    private readonly Cell?[] _origins;
    private readonly Dictionary<Cell, int> _occupied = new();

    public BoardState(LevelShape level)
    {
        Level = level;
        _origins = new Cell?[level.Pieces.Count];
    }

    public LevelShape Level { get; }

    public int PlacedCount => _origins.Count(o => o.HasValue);

    /// <summary>Every board cell is covered (the pieces' cells add up to the board, so every piece is placed).</summary>
    public bool IsSolved => _occupied.Count == Level.Board.Count;

    public Cell? OriginOf(int piece) => _origins[piece];

    /// <summary>The piece covering <paramref name="cell"/>, or null.</summary>
    public int? PieceAt(Cell cell) => _occupied.TryGetValue(cell, out var id) ? id : null;

    /// <summary>Whether <paramref name="piece"/> fits with its corner at <paramref name="origin"/> (its own cells do not count as taken).</summary>
    public bool CanPlace(int piece, Cell origin)
    {
        foreach (var c in Level.Pieces[piece].CellsAt(origin))
        {
            if (!Level.IsOnBoard(c) || (_occupied.TryGetValue(c, out var other) && other != piece))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Puts (or moves) a piece; false, and nothing changes, when it does not fit there.</summary>
    public bool Place(int piece, Cell origin)
    {
        if (!CanPlace(piece, origin))
        {
            return false;
        }

        Remove(piece);
        _origins[piece] = origin;
        foreach (var c in Level.Pieces[piece].CellsAt(origin))
        {
            _occupied[c] = piece;
        }

        return true;
    }

    /// <summary>Takes a piece back to the tray; false when it was not on the board.</summary>
    public bool Remove(int piece)
    {
        if (_origins[piece] is not { } origin)
        {
            return false;
        }

        foreach (var c in Level.Pieces[piece].CellsAt(origin))
        {
            _occupied.Remove(c);
        }

        _origins[piece] = null;
        return true;
    }

    public void Clear()
    {
        Array.Fill(_origins, null);
        _occupied.Clear();
    }

    /// <summary>
    /// The next hint: the first solved place (in piece order) that no piece of its shape fills yet, a piece of
    /// that shape that fills no solved place (one in the tray first), and the pieces in the way. Null when solved.
    /// Pieces that already fill a solved place are never moved, so an empty board takes one hint per piece.
    /// </summary>
    public HintStep? NextHint()
    {
        var pieces = Level.Pieces;
        var filling = new bool[pieces.Count];
        var filled = new bool[pieces.Count];
        for (var slot = 0; slot < pieces.Count; slot++)
        {
            for (var p = 0; p < pieces.Count; p++)
            {
                if (!filling[p] && pieces[p].Key == pieces[slot].Key && _origins[p] == pieces[slot].Solution)
                {
                    filling[p] = true;
                    filled[slot] = true;
                    break;
                }
            }
        }

        for (var slot = 0; slot < pieces.Count; slot++)
        {
            if (filled[slot])
            {
                continue;
            }

            var key = pieces[slot].Key;
            var candidates = Enumerable.Range(0, pieces.Count).Where(p => !filling[p] && pieces[p].Key == key).ToList();
            var chosen = candidates.FirstOrDefault(p => _origins[p] is null, candidates[0]);
            var origin = pieces[slot].Solution;
            var removed = pieces[slot].CellsAt(origin)
                .Select(PieceAt)
                .OfType<int>()
                .Where(p => p != chosen)
                .Distinct()
                .ToList();
            return new HintStep(removed, chosen, origin);
        }

        return null;
    }

    /// <summary>Carries out <see cref="NextHint"/>; the step taken, or null when the board was solved.</summary>
    public HintStep? ApplyHint()
    {
        var step = NextHint();
        if (step is null)
        {
            return null;
        }

        foreach (var p in step.Removed)
        {
            Remove(p);
        }

        Place(step.Piece, step.Origin);
        return step;
    }

    public LevelPrefs ToPrefs()
    {
        var prefs = new LevelPrefs();
        for (var i = 0; i < _origins.Length; i++)
        {
            if (_origins[i] is { } origin)
            {
                prefs.piecePrefs.Add(new PiecePrefs { id = i, boardPosition = origin.ToString() });
            }
        }

        return prefs;
    }

    /// <summary>
    /// A saved board laid out again. Null, with the reason, when it names an unknown or repeated piece, a
    /// position that is not "x,y", a piece off the board or two pieces that overlap: such a board is not used at all.
    /// </summary>
    public static BoardState? FromPrefs(LevelShape level, LevelPrefs? prefs, out string? problem)
    {
        var state = new BoardState(level);
        problem = null;
        if (prefs?.piecePrefs is null)
        {
            problem = "no list of pieces";
            return null;
        }

        foreach (var piece in prefs.piecePrefs)
        {
            if (piece is null || piece.id < 0 || piece.id >= level.Pieces.Count)
            {
                problem = $"unknown piece {piece?.id}";
                return null;
            }

            if (state._origins[piece.id] is not null)
            {
                problem = $"piece {piece.id} listed twice";
                return null;
            }

            if (!Cell.TryParse(piece.boardPosition, out var origin))
            {
                problem = $"position '{piece.boardPosition}' of piece {piece.id}";
                return null;
            }

            if (!state.Place(piece.id, origin))
            {
                problem = $"piece {piece.id} at {origin} is off the board or overlaps another";
                return null;
            }
        }

        return state;
    }
}
