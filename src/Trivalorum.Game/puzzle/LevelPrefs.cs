namespace Trivalorum.Game.Puzzle;

/// <summary>A saved board: the pieces on it (pieces in the tray are not listed).</summary>
public sealed class LevelPrefs
{
    public List<PiecePrefs> piecePrefs { get; set; } = new();
}
