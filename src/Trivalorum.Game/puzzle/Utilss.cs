using System.Numerics;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Puzzle;

/// <summary>Shared functions of the puzzle board: saved boards, moves, gifts, hints and positions.</summary>
public static class Utilss
{
    public static string GetLevelData(PreferenceStore prefs, int world, int level) => prefs.GetString(PuzzleKeys.LevelData(world, level));

    public static void SetLevelData(PreferenceStore prefs, int world, int level, string data) => prefs.SetString(PuzzleKeys.LevelData(world, level), data);

    public static void ClearLevelData(PreferenceStore prefs, int world, int level) => prefs.DeleteKey(PuzzleKeys.LevelData(world, level));

    /// <summary>
    /// Hints held. There is one hint counter, <see cref="GameState.hint"/> ("hint"): a second counter under
    /// "num_hint" would let a hint earned by a rewarded advertisement vanish on the board.
    /// </summary>
    public static int GetNumHint() => GameState.hint.GetValue();

    public static void SetNumHint(int num) => GameState.hint.SetValue(Math.Max(0, num));

    public static int GetNumMoves(PreferenceStore prefs, int world, int level) => Math.Max(0, prefs.GetInt(PuzzleKeys.NumMoves(world, level)));

    public static void IncreaseNumMoves(PreferenceStore prefs, int world, int level) =>
        prefs.SetInt(PuzzleKeys.NumMoves(world, level), GetNumMoves(prefs, world, level) + 1);

    public static void ResetNumMoves(PreferenceStore prefs, int world, int level) => prefs.SetInt(PuzzleKeys.NumMoves(world, level), 0);

    public static bool IsGiftReceived(PreferenceStore prefs, int world, int level) => prefs.GetInt(PuzzleKeys.ReceivedGift(world, level)) != 0;

    public static void ReceiveGift(PreferenceStore prefs, int world, int level) => prefs.SetInt(PuzzleKeys.ReceivedGift(world, level), 1);

    /// <summary>"x,y" read back as a position; throws <see cref="FormatException"/> for anything else.</summary>
    public static Vector2 ConvertToVector2(string position)
    {
        var cell = Cell.Parse(position);
        return new Vector2(cell.X, cell.Y);
    }

    public static string ConvertToString(Vector2 position) => new Cell((int)position.X, (int)position.Y).ToString();

    /// <summary>True while a level-making mode is running; the collection has none, its levels come from the level maker.</summary>
    public static bool IsMakingLevel() => false;
}
