using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Puzzle;

/// <summary>
/// Switches for trying levels while developing: set the rubies, open a level, or clear every preference.
/// It belongs to no built scene (clearing all preferences would wipe a player's progress); tests check that.
/// </summary>
public sealed class DevelopmentOnly : Component
{
    public bool setRuby;
    public int ruby;
    public bool setUnlockLevel;
    public int unlockLevel = 1;
    public int unlockWorld = 1;
    public bool clearAllPrefs;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (setRuby)
        {
            CurrencyController.SetBalance(prefs, ruby);
        }

        if (setUnlockLevel)
        {
            LevelController.SetUnlockLevel(prefs, unlockWorld, unlockLevel);
        }

        if (clearAllPrefs)
        {
            prefs.DeleteAll();
            prefs.Save();
        }
    }
}
