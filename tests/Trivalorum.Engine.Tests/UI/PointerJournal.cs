/*
 * Records pointer events for the tests, with one handler per event kind passing a short name to
 * Write, which filters it and appends it to the journal. Several instances can be given the same
 * list, so that entries from different objects show their order.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "name.Event".</summary>
internal sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public List<string> Journal { get; set; } = new();

    /// <summary>Write only these events (all when empty), to keep expectations short.</summary>
    public string[] Only { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Write("Down");

    public void OnPointerUp(PointerEventData eventData) => Write("Up");

    public void OnPointerClick(PointerEventData eventData) => Write("Click");

    public void OnPointerEnter(PointerEventData eventData) => Write("Enter");

    public void OnPointerExit(PointerEventData eventData) => Write("Exit");

    public void OnBeginDrag(PointerEventData eventData) => Write("BeginDrag");

    public void OnDrag(PointerEventData eventData) => Write("Drag");

    public void OnEndDrag(PointerEventData eventData) => Write("EndDrag");

    public void OnDrop(PointerEventData eventData) => Write("Drop");

    /// <summary>
    /// The amount is part of the name, so a filter must spell it out: a delta of -2 is matched by
    /// "Scroll-2", not by "Scroll".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Write($"Scroll{eventData.ScrollDelta.Y}");

    /// <summary>
    /// The filter silences entries but does not stop the component from being a handler, so an
    /// event left out of Only is still received here. Names are compared exactly, including case.
    /// </summary>
    private void Write(string what)
    {
        if (Only.Length == 0 || Only.Contains(what))
        {
            Journal.Add($"{Name}.{what}");
        }
    }
}
