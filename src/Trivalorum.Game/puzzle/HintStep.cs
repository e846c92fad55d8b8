namespace Trivalorum.Game.Puzzle;

/// <summary>What one hint does: the pieces it takes off the board first, then the piece it puts at its solved place.</summary>
public sealed record HintStep(IReadOnlyList<int> Removed, int Piece, Cell Origin);
