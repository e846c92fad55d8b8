using System.Numerics;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// One live particle as the renderer draws it: centre on the canvas, size (diameter) in canvas units, colour
/// and rotation in degrees. The renderer multiplies <see cref="Color"/> by the emitter's draw colour and group
/// alpha, as for any graphic.
/// </summary>
public struct Particle
{
    internal Vector2 SimPosition;
    internal Vector2 Velocity;
    internal float Age;
    internal float Lifetime;
    internal float BaseSize;
    internal float BaseRotation;
    internal float AngularVelocity;
    internal Color BaseColor;

    public Vector2 Position { get; internal set; }

    public float Size { get; internal set; }

    public Color Color { get; internal set; }

    public float Rotation { get; internal set; }

    /// <summary>Fraction of its lifetime lived, 0..1.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
