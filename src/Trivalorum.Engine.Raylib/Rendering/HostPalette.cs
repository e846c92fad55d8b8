using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>The few colours the host draws itself, from the game's palette.</summary>
internal static class HostPalette
{
    /// <summary>The bars around the canvas and the clear colour: the darkest background tone.</summary>
    public static readonly Color32 Letterbox = new(0x1E, 0x1B, 0x3A, 0xFF);

    /// <summary>The keyboard selection ring: the accent yellow.</summary>
    public static readonly Color32 SelectionRing = new(0xFF, 0xD5, 0x4A, 0xFF);

    public static readonly Color32 PauseDim = new(0x0E, 0x0C, 0x1E, 0xA8);

    public static readonly Color32 PauseSign = new(0xFF, 0xFF, 0xFF, 0xE6);
}
