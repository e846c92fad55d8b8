using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// The open level of each world, under "unlocked_level_world_" + world: 1 to 60, or 61 once level 60 is
/// solved. A value outside that range (a hand-edited store) reads as the nearest end.
/// </summary>
public static class LevelController
{
    /// <summary>The open level once the whole world is solved.</summary>
    public const int WorldFinished = Const.MAX_LEVEL + 1;

    public static int GetUnlockLevel(PreferenceStore prefs, int world) =>
        Math.Clamp(prefs.GetInt(PuzzleKeys.UnlockedLevel(world), 1), 1, WorldFinished);

    public static void SetUnlockLevel(PreferenceStore prefs, int world, int level) =>
        prefs.SetInt(PuzzleKeys.UnlockedLevel(world), Math.Clamp(level, 1, WorldFinished));

    /// <summary>Opens the level after <paramref name="solved"/> if it is not open yet.</summary>
    public static void Solved(PreferenceStore prefs, int world, int solved)
    {
        if (solved + 1 > GetUnlockLevel(prefs, world))
        {
            SetUnlockLevel(prefs, world, solved + 1);
        }
    }

    /// <summary>Levels solved of a world, shown as "(open − 1)/60": "0/60" at the start, "60/60" when finished.</summary>
    public static string Progress(int openLevel) => (Math.Clamp(openLevel, 1, WorldFinished) - 1) + "/" + Const.MAX_LEVEL;

    /// <summary>The page (from 0) that holds the open level; a finished world stays on its last page.</summary>
    public static int PageOf(int openLevel) => (Math.Clamp(openLevel, 1, Const.MAX_LEVEL) - 1) / Const.LEVELS_PER_PAGE;

    /// <summary>Whether a level can be played: it is open, or it was solved before.</summary>
    public static bool IsPlayable(PreferenceStore prefs, int world, int level) =>
        Const.IsWorld(world) && level >= 1 && level <= Const.MAX_LEVEL && level <= GetUnlockLevel(prefs, world);
}
