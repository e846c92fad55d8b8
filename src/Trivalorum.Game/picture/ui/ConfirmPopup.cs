/*
 * Asks a yes/no question inside the shared popup frame. The popup controller runs OnOpen before
 * its caller gets the popup back and can call Ask, so OnOpen binds the buttons while the Yes
 * action is still unset. The action is therefore looked up only when Yes is pressed.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>A question with Yes and No; <see cref="Ask"/> sets the question and what Yes does.</summary>
public sealed class ConfirmPopup : Component, IGenericPopup
{
    public Text? message;
    public Button? yes;
    public Button? no;
    private Action? _onYes;

    public LocalizationItemType title => LocalizationItemType.confirm;

    /// <summary>Shows <paramref name="question"/>; Yes closes the popup and runs <paramref name="onYes"/>.</summary>
    public void Ask(string question, Action onYes)
    {
        if (message is not null)
        {
            message.Value = question;
        }

        _onYes = onYes;
    }

    public void OnOpen()
    {
        var controller = GameController.Instance;
        SetLabel(yes, controller?.GetLocalizedValue(LocalizationItemType.yes));
        SetLabel(no, controller?.GetLocalizedValue(LocalizationItemType.no));
        yes?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            // Closing runs OnClose, which clears _onYes, so the action is copied first. It runs
            // after the close, so a popup it opens is not the one being closed.
            var action = _onYes;
            controller?.popup?.Close();
            action?.Invoke();
        });
        no?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            controller?.popup?.Close();
        });
    }

    public void OnClose() => _onYes = null;

    /// <summary>
    /// A null text, as when there is no controller, leaves the template's own label.
    /// </summary>
    private static void SetLabel(Button? button, string? text)
    {
        if (text is not null && button?.GameObject.FindChild("Text")?.GetComponent<Text>() is { } label)
        {
            label.Value = text;
        }
    }
}
