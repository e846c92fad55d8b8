namespace Trivalorum.Game.Puzzle;

/// <summary>"Quit the game?": yes quits the app, no closes the dialog.</summary>
public sealed class QuitGameDialog : Dialog
{
    public override DialogType Type => DialogType.QuitGame;

    public void OnYesClick()
    {
        ButtonSound();
        Runtime.Quit();
    }

    public void OnNoClick()
    {
        ButtonSound();
        Close();
    }
}
