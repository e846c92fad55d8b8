using Trivalorum.Game.Puzzle;

namespace Trivalorum.Tools.PuzzleMaker;

/// <summary>A level made by the generator with what the solver found: its solutions (up to the world's bound + 1) and search steps.</summary>
public sealed record GeneratedLevel(GameLevel Level, int Solutions, long Nodes)
{
    /// <summary>Equal for two levels with the same board and the same pieces.</summary>
    public static string Identity(LevelShape shape) =>
        string.Join(";", shape.Board) + "#" + string.Join("|", shape.Pieces.Select(p => p.Key).Order(StringComparer.Ordinal));
}
