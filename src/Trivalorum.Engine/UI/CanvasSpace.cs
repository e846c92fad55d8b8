using System.Numerics;

namespace Trivalorum.Engine.UI;

/// <summary>
/// The portrait canvas every screen is laid out on: 1080 × 1920 units, origin at the bottom-left corner,
/// y up. World space, where game rules use it, has 1 unit = 192 canvas units with its origin at the
/// canvas centre, y up.
/// </summary>
public static class CanvasSpace
{
    public const float Width = 1080f;
    public const float Height = 1920f;
    public const float UnitsPerWorldUnit = 192f;

    public static Vector2 Size => new(Width, Height);

    public static Vector2 Centre => new(Width / 2f, Height / 2f);

    public static Vector2 WorldToCanvas(Vector2 world) => Centre + world * UnitsPerWorldUnit;

    public static Vector2 CanvasToWorld(Vector2 canvas) => (canvas - Centre) / UnitsPerWorldUnit;
}
