namespace Trivalorum.Game.Hub;

/// <summary>The scene list: names and their index.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string Mode = "Mode";
    public const string Levels = "Levels";
    public const string Classic = "Classic";
    public const string Pairing = "Pairing";
    public const string Picture = "Picture";
    public const string PuzzleBoard = "PuzzleBoard";
    public const string Puzzle = "Puzzle";

    /// <summary>A transition target that opens nothing.</summary>
    public const string Apps = "Apps";

    public static readonly string[] InOrder = [Menu, Mode, Levels, Classic, Pairing, Picture, PuzzleBoard, Puzzle];
}
