namespace Trivalorum.Game.Style;

/// <summary>The few text sizes of the collection, in canvas units (the canvas is 1080 × 1920).</summary>
public static class TypeScale
{
    public const float Display = 120f;
    public const float Title = 88f;
    public const float Heading = 64f;
    public const float Body = 48f;
    public const float Small = 36f;
}
