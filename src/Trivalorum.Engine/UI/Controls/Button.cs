using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Engine.UI.Controls;

/// <summary>A selectable that runs <see cref="OnClick"/> when clicked, submitted with Enter or Space, or told to by a script.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private ButtonClickedEvent _onClick = new();

    public ButtonClickedEvent OnClick
    {
        get => _onClick;
        set => _onClick = value ?? new ButtonClickedEvent();
    }

    /// <summary>Runs the click listeners, if the button is active, enabled and interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            _onClick.InvokeGuarded(this);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void OnSubmit(BaseEventData eventData) => Click();
}
