/*
 * Selects how InputSystem.BeginFrame applies an event and which of its fields count.
 */
namespace Trivalorum.Engine.Input;

public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    Scroll,
    KeyDown,
    KeyUp,
    Text,
}
