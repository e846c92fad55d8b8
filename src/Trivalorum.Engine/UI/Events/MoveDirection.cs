namespace Trivalorum.Engine.UI.Events;

/// <summary>A keyboard navigation step: a direction on the canvas, or the next or previous in drawing order.</summary>
public enum MoveDirection
{
    Left,
    Right,
    Up,
    Down,
    Next,
    Previous,
}
