using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Game.Matching;

/// <summary>Sets the keyboard selection when its object is shown, and keeps one while <see cref="forceSelect"/> is set.</summary>
public sealed class MGTSelectButton : Component
{
    public GameObject? selectedButton;
    public GameObject? previousButton;
    public bool forceSelect;

    /// <summary>Selects what was selected before this object appeared.</summary>
    public void RevertSelection() => EventSystem.For(Runtime).SetSelected(previousButton?.GetComponent<Selectable>());

    protected override void OnEnable()
    {
        var events = EventSystem.For(Runtime);
        previousButton = events.Selected?.GameObject;
        Select(events);
    }

    protected override void Update()
    {
        var events = EventSystem.For(Runtime);
        if (forceSelect && events.Selected is null)
        {
            Select(events);
        }
    }

    private void Select(EventSystem events)
    {
        if (selectedButton?.GetComponent<Selectable>() is { } selectable && selectable.IsActiveAndEnabled)
        {
            events.SetSelected(selectable);
        }
    }
}
