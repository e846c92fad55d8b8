using Trivalorum.Engine;

namespace Trivalorum.Game.Puzzle;

/// <summary>Asks before quitting: the quit dialog, replacing the dialog shown now.</summary>
public static class QuitGame
{
    public static void ShowConfirmDialog(EngineRuntime runtime)
    {
        Hub.Sesler.SesOynat(0);
        DialogController.For(runtime)?.ShowDialog(DialogType.QuitGame);
    }
}
