namespace Trivalorum.Game.Puzzle;

/// <summary>
/// A level as it is stored: <c>positions</c> the board cells "x,y" joined by ";", <c>pieces</c> the pieces
/// joined by "|", each listing its cells (joined by ";") where they lie in the solved board.
/// </summary>
public sealed class GameLevel
{
    public string positions { get; set; } = "";

    public string pieces { get; set; } = "";

    /// <summary>The level read into its board and pieces; throws <see cref="FormatException"/> for a level that is not sound.</summary>
    public LevelShape Parse() => LevelShape.Parse(positions, pieces);
}
