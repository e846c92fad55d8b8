using Trivalorum.Game.Puzzle;

namespace Trivalorum.Tools.PuzzleMaker;

/// <summary>
/// Makes a world's levels, solvable by construction: a board (a rectangle with a few edge cells cut away) is
/// split into random joined pieces within the world's size band, and that split is the stored solution. The
/// solver then counts the level's solutions; levels with more than the world's bound, and repeats, are dropped.
/// Of the candidates, 60 are taken evenly along the difficulty: board size, then search effort.
/// </summary>
public static class LevelGenerator
{
    public static List<GeneratedLevel> Generate(WorldRecipe recipe)
    {
        var random = new SplitMix64(recipe.Seed);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var candidates = new List<GeneratedLevel>();
        while (candidates.Count < WorldRecipe.Candidates)
        {
            var board = MakeBoard(recipe, random);
            var pieces = Split(board, recipe, random);
            if (pieces is null)
            {
                continue;
            }

            var level = LevelShape.Write(board, pieces);
            var shape = level.Parse();
            if (!seen.Add(GeneratedLevel.Identity(shape)))
            {
                continue;
            }

            var result = PackingSolver.Count(shape, recipe.MaxSolutions + 1);
            if (result.Solutions <= recipe.MaxSolutions)
            {
                candidates.Add(new GeneratedLevel(shape.ToGameLevel(), result.Solutions, result.Nodes));
            }
        }

        // Easiest first: a smaller board, then less search effort, then more solutions, then the text (so ties never depend on the sort).
        var ordered = candidates
            .OrderBy(c => CellCount(c.Level))
            .ThenBy(c => c.Nodes)
            .ThenByDescending(c => c.Solutions)
            .ThenBy(c => c.Level.positions + "#" + c.Level.pieces, StringComparer.Ordinal)
            .ToList();
        var chosen = new List<GeneratedLevel>(WorldRecipe.LevelsPerWorld);
        for (var i = 0; i < WorldRecipe.LevelsPerWorld; i++)
        {
            chosen.Add(ordered[i * (ordered.Count - 1) / (WorldRecipe.LevelsPerWorld - 1)]);
        }

        return chosen;
    }

    public static int CellCount(GameLevel level) => level.positions.Split(';').Length;

    private static HashSet<Cell> MakeBoard(WorldRecipe recipe, SplitMix64 random)
    {
        while (true)
        {
            var width = random.Between(recipe.MinWidth, recipe.MaxWidth);
            var height = random.Between(recipe.MinHeight, recipe.MaxHeight);
            if (width * height < recipe.MinCells || width * height - recipe.MaxCuts > recipe.MaxCells)
            {
                continue;
            }

            var board = new HashSet<Cell>();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    board.Add(new Cell(x, y));
                }
            }

            var cuts = random.Between(0, recipe.MaxCuts);
            for (var i = 0; i < cuts; i++)
            {
                var edge = board.Where(c => LevelShape.Neighbours(c).Any(n => !board.Contains(n))).OrderBy(c => c.Y).ThenBy(c => c.X).ToList();
                var cut = random.Pick(edge);
                board.Remove(cut);
                if (!Joined(board) || board.Count < recipe.MinCells)
                {
                    board.Add(cut);
                }
            }

            if (board.Count > recipe.MaxCells)
            {
                continue;
            }

            // Cuts may empty an edge row or column: move the board back to 0,0.
            var minX = board.Min(c => c.X);
            var minY = board.Min(c => c.Y);
            return board.Select(c => new Cell(c.X - minX, c.Y - minY)).ToHashSet();
        }
    }

    /// <summary>A split of the board into pieces of the recipe's sizes and span, or null when this try got stuck.</summary>
    private static List<List<Cell>>? Split(HashSet<Cell> board, WorldRecipe recipe, SplitMix64 random)
    {
        var free = new HashSet<Cell>(board);
        var pieces = new List<List<Cell>>();
        while (free.Count > 0)
        {
            var start = free.OrderBy(c => c.Y).ThenBy(c => c.X).First();
            var target = Math.Min(random.Between(recipe.MinPieceSize, recipe.MaxPieceSize), free.Count);
            var piece = new List<Cell> { start };
            free.Remove(start);
            while (piece.Count < target)
            {
                var frontier = piece
                    .SelectMany(LevelShape.Neighbours)
                    .Where(free.Contains)
                    .Distinct()
                    .Where(c => Span(piece, c) <= recipe.MaxSpan)
                    .OrderBy(c => c.Y).ThenBy(c => c.X)
                    .ToList();
                if (frontier.Count == 0)
                {
                    break;
                }

                var next = random.Pick(frontier);
                piece.Add(next);
                free.Remove(next);
            }

            if (piece.Count < recipe.MinPieceSize || !RegionsLargeEnough(free, recipe.MinPieceSize))
            {
                return null;
            }

            pieces.Add(piece);
        }

        return pieces;
    }

    private static int Span(List<Cell> piece, Cell extra)
    {
        var minX = Math.Min(piece.Min(c => c.X), extra.X);
        var maxX = Math.Max(piece.Max(c => c.X), extra.X);
        var minY = Math.Min(piece.Min(c => c.Y), extra.Y);
        var maxY = Math.Max(piece.Max(c => c.Y), extra.Y);
        return Math.Max(maxX - minX, maxY - minY) + 1;
    }

    private static bool RegionsLargeEnough(HashSet<Cell> free, int minSize)
    {
        var left = new HashSet<Cell>(free);
        while (left.Count > 0)
        {
            var region = Flood(left, left.First());
            if (region.Count < minSize)
            {
                return false;
            }

            left.ExceptWith(region);
        }

        return true;
    }

    private static bool Joined(HashSet<Cell> cells) => LevelShape.IsConnected(cells);

    private static HashSet<Cell> Flood(HashSet<Cell> cells, Cell seed)
    {
        var seen = new HashSet<Cell> { seed };
        var stack = new Stack<Cell>(seen);
        while (stack.TryPop(out var c))
        {
            foreach (var n in LevelShape.Neighbours(c))
            {
                if (cells.Contains(n) && seen.Add(n))
                {
                    stack.Push(n);
                }
            }
        }

        return seen;
    }
}
