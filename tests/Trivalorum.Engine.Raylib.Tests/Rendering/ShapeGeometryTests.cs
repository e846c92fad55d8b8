/*
 * Checks the outlines that ShapeGeometry builds for rounded rectangles and for linear and radial
 * fills. Its methods write points into a buffer the caller supplies and return how many they
 * wrote, so each test slices the buffer to that count before measuring. The fills take the outline
 * from RoundedRect as their input. Shapes are judged by signed area, centroid and lowest corner
 * rather than point by point, which leaves the order of the starting point free.
 */
using System.Numerics;
using Trivalorum.Engine.Raylib.Rendering;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Tests.Rendering;

public class ShapeGeometryTests
{
    /// <summary>
    /// Centred on the origin with an area of 20,000, so x runs from -100 to 100 and y from -50 to
    /// 50. The 2:1 sides matter to the radial tests, where a square would hide angles taken without
    /// normalising.
    /// </summary>
    private static readonly RectF Box = new(-100f, -50f, 200f, 100f);

    /// <summary>
    /// Zero segments give one point per corner, 4 in all. Six segments give 6 + 1 = 7 points per
    /// corner, so 4 × 7 = 28, and the count stays 28 even at radius 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 4)]
    [InlineData(20f, 0, 4)]
    [InlineData(20f, 6, 28)]
    [InlineData(0f, 6, 28)]
    public void Rounded_rectangle_has_a_fixed_point_count_per_segment_setting(float radius, int segments, int expected)
    {
        var points = new Vector2[ShapeGeometry.MaxPoints];

        var count = ShapeGeometry.RoundedRect(Box, radius, segments, points);

        Assert.Equal(expected, count);
    }

    [Fact]
    public void Rounded_rectangle_stays_inside_its_rectangle_and_cuts_the_corners_by_the_radius()
    {
        var points = new Vector2[ShapeGeometry.MaxPoints];
        var count = ShapeGeometry.RoundedRect(Box, 20f, 8, points);
        var shape = points.AsSpan(0, count);

        foreach (var p in shape)
        {
            Assert.InRange(p.X, Box.X - 1e-3f, Box.XMax + 1e-3f);
            Assert.InRange(p.Y, Box.Y - 1e-3f, Box.YMax + 1e-3f);
        }

        // The area lost at the four corners is (4 − π) r², less a little for the straight segments.
        var expected = (Box.Width * Box.Height) - ((4f - MathF.PI) * 400f);
        // With r² = 400 the loss is about 343, so the expected area is about 19,657. Chords lie
        // inside the arc, which is why the range allows 30 below but just 1 above for rounding.
        Assert.InRange(Area(shape), expected - 30f, expected + 1f);
        Assert.True(Area(shape) > 0f, "outlines run counter-clockwise");
    }

    [Fact]
    public void Radius_is_limited_to_half_the_shorter_side()
    {
        var points = new Vector2[ShapeGeometry.MaxPoints];
        var count = ShapeGeometry.RoundedRect(Box, 500f, 16, points);

        // A stadium: two half discs of radius 50 and a 100 × 100 middle.
        var expected = (MathF.PI * 50f * 50f) + (100f * 100f);
        // The requested 500 has to come down to 50, half of the height of 100. That gives about
        // 7,854 + 10,000 = 17,854, with 1% allowed for the straight segments.
        Assert.Equal(expected, Area(points.AsSpan(0, count)), expected * 0.01f);
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge and origin 1 the right or top. Horizontal from origin 1
    /// at 0.25 keeps 50 of the 200 width, so the shape starts at x = 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -100f, -50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, -50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, -50f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -100f, 0f)]
    public void Linear_fill_keeps_the_amount_from_the_origin_edge(FillMethod method, int origin, float amount, float minX, float minY)
    {
        var outline = new Vector2[ShapeGeometry.MaxPoints];
        var clipped = new Vector2[ShapeGeometry.MaxPoints];
        var n = ShapeGeometry.RoundedRect(Box, 0f, 0, outline);

        var count = ShapeGeometry.ClipLinearFill(outline.AsSpan(0, n), Box, method, origin, amount, clipped);
        var shape = clipped.AsSpan(0, count);

        Assert.Equal(amount * Box.Width * Box.Height, Area(shape), 0.5f);
        Assert.Equal(minX, Min(shape).X, 3);
        Assert.Equal(minY, Min(shape).Y, 3);
    }

    [Fact]
    public void Linear_fill_of_a_rounded_bar_follows_the_rounded_end()
    {
        var outline = new Vector2[ShapeGeometry.MaxPoints];
        var clipped = new Vector2[ShapeGeometry.MaxPoints];
        var n = ShapeGeometry.RoundedRect(Box, 50f, 16, outline);
        var full = Area(outline.AsSpan(0, n));

        var count = ShapeGeometry.ClipLinearFill(outline.AsSpan(0, n), Box, FillMethod.Horizontal, 0, 0.5f, clipped);

        // The cut falls at x = 0, where the bar is symmetrical, so half the area must remain,
        // about 8,927. A fill that ignored the rounded end would give 10,000.
        Assert.Equal(full / 2f, Area(clipped.AsSpan(0, count)), full * 0.001f);
    }

    [Theory]
    // A quarter turn clockwise from the top covers the top-right quarter.
    [InlineData(0, true, 0.25f, 1f, 1f)]
    // Counter-clockwise from the top: the top-left quarter.
    [InlineData(0, false, 0.25f, -1f, 1f)]
    // From the right, clockwise: the bottom-right quarter.
    [InlineData(1, true, 0.25f, 1f, -1f)]
    // From the bottom, clockwise: the bottom-left quarter.
    [InlineData(2, true, 0.25f, -1f, -1f)]
    public void Radial_fill_sweeps_from_the_origin_in_the_chosen_direction(int origin, bool clockwise, float amount, float sideX, float sideY)
    {
        var shape = Radial(origin, clockwise, amount);
        // The area is the same for all four quarters, so the side of the centre on which the
        // centroid lies shows which quarter was covered.
        var centroid = Centroid(shape);

        Assert.Equal(amount * Box.Width * Box.Height, Area(shape), 1f);
        Assert.Equal(MathF.Sign(sideX), MathF.Sign(centroid.X - Box.Center.X));
        Assert.Equal(MathF.Sign(sideY), MathF.Sign(centroid.Y - Box.Center.Y));
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void Radial_fill_at_whole_eighths_covers_that_share_of_a_non_square_rectangle(float amount)
    {
        // Angles are taken in the rectangle's normalised square, so every eighth of a turn ends at a corner or an
        // edge middle and covers an eighth of the area, however long the rectangle.
        var shape = Radial(0, true, amount);

        Assert.Equal(amount * Box.Width * Box.Height, Area(shape), 1f);
        Assert.True(Area(shape) > 0f, "pies are wound counter-clockwise");
    }

    [Fact]
    public void Eighth_turn_ends_in_the_corner()
    {
        var shape = Radial(0, true, 0.125f);

        // An eighth is 45° in the normalised square, which points at the corner. Measured on the
        // real 2:1 box, that corner lies about 63° from the top.
        Assert.Contains(shape.ToArray(), p => Vector2.Distance(p, new Vector2(Box.XMax, Box.YMax)) < 1e-2f);
    }

    [Fact]
    public void Nothing_is_drawn_for_an_empty_radial_fill()
    {
        Assert.Empty(Radial(0, true, 0f).ToArray());
    }

    /// <summary>
    /// Clips a sharp four-point outline of Box to a pie and returns just the points written. The
    /// span may outlive the method because it refers to a heap array.
    /// </summary>
    private static ReadOnlySpan<Vector2> Radial(int origin, bool clockwise, float amount)
    {
        var outline = new Vector2[ShapeGeometry.MaxPoints];
        var pie = new Vector2[ShapeGeometry.MaxPoints];
        var n = ShapeGeometry.RoundedRect(Box, 0f, 0, outline);
        var count = ShapeGeometry.RadialFill(outline.AsSpan(0, n), Box, origin, clockwise, amount, pie);
        return pie.AsSpan(0, count);
    }

    // Shoelace area, positive for counter-clockwise outlines (y up).
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            // The modulo joins the last point to the first, closing the outline. An empty span
            // skips the loop and gives 0.
            var b = p[(i + 1) % p.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2f;
    }

    private static Vector2 Centroid(ReadOnlySpan<Vector2> p)
    {
        var c = Vector2.Zero;
        var area = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var cross = (a.X * b.Y) - (b.X * a.Y);
            area += cross;
            c += (a + b) * cross;
        }

        // The usual divisor is six times the area. The sum here is already twice the area, so 3 is
        // the right factor. A shape of zero area would divide by zero.
        return c / (3f * area);
    }

    /// <summary>
    /// Takes the minimum of each axis separately, so the result need not be a point of the shape.
    /// An empty span would return float.MaxValue on both axes.
    /// </summary>
    private static Vector2 Min(ReadOnlySpan<Vector2> p)
    {
        var min = new Vector2(float.MaxValue);
        foreach (var q in p)
        {
            min = Vector2.Min(min, q);
        }

        return min;
    }
}
