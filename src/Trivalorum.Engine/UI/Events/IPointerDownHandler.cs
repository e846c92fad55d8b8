namespace Trivalorum.Engine.UI.Events;

/// <summary>Told when the pointer goes down over this object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
