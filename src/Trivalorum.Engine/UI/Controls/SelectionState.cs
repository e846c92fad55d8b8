namespace Trivalorum.Engine.UI.Controls;

/// <summary>The look a selectable shows; the first that applies wins, in the order disabled, pressed, selected, highlighted, normal.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down by the pointer (while over it) or by Enter or Space.</summary>
    Pressed,

    /// <summary>It has the keyboard selection.</summary>
    Selected,

    /// <summary>Not interactable, by itself or through a canvas group above it.</summary>
    Disabled,
}
