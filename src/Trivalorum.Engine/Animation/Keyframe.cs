using System.Numerics;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// A value at a time of a track. Values of every property are held as four floats: (x, y) for positions
/// and scales, (r, g, b, a) for colours, x alone for single numbers, x ≥ 0.5 for "active".
/// <see cref="Ease"/> shapes the segment that arrives at this keyframe from the one before.
/// </summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear);
