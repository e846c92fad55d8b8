using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Puzzle;

/// <summary>The pause dialog: resume, replay the level, back to the world's levels, quit the game.</summary>
public sealed class PauseDialog : Dialog
{
    public Board? board;

    public override DialogType Type => DialogType.Pause;

    public void OnResumeClick()
    {
        ButtonSound();
        Close();
    }

    public void OnReplayClick()
    {
        Close();
        ButtonSound();
        board?.Replay();
    }

    public void OnBackClick()
    {
        Close();
        ButtonSound();
        HubBack();
    }

    public void OnQuitClick() => QuitGame.ShowConfirmDialog(Runtime);
}
