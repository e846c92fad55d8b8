using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Engine.UI.Events;

/// <summary>A selectable the keyboard may move to: its rectangle on the canvas and the sorting layer it is drawn in.</summary>
internal readonly record struct NavigationCandidate(Selectable Selectable, RectF Rect, int Layer);
