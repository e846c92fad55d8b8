namespace Trivalorum.Game.Style;

/// <summary>Shared sizes: corner radii, button heights, margins (canvas units).</summary>
public static class Metrics
{
    public const float PanelRadius = 44f;
    public const float ButtonRadius = 36f;
    public const float ButtonHeight = 150f;
    public const float SmallButtonHeight = 120f;
    public const float Margin = 60f;
    public const float Gap = 36f;
}
