namespace Trivalorum.Tools.PuzzleMaker;

/// <summary>
/// How one world's levels are made: board sizes (and the band of cell counts, which do not overlap from world to world), cells cut from the board's edge, the band of piece sizes and
/// the largest span of a piece (so it fits a tray slot), and the most solutions a level may have.
/// </summary>
public sealed record WorldRecipe(
    int World,
    ulong Seed,
    int MinWidth,
    int MaxWidth,
    int MinHeight,
    int MaxHeight,
    int MinCells,
    int MaxCells,
    int MaxCuts,
    int MinPieceSize,
    int MaxPieceSize,
    int MaxSpan,
    int MaxSolutions)
{
    public const int LevelsPerWorld = 60;

    /// <summary>Candidates made per world before the 60 are chosen along the difficulty.</summary>
    public const int Candidates = 180;

    public static readonly WorldRecipe[] All =
    [
        new(1, 0x7121_0001UL, 3, 5, 3, 5, 9, 20, 1, 2, 4, 3, 40),
        new(2, 0x7121_0002UL, 4, 6, 4, 6, 20, 30, 2, 3, 5, 3, 12),
        new(3, 0x7121_0003UL, 5, 7, 5, 7, 30, 42, 3, 4, 6, 4, 4),
        new(4, 0x7121_0004UL, 6, 8, 6, 8, 42, 64, 4, 5, 7, 4, 1),
    ];

    public static WorldRecipe Of(int world) => All[world - 1];
}
