namespace Trivalorum.Engine.UI.Events;

/// <summary>Told when this object becomes the keyboard selection.</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
