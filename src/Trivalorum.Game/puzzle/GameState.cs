using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// What the puzzle worlds share for a run: the chosen world and level (from 1) and the hints held. Reset for
/// every runtime (<see cref="GameSetup"/>), so runtimes in one process never share a choice.
/// </summary>
public static class GameState
{
    public const int StartingHints = 5;

    public static int chosenWorld = 1;
    public static int chosenLevel = 1;
    public static bool canPlay = true;

    /// <summary>Hints held, under "hint" in the runtime's preference store (a rewarded advertisement adds to the same key).</summary>
    public static StoredValue<int> hint { get; private set; } = new(PreferenceStore.InMemory(), PuzzleKeys.Hint, StartingHints);

    public static void Reset(PreferenceStore prefs)
    {
        chosenWorld = 1;
        chosenLevel = 1;
        canPlay = true;
        hint = new StoredValue<int>(prefs, PuzzleKeys.Hint, StartingHints);
    }
}
