namespace Trivalorum.Engine.UI.Events;

/// <summary>The handler interfaces the event system dispatches to, one value each.</summary>
internal enum HandlerKind
{
    PointerDown,
    PointerUp,
    PointerClick,
    PointerEnter,
    PointerExit,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
    Submit,
    Select,
    Deselect,
}
