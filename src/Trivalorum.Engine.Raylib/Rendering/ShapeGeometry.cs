using System.Numerics;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// Outlines of the shapes images are drawn as, in an object's local space (y up): rectangles with rounded
/// corners, cut by a fill amount along an axis or swept around the centre. Outlines run counter-clockwise and
/// are convex (rectangles, clipped by half-planes) or star-shaped around the centre (radial sweeps), so they
/// can be drawn as a triangle fan from their first point. No allocation: callers pass the buffers.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>Largest number of points any outline here produces for the corner detail allowed.</summary>
    public const int MaxPoints = (4 * (MaxCornerSegments + 1)) + 8;

    public const int MaxCornerSegments = 16;

    /// <summary>Segments per quarter circle for a corner of <paramref name="radiusPixels"/> on screen: smooth but not wasteful.</summary>
    public static int CornerSegments(float radiusPixels)
    {
        if (radiusPixels <= 0.5f)
        {
            return 0;
        }

        return Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radiusPixels) * 1.6f), 2, MaxCornerSegments);
    }

    /// <summary>
    /// The outline of <paramref name="rect"/> with corners of <paramref name="radius"/> (limited to half the shorter
    /// side), counter-clockwise from the start of the bottom-right corner. Always 4 × (segments + 1) points, so two
    /// outlines with the same segment count pair up point by point (rings are drawn between them); with 0 segments
    /// the corners are sharp.
    /// </summary>
    public static int RoundedRect(RectF rect, float radius, int segments, Span<Vector2> output)
    {
        segments = Math.Clamp(segments, 0, MaxCornerSegments);
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var count = 0;
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = new Vector2(rect.XMax - radius, rect.Y + radius);
        centres[1] = new Vector2(rect.XMax - radius, rect.YMax - radius);
        centres[2] = new Vector2(rect.X + radius, rect.YMax - radius);
        centres[3] = new Vector2(rect.X + radius, rect.Y + radius);
        for (var corner = 0; corner < 4; corner++)
        {
            // Corner 0 sweeps from -90° to 0°, corner 1 from 0° to 90°, and so on.
            var start = (corner - 1) * (MathF.PI / 2f);
            for (var i = 0; i <= segments; i++)
            {
                var angle = segments == 0 ? start + (MathF.PI / 4f) : start + (i * (MathF.PI / 2f) / segments);
                var direction = segments == 0 ? CornerDirection(corner) : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                output[count++] = centres[corner] + (direction * radius);
            }
        }

        if (segments == 0 || radius <= 0f)
        {
            // Sharp corners: the corner points themselves (the radius was zero, or no segments were asked for).
            output[0] = new Vector2(rect.XMax, rect.Y);
            output[1] = new Vector2(rect.XMax, rect.YMax);
            output[2] = new Vector2(rect.X, rect.YMax);
            output[3] = new Vector2(rect.X, rect.Y);
            if (segments > 0)
            {
                // Keep the point count: repeat each corner point over its segment points.
                for (var i = count - 1; i >= 0; i--)
                {
                    output[i] = output[i / (segments + 1)];
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Keeps the part of a convex outline where dot(point, <paramref name="normal"/>) ≤ <paramref name="limit"/>
    /// (one pass of polygon clipping). The result is convex and keeps the winding.
    /// </summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> input, Vector2 normal, float limit, Span<Vector2> output)
    {
        var count = 0;
        if (input.Length == 0)
        {
            return 0;
        }

        var previous = input[^1];
        var previousInside = Vector2.Dot(previous, normal) <= limit;
        for (var i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var currentInside = Vector2.Dot(current, normal) <= limit;
            if (currentInside != previousInside)
            {
                var dp = Vector2.Dot(previous, normal);
                var dc = Vector2.Dot(current, normal);
                var t = (limit - dp) / (dc - dp);
                output[count++] = Vector2.Lerp(previous, current, t);
            }

            if (currentInside)
            {
                output[count++] = current;
            }

            previous = current;
            previousInside = currentInside;
        }

        return count;
    }

    /// <summary>
    /// The part of a filled image that shows, for horizontal and vertical fills: the outline cut at
    /// <paramref name="amount"/> of the rectangle's width or height, from the edge <paramref name="origin"/> names
    /// (0: left or bottom, 1: right or top).
    /// </summary>
    public static int ClipLinearFill(ReadOnlySpan<Vector2> outline, RectF rect, FillMethod method, int origin, float amount, Span<Vector2> output)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            return origin == 1
                ? ClipHalfPlane(outline, new Vector2(-1f, 0f), -(rect.XMax - (amount * rect.Width)), output)
                : ClipHalfPlane(outline, new Vector2(1f, 0f), rect.X + (amount * rect.Width), output);
        }

        return origin == 1
            ? ClipHalfPlane(outline, new Vector2(0f, -1f), -(rect.YMax - (amount * rect.Height)), output)
            : ClipHalfPlane(outline, new Vector2(0f, 1f), rect.Y + (amount * rect.Height), output);
    }

    /// <summary>
    /// The pie of a radial fill: the centre of <paramref name="rect"/> first, then the outline from the start
    /// direction round by <paramref name="amount"/> of a full turn. Angles are measured in the rectangle's
    /// normalised square, so an eighth of a turn always reaches a corner. <paramref name="origin"/> picks the
    /// start: 0 top, 1 right, 2 bottom, 3 left. Draw it as a fan from the first point.
    /// </summary>
    public static int RadialFill(ReadOnlySpan<Vector2> outline, RectF rect, int origin, bool clockwise, float amount, Span<Vector2> output)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || outline.Length < 3 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var centre = rect.Center;
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        var startAngle = (MathF.PI / 2f) - ((origin & 3) * (MathF.PI / 2f));
        var sweep = amount * 2f * MathF.PI;
        var sign = clockwise ? -1f : 1f;

        // Angular offset of every outline point from the start, in the sweep's direction, in [0, 2π).
        Span<float> offsets = stackalloc float[outline.Length];
        var first = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var n = (outline[i] - centre) / half;
            offsets[i] = Wrap(sign * (MathF.Atan2(n.Y, n.X) - startAngle));
            if (offsets[i] < offsets[first])
            {
                first = i;
            }
        }

        var count = 0;
        output[count++] = centre;
        output[count++] = Hit(outline, centre, half, startAngle);
        var step = clockwise ? -1 : 1;
        for (var k = 0; k < outline.Length; k++)
        {
            var i = (((first + (k * step)) % outline.Length) + outline.Length) % outline.Length;
            if (offsets[i] <= 1e-5f)
            {
                continue;
            }

            if (offsets[i] >= sweep - 1e-5f)
            {
                break;
            }

            output[count++] = outline[i];
        }

        output[count++] = Hit(outline, centre, half, startAngle + (sign * sweep));
        if (clockwise)
        {
            // Keep counter-clockwise winding for the fan (the graphics state does not cull, but tests and
            // outline code rely on one winding).
            output[1..count].Reverse();
        }

        return count;
    }

    private static Vector2 CornerDirection(int corner) => corner switch
    {
        0 => new Vector2(1f, -1f),
        1 => new Vector2(1f, 1f),
        2 => new Vector2(-1f, 1f),
        _ => new Vector2(-1f, -1f),
    };

    private static float Wrap(float angle)
    {
        var full = 2f * MathF.PI;
        angle %= full;
        return angle < 0f ? angle + full : angle;
    }

    // Where a ray from the centre at a normalised-space angle leaves the outline.
    private static Vector2 Hit(ReadOnlySpan<Vector2> outline, Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
        var best = float.MaxValue;
        var hit = centre + direction;
        var previous = outline[^1];
        for (var i = 0; i < outline.Length; i++)
        {
            var current = outline[i];
            var edge = current - previous;
            var denominator = Cross(direction, edge);
            if (MathF.Abs(denominator) > 1e-12f)
            {
                var toStart = previous - centre;
                var t = Cross(toStart, edge) / denominator;
                var s = Cross(toStart, direction) / denominator;
                if (t > 0f && s >= -1e-5f && s <= 1f + 1e-5f && t < best)
                {
                    best = t;
                    hit = centre + (direction * t);
                }
            }

            previous = current;
        }

        return hit;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
