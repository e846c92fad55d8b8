using System.Numerics;
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.UI.Events;

/// <summary>
/// The pointer as UI handlers see it. One instance per pointer is reused from event to event, so a handler
/// that wants to keep a value copies it. Positions are canvas units (origin bottom-left, y up).
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; } = new(-1, -1);

    /// <summary>How far the pointer moved since its previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down for the current press.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches of the current scroll event on y (positive away from the player); zero otherwise.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The press moved past the drag threshold and is now a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Releasing now over the pressed object would click it (no drag happened).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that received the pointer-down of the current press (null when nothing took it).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer whose enter event was sent last (the hovered object).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The top-most raycast target under the pointer at this event.</summary>
    public Graphic? Current { get; internal set; }

    /// <summary>The raycast target that was under the pointer when it went down.</summary>
    public Graphic? PressRaycast { get; internal set; }

    /// <summary>The object whose click handler the current press would trigger.</summary>
    internal GameObject? ClickTarget { get; set; }
}
