namespace Trivalorum.Engine.UI.Events;

/// <summary>Told on every pointer move while this object is being dragged; owning it makes the object draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
