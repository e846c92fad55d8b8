namespace Trivalorum.Engine.UI.Events;

/// <summary>Told when this object stops being the keyboard selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}
