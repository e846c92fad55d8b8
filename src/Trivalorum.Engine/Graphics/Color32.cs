using System.Runtime.InteropServices;

namespace Trivalorum.Engine.Graphics;

/// <summary>
/// One RGBA pixel, a byte per channel. Laid out as four consecutive bytes (R, G, B, A), so pixel arrays can be
/// viewed as raw RGBA8 data without copying.
/// </summary>
[StructLayout(LayoutKind.Sequential, Size = 4)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 White => new(255, 255, 255, 255);

    public static Color32 Black => new(0, 0, 0, 255);

    /// <summary>Transparent black: what a new texture holds.</summary>
    public static Color32 Clear => new(0, 0, 0, 0);

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static explicit operator Color32(Color c) => c.ToColor32();
}
