namespace Trivalorum.Game.Puzzle;

/// <summary>A placed piece in a saved board: its id (its place in the level's list) and its corner "x,y" on the board.</summary>
public sealed class PiecePrefs
{
    public int id { get; set; }

    public string boardPosition { get; set; } = "";
}
