namespace Trivalorum.Engine.UI.Events;

/// <summary>What moved the keyboard selection.</summary>
public enum SelectionCause
{
    /// <summary>Game code called <see cref="EventSystem.SetSelected"/>, or the selection was dropped.</summary>
    Code,

    /// <summary>Tab or an arrow key.</summary>
    Keyboard,

    /// <summary>A press on the object.</summary>
    Pointer,
}
