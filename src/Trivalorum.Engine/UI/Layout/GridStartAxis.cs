namespace Trivalorum.Engine.UI.Layout;

/// <summary>Whether a grid fills a row (horizontal) or a column (vertical) before starting the next.</summary>
public enum GridStartAxis
{
    Horizontal,
    Vertical,
}
