using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The developers' reset (shown only with the debug switch on): after a confirmation it deletes the picture
/// quiz's progress file and its own preferences (nothing of the hub or the other games) and starts over.
/// </summary>
public sealed class DebugButton : Component
{
    /// <summary>Binds the press: 0 resets the picture quiz, 1 restarts the current category.</summary>
    public void Subscribe(int scene)
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        switch (scene)
        {
            case 0:
                button.OnClick.AddListener(AskResetScene);
                break;
            case 1:
                button.OnClick.AddListener(ResetDirectory);
                break;
        }
    }

    /// <summary>Deletes the progress file (and its backup) and the picture quiz's preferences, then starts over.</summary>
    public void ResetScene()
    {
        var data = Runtime.Data;
        data?.Delete(SaveManager.FileName);
        data?.Delete(SaveManager.FileName + Engine.Storage.AtomicFile.BackupSuffix);
        foreach (var key in PictureKeys.All)
        {
            Runtime.Prefs.DeleteKey(key);
        }

        GameController.Instance?.Reload();
    }

    /// <summary>Restarts the current category at its first level.</summary>
    public void ResetDirectory() => GameController.Instance?.ReloadDirectory();

    private void AskResetScene()
    {
        var controller = GameController.Instance;
        SoundsController.Play(0);
        controller?.popup?.Open<ConfirmPopup>(ThemeColorEnum.Negative).Ask("Debug: delete the picture quiz's progress and settings?", ResetScene);
    }
}
