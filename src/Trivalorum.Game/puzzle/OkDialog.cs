using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Puzzle;

/// <summary>A message with OK (which runs <see cref="onOkClick"/> when set) and, when there is a choice, Cancel.</summary>
public sealed class OkDialog : Dialog
{
    public Text? messageText;
    public Trivalorum.Engine.Core.GameObject? cancelButton;
    public Trivalorum.Engine.Core.GameObject? okButton;
    public Action? onOkClick;

    /// <summary>Where OK stands (its bottom edge above the card's foot) and how tall the message is, with Cancel under OK and alone.</summary>
    public (float OkBottom, float MessageHeight) withChoice, alone;

    public override DialogType Type => DialogType.Ok;

    public void Show(string message, Action? onOk)
    {
        if (messageText is not null)
        {
            messageText.Value = message;
        }

        onOkClick = onOk;
        var choice = onOk is not null;
        cancelButton?.SetActive(choice);

        // Alone, OK takes Cancel's place at the foot and the message the room above it.
        var (okBottom, messageHeight) = choice ? withChoice : alone;
        if (okButton is not null)
        {
            okButton.Transform.AnchoredPosition = new System.Numerics.Vector2(okButton.Transform.AnchoredPosition.X, okBottom);
        }

        if (messageText is not null && messageHeight > 0f)
        {
            messageText.Transform.SizeDelta = new System.Numerics.Vector2(messageText.Transform.SizeDelta.X, messageHeight);
        }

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
