namespace Trivalorum.Engine.UI.Events;

/// <summary>Told when the pointer is pressed and released over this object without dragging in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
