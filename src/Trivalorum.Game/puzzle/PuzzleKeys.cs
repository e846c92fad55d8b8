namespace Trivalorum.Game.Puzzle;

/// <summary>
/// Preference keys of the puzzle worlds. The board's own keys keep the names the puzzle board has always
/// used, in the one preference store that the hub writes too (its rewarded advertisement adds to "hint").
/// </summary>
public static class PuzzleKeys
{
    public const string Hint = "hint";
    public const string NumHint = "num_hint";
    public const string LastLevel = "SonLevel";
    public const string WorldButtonPressed = "TekseferWorldSec";

    /// <summary>The puzzle board's currency (rubies), <c>PrefKeys.CURRENCY</c>.</summary>
    public const string Currency = "coins";

    /// <summary>The calendar day (days since 1 January of year 1) whose daily gift was received.</summary>
    public const string DailyGiftDay = "daily_gift_day";

    public static string UnlockedLevel(int world) => "unlocked_level_world_" + world;

    public static string LevelData(int world, int level) => "level_data_" + world + "_" + level;

    public static string NumMoves(int world, int level) => "num_move_" + world + "_" + level;

    public static string ReceivedGift(int world, int level) => "received_gift_" + world + "_" + level;
}
