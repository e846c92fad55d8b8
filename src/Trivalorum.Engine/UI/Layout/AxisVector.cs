using System.Numerics;

namespace Trivalorum.Engine.UI.Layout;

/// <summary>Reads and writes one axis of a vector (0: x, 1: y), as the layout code works one axis at a time.</summary>
internal static class AxisVector
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
