namespace Trivalorum.Game.Puzzle;

/// <summary>One world's packed levels ("Puzzle/world1" … "Puzzle/world4"), as the level generator writes them.</summary>
public sealed class PuzzleWorldFile
{
    public int world { get; set; }

    public ulong seed { get; set; }

    public List<GameLevel> levels { get; set; } = new();
}
