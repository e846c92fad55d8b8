namespace Trivalorum.Engine.UI.Events;

/// <summary>Told when the wheel turns over this object; <see cref="PointerEventData.ScrollDelta"/> holds the notches.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
