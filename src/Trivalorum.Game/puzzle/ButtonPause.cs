using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Puzzle;

/// <summary>The board's pause button: the pause dialog, replacing the dialog shown now.</summary>
public sealed class ButtonPause : Component
{
    public void OnClick()
    {
        Hub.Sesler.SesOynat(0);
        DialogController.For(Runtime)?.ShowDialog(DialogType.Pause);
    }
}
