namespace Trivalorum.Game.Puzzle;

/// <summary>What a search found: the solutions counted (up to the limit asked for) and the search steps it took.</summary>
public readonly record struct SolverResult(int Solutions, long Nodes);
