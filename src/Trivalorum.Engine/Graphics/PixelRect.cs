namespace Trivalorum.Engine.Graphics;

/// <summary>A rectangle of whole pixels in texture coordinates (origin at the bottom-left, y up).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    /// <summary>True when the rectangle is non-empty and lies fully inside a <paramref name="width"/> × <paramref name="height"/> image.</summary>
    public bool FitsInside(int width, int height) =>
        Width > 0 && Height > 0 && X >= 0 && Y >= 0 && (long)X + Width <= width && (long)Y + Height <= height;
}
