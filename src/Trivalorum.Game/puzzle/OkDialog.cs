using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Puzzle;

/// <summary>A message with OK (which runs <see cref="onOkClick"/> when set) and, when there is a choice, Cancel.</summary>
public sealed class OkDialog : Dialog
{
    public Text? messageText;
    public Trivalorum.Engine.Core.GameObject? cancelButton;
    public Action? onOkClick;

    public override DialogType Type => DialogType.Ok;

    public void Show(string message, Action? onOk)
    {
        if (messageText is not null)
        {
            messageText.Value = message;
        }

        onOkClick = onOk;
        cancelButton?.SetActive(onOk is not null);
        Show();
    }

    public void OnOkClick()
    {
        ButtonSound();
        var action = onOkClick;
        onOkClick = null;
        Close();
        action?.Invoke();
    }

    public void OnCancelClick()
    {
        ButtonSound();
        onOkClick = null;
        Close();
    }
}
