namespace Trivalorum.Engine.UI.Layout;

/// <summary>Space a layout group leaves free inside its edges, in canvas units.</summary>
public readonly record struct LayoutPadding(float Left, float Right, float Top, float Bottom)
{
    public static LayoutPadding All(float padding) => new(padding, padding, padding, padding);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>The total padding along an axis (0: horizontal, 1: vertical).</summary>
    public float Along(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>Where laying out along an axis starts: the left padding, or the top padding (vertical positions run downwards).</summary>
    public float Start(int axis) => axis == 0 ? Left : Top;
}
