namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>A rectangle of whole framebuffer pixels, origin at the bottom-left.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height);
