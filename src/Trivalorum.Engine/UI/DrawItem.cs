namespace Trivalorum.Engine.UI;

/// <summary>
/// One graphic to draw, in the order it is drawn: its clip rectangle on the canvas (the canvas, narrowed by the
/// masks above it), the alpha of the canvas groups above it and its sorting layer.
/// </summary>
public readonly record struct DrawItem(Graphic Graphic, RectF? Clip, float GroupAlpha, int SortOrder, bool BlocksRaycasts);
