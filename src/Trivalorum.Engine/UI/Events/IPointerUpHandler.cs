namespace Trivalorum.Engine.UI.Events;

/// <summary>Told when the pointer that went down on this object is released, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
