/*
 * Shows the controller's error message in a popup with two ways out: running the start-up again or
 * quitting. OnOpen does all the work, reading the message once, so a later change to errorMessage
 * is not shown.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>A failed start-up: the message, Reload (the start-up runs again) and Quit.</summary>
public sealed class ErrorPopup : Component, IGenericPopup
{
    public Button? reload;
    public Button? quit;
    public Text? message;

    public LocalizationItemType title => LocalizationItemType.unable_to_continue;

    public void OnOpen()
    {
        var controller = GameController.Instance;
        // Without a controller the template's texts stay and neither button gets a listener.
        if (controller is null)
        {
            return;
        }

        var language = controller.CurrentLocalization.filename;
        if (message is not null)
        {
            message.Value = controller.errorMessage;
        }

        // These labels come from LoadingSettings, keyed by the current localization's filename,
        // whereas the title goes through GetLocalizedValue in the popup controller.
        SetLabel(reload, controller.LoadingSettings.getErrorPopupReload(language));
        SetLabel(quit, controller.LoadingSettings.getErrorPopupQuit(language));
        reload?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            controller.Reload();
        });
        quit?.OnClick.AddListener(() => Runtime.Quit());
    }

    public void OnClose()
    {
    }

    private static void SetLabel(Button? button, string text)
    {
        if (button?.GameObject.FindChild("Text")?.GetComponent<Text>() is { } label)
        {
            label.Value = text;
        }
    }
}
