using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Engine.UI.Events;

/// <summary>What every UI event carries: the event system that sent it.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>The keyboard selection when the event was sent.</summary>
    public Selectable? Selected => EventSystem.Selected;
}
