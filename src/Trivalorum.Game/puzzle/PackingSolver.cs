using System.Numerics;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// Counts the ways the pieces of a level cover its board (fixed orientation). The board is a 64-bit mask of the
/// 8 × 8 grid (bit y × 8 + x); the search always fills the first empty cell in reading order, trying each
/// distinct shape once, so pieces of the same shape are interchangeable and a covering is counted once.
/// Empty regions too small for the smallest piece left are cut off early.
/// </summary>
public static class PackingSolver
{
    private const int Side = LevelShape.MaxSide;
    private const ulong NotLeftColumn = 0xFEFE_FEFE_FEFE_FEFEUL;
    private const ulong NotRightColumn = 0x7F7F_7F7F_7F7F_7F7FUL;

    /// <summary>Counts the coverings of a level's board by its pieces, up to <paramref name="limit"/>.</summary>
    public static SolverResult Count(LevelShape level, int limit)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Count(level.Board, level.Pieces, limit);
    }

    /// <summary>Counts the coverings of <paramref name="board"/> (cells inside the 8 × 8 grid) by all of <paramref name="pieces"/>, up to <paramref name="limit"/>.</summary>
    public static SolverResult Count(IReadOnlyCollection<Cell> board, IReadOnlyList<PieceShape> pieces, int limit)
    {
        if (pieces.Sum(p => p.Size) != board.Count)
        {
            return new SolverResult(0, 0);
        }

        var search = new Search(pieces, limit);
        search.Run(BoardMask(board));
        return new SolverResult(search.Solutions, search.Nodes);
    }

    /// <summary>The bit of a cell.</summary>
    public static ulong Bit(Cell c) => 1UL << (c.Y * Side + c.X);

    public static ulong BoardMask(IEnumerable<Cell> cells)
    {
        var mask = 0UL;
        foreach (var c in cells)
        {
            mask |= Bit(c);
        }

        return mask;
    }

    /// <summary>The cells of <paramref name="mask"/> joined to <paramref name="seed"/> edge to edge.</summary>
    internal static ulong Region(ulong mask, ulong seed)
    {
        var region = seed & mask;
        while (true)
        {
            var grown = region | ((region << 1) & NotLeftColumn) | ((region >> 1) & NotRightColumn) | (region << Side) | (region >> Side);
            grown &= mask;
            if (grown == region)
            {
                return region;
            }

            region = grown;
        }
    }

    private sealed class Search
    {
        private readonly int _limit;
        private readonly int[] _left;
        private readonly int[] _sizes;

        // Per shape and per cell: the piece's mask when its first cell (in reading order) lies on that cell; 0 when it would leave the grid.
        private readonly ulong[][] _placements;

        public Search(IReadOnlyList<PieceShape> pieces, int limit)
        {
            _limit = limit;
            var groups = pieces.GroupBy(p => p.Key).OrderByDescending(g => g.First().Size).ToArray();
            _left = groups.Select(g => g.Count()).ToArray();
            _sizes = groups.Select(g => g.First().Size).ToArray();
            _placements = groups.Select(g => Placements(g.First())).ToArray();
        }

        public int Solutions { get; private set; }

        public long Nodes { get; private set; }

        public void Run(ulong empty)
        {
            if (empty == 0)
            {
                Solutions++;
                return;
            }

            Nodes++;
            var cell = BitOperations.TrailingZeroCount(empty);
            for (var g = 0; g < _left.Length && Solutions < _limit; g++)
            {
                if (_left[g] == 0)
                {
                    continue;
                }

                var mask = _placements[g][cell];
                if (mask == 0 || (mask & ~empty) != 0)
                {
                    continue;
                }

                var rest = empty & ~mask;
                _left[g]--;
                if (Fits(rest))
                {
                    Run(rest);
                }

                _left[g]++;
            }
        }

        /// <summary>False when an empty region is smaller than every piece still left.</summary>
        private bool Fits(ulong empty)
        {
            var smallest = int.MaxValue;
            for (var g = 0; g < _left.Length; g++)
            {
                if (_left[g] > 0)
                {
                    smallest = Math.Min(smallest, _sizes[g]);
                }
            }

            if (smallest == int.MaxValue)
            {
                return empty == 0;
            }

            var remaining = empty;
            while (remaining != 0)
            {
                var region = Region(empty, remaining & (ulong)-(long)remaining);
                if (BitOperations.PopCount(region) < smallest)
                {
                    return false;
                }

                remaining &= ~region;
            }

            return true;
        }

        private static ulong[] Placements(PieceShape shape)
        {
            var table = new ulong[Side * Side];
            var first = shape.Cells[0];
            for (var y = 0; y < Side; y++)
            {
                for (var x = 0; x < Side; x++)
                {
                    var origin = new Cell(x - first.X, y - first.Y);
                    var mask = 0UL;
                    var inside = true;
                    foreach (var c in shape.CellsAt(origin))
                    {
                        if (c.X < 0 || c.Y < 0 || c.X >= Side || c.Y >= Side)
                        {
                            inside = false;
                            break;
                        }

                        mask |= Bit(c);
                    }

                    table[y * Side + x] = inside ? mask : 0;
                }
            }

            return table;
        }
    }
}
