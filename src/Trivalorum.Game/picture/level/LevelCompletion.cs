using Trivalorum.Engine.Core;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>Where the play scene goes after a level, and how it reports a level it cannot show.</summary>
public static class LevelCompletion
{
    /// <summary>Opens the play scene again: it shows the category's next level.</summary>
    public static void ReopenLevel(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.Runtime.Scenes.Load(owner.Runtime.ActiveScene.Name);
    }

    /// <summary>Back to the picture quiz's menu, which goes on to the categories after a finished one.</summary>
    public static void BackToCategories(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Utils.LoadScene(owner.Runtime, PictureScenes.Menu);
    }

    /// <summary>The error popup in the negative colour with the localized error title; the message is logged too.</summary>
    public static void ShowError(GameController? controller, string message)
    {
        if (controller is null)
        {
            return;
        }

        controller.Runtime.Log.Error("The level cannot be played: " + message);
        controller.errorMessage = string.IsNullOrEmpty(message) ? controller.LoadingSettings.getUnknownErrorMessage(controller.CurrentLocalization.filename) : message;
        try
        {
            controller.popup?.Open<ErrorPopup>(new PopupSettings
            {
                color = ThemeColorEnum.Negative,
                title = controller.LoadingSettings.getErrorPopupTitle(controller.CurrentLocalization.filename),
            });
        }
        catch (InvalidOperationException error)
        {
            controller.Runtime.Log.Error("The error popup could not open: " + error.Message);
        }
    }
}
