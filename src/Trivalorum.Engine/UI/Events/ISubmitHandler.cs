namespace Trivalorum.Engine.UI.Events;

/// <summary>Told when Enter or Space is pressed while this object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
