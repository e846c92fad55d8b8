using System.Numerics;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Hosting;

/// <summary>One particle as drawn.</summary>
/// <param name="Position">Centre on the canvas (canvas units, origin bottom-left, y up).</param>
/// <param name="Size">Diameter in canvas units.</param>
/// <param name="Color">Colour including alpha; the host multiplies it with the canvas groups' alpha.</param>
/// <param name="Rotation">Degrees, counter-clockwise (matters for sprites only).</param>
public readonly record struct ParticleDrawInfo(Vector2 Position, float Size, Color Color, float Rotation);
