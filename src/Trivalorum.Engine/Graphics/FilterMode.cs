namespace Trivalorum.Engine.Graphics;

/// <summary>How a texture is sampled when drawn or resized.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: hard pixel edges.</summary>
    Point,

    /// <summary>Linear blend of the four nearest pixels.</summary>
    Bilinear,
}
