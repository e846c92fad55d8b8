using System.Numerics;
using Raylib_cs;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// Triangles and quads sent straight to Raylib's batch, in render pixels. Face culling is off for the whole
/// frame, so mirrored objects and either winding draw alike.
/// </summary>
internal static class Primitives
{
    /// <summary>A convex or centre-star-shaped polygon as a fan from its first point, with one texture coordinate per point.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, uint texture, Color32 color)
    {
        if (points.Length < 3)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Begin(DrawMode.Triangles, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0], uvs[0]);
            Vertex(points[i], uvs[i]);
            Vertex(points[i + 1], uvs[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An untextured polygon (plain colour).</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, Color32 color)
    {
        if (points.Length < 3)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Begin(DrawMode.Triangles, Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Rlgl.Vertex2f(points[0].X, points[0].Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The band between two outlines that pair up point by point (an outline ring).</summary>
    public static void Ring(ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, Color32 color)
    {
        var n = Math.Min(inner.Length, outer.Length);
        if (n < 2)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(n * 6);
        Begin(DrawMode.Triangles, Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Rlgl.Vertex2f(inner[i].X, inner[i].Y);
            Rlgl.Vertex2f(outer[i].X, outer[i].Y);
            Rlgl.Vertex2f(outer[j].X, outer[j].Y);
            Rlgl.Vertex2f(inner[i].X, inner[i].Y);
            Rlgl.Vertex2f(outer[j].X, outer[j].Y);
            Rlgl.Vertex2f(inner[j].X, inner[j].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A one-pixel band just outside a polygon's edge that fades from the polygon's colour to transparent, so edges
    /// look smooth whether or not the graphics driver does multisampling. <paramref name="width"/> is in render
    /// pixels; a negative width feathers inwards (the inner edge of a ring). Textured polygons pass their texture
    /// coordinates, so the band continues the picture's edge pixels.
    /// </summary>
    public static void Feather(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, uint texture, Color32 color, float width = 1f)
    {
        var n = points.Length;
        if (n < 3 || color.A == 0)
        {
            return;
        }

        // Outward is to the right of the edges for a clockwise polygon in y-down space, to the left otherwise.
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        var outward = area > 0f ? width : -width;
        var textured = !uvs.IsEmpty;
        Rlgl.CheckRenderBatchLimit(n * 6);
        Begin(DrawMode.Triangles, textured ? texture : Rlgl.GetTextureIdDefault());
        Rlgl.TexCoord2f(0.5f, 0.5f);
        var previousOuter = points[0] + (VertexNormal(points, 0) * outward);
        for (var k = 1; k <= n; k++)
        {
            var i = k - 1;
            var j = k % n;
            var outer = points[j] + (VertexNormal(points, j) * outward);
            FeatherVertex(points[i], textured ? uvs[i] : default, textured, color, color.A);
            FeatherVertex(previousOuter, textured ? uvs[i] : default, textured, color, 0);
            FeatherVertex(outer, textured ? uvs[j] : default, textured, color, 0);
            FeatherVertex(points[i], textured ? uvs[i] : default, textured, color, color.A);
            FeatherVertex(outer, textured ? uvs[j] : default, textured, color, 0);
            FeatherVertex(points[j], textured ? uvs[j] : default, textured, color, color.A);
            previousOuter = outer;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A round dot that fades from <paramref name="color"/> at the centre to transparent at the rim.</summary>
    public static void SoftDot(Vector2 centre, float radius, Color32 color)
    {
        const int Segments = 16;
        Rlgl.CheckRenderBatchLimit(Segments * 3);
        Begin(DrawMode.Triangles, Rlgl.GetTextureIdDefault());
        Rlgl.TexCoord2f(0.5f, 0.5f);
        var previous = centre + new Vector2(radius, 0f);
        for (var i = 1; i <= Segments; i++)
        {
            var angle = i * (2f * MathF.PI / Segments);
            var next = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Color4ub(color.R, color.G, color.B, 0);
            Rlgl.Vertex2f(previous.X, previous.Y);
            Rlgl.Vertex2f(next.X, next.Y);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Starts a run of textured quads (glyphs, particle sprites); end it with <see cref="EndQuads"/>.</summary>
    public static void BeginQuads(uint texture, int quads, Color32 color)
    {
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    public static void SetColor(Color32 color) => Rlgl.Color4ub(color.R, color.G, color.B, color.A);

    /// <summary>One quad: top-left, bottom-left, bottom-right, top-right, with the texture rectangle's matching corners.</summary>
    public static void Quad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
    }

    public static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Starting a run of another primitive kind resets the batch's texture to the default one, and switching the
    // texture may open a new draw call of the default kind; setting the texture on both sides covers both cases.
    private static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    private static void FeatherVertex(Vector2 point, Vector2 uv, bool textured, Color32 color, byte alpha)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, alpha);
        if (textured)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
        }

        Rlgl.Vertex2f(point.X, point.Y);
    }

    // The unit direction from an edge point towards the left of the outline's direction of travel, averaged
    // over the two edges that meet there (edges of zero length, as at sharp corners with repeated points, are
    // skipped) and lengthened at corners so the band keeps its width, up to twice.
    private static Vector2 VertexNormal(ReadOnlySpan<Vector2> points, int index)
    {
        var n = points.Length;
        var p = points[index];
        var before = EdgeNormal(points[(index + n - 1) % n], p);
        var after = EdgeNormal(p, points[(index + 1) % n]);
        var sum = before + after;
        if (sum.LengthSquared() < 1e-8f)
        {
            return before.LengthSquared() > 0f ? before : after;
        }

        var normal = Vector2.Normalize(sum);
        if (before.LengthSquared() > 0f && after.LengthSquared() > 0f)
        {
            var cos = Vector2.Dot(normal, after);
            normal /= MathF.Max(0.5f, cos);
        }

        return normal;
    }

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var edge = to - from;
        var length = edge.Length();
        return length < 1e-4f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) / length;
    }

    private static void Vertex(Vector2 point, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
