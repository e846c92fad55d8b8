/*
 * Each frame, DrawFrame walks the runtime's draw list in order, sets the scissor for each item and
 * hands it to the image, text or particle path, then adds the selection ring and the pause overlay
 * on top. Those paths map shapes from an object's local or canvas units to render pixels and pass
 * them to Primitives, which queues them in Raylib's batch. Textures, baked fonts and shaders come
 * from caches that the renderer owns and disposes. The frame number and time set at the start of
 * DrawFrame are what the caches are told about use. The point buffers are shared by the drawing
 * methods, so their contents last only until the next shape is built.
 */
using System.Numerics;
using Raylib_cs;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using EngineColor = Trivalorum.Engine.Graphics.Color;
using Image = Trivalorum.Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// Draws the runtime's draw list into the current frame, in render pixels: images (colour or sprite, rounded,
/// filled, aspect-kept, with material effects), texts glyph by glyph where the managed layout placed them,
/// outlines, particles, the keyboard selection ring, and the pause overlay. Works in preallocated buffers so a
/// steady frame allocates nothing.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>Gap between an object and its selection ring, and the ring's width, in canvas units.</summary>
    public const float SelectionGap = 6f;

    public const float SelectionWidth = 4f;

    private readonly GameLog _log;
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts;
    private readonly ShaderLibrary _shaders;
    private readonly ScissorState _scissor = new();
    private readonly HashSet<string> _warnedShaders = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch space, overwritten by shape after shape: _outline and _outer hold a ring's two
    /// edges, _shape a partly filled outline, _points the render-pixel copy and _uvs its texture
    /// coordinates. The ring methods transform _outline and _outer in place, so a caller can't
    /// expect local units in them afterwards.
    /// </summary>
    private readonly Vector2[] _outline = new Vector2[ShapeGeometry.MaxPoints];
    private readonly Vector2[] _outer = new Vector2[ShapeGeometry.MaxPoints];
    private readonly Vector2[] _shape = new Vector2[ShapeGeometry.MaxPoints];
    private readonly Vector2[] _points = new Vector2[ShapeGeometry.MaxPoints];
    private readonly Vector2[] _uvs = new Vector2[ShapeGeometry.MaxPoints];
    private long _frame;
    private double _now;
    private double _lastSweep;

    public Renderer(string fontsFolder, GameLog log)
    {
        _log = log;
        _fonts = new FontCache(fontsFolder, log);
        _shaders = new ShaderLibrary(log);
    }

    public TextureCache Textures => _textures;

    public FontCache Fonts => _fonts;

    /// <summary>Draws everything; the caller has begun the frame and set the projection to render pixels.</summary>
    public void DrawFrame(EngineRuntime runtime, in CanvasViewport viewport, double now, bool pauseOverlay)
    {
        // Advanced before anything is drawn, because FontCache stamps fonts with this number and
        // refuses to evict one stamped with the current frame, whose glyphs may still wait in the
        // batch.
        _frame++;
        _now = now;
        RL.ClearBackground(new Raylib_cs.Color(HostPalette.Letterbox.R, HostPalette.Letterbox.G, HostPalette.Letterbox.B, HostPalette.Letterbox.A));
        Rlgl.DisableBackfaceCulling();

        var items = runtime.DrawList.Items;
        RectF? selectedClip = null;
        var selected = runtime.SelectedObject;
        var selectedSeen = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (graphic.IsDestroyed)
            {
                continue;
            }

            // The first item belonging to the selected object supplies the ring's clip. This comes
            // before the empty-clip test below, so the clip is remembered even when the item
            // itself is skipped.
            if (selected is not null && !selectedSeen && ReferenceEquals(graphic.GameObject, selected))
            {
                selectedSeen = true;
                selectedClip = item.Clip;
            }

            if (item.Clip is { } clip && (clip.Width <= 0f || clip.Height <= 0f))
            {
                continue;
            }

            _scissor.Apply(item.Clip, viewport);
            // A graphic of another kind matches no case and draws nothing.
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, item.GroupAlpha, viewport);
                    break;
                case Text text:
                    DrawText(runtime, text, item.GroupAlpha, viewport);
                    break;
                case IParticleDrawSource particles:
                    DrawParticles(particles, item.GroupAlpha, viewport);
                    break;
            }
        }

        // Drawn after the whole list so that no item covers the ring. A selected object with no
        // item in the list gets a null clip.
        if (selected is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            _scissor.Apply(selectedSeen ? selectedClip : null, viewport);
            DrawSelectionRing(selected, viewport);
        }

        // The overlay must cover the bars around the canvas too, so the last item's clip can't
        // stay in force.
        _scissor.Reset();
        if (pauseOverlay)
        {
            DrawPauseOverlay(viewport);
        }

        // Queued vertices refer to textures by id, so they are drawn before the sweep gets a
        // chance to drop textures. The sweep runs only when more than five seconds have passed
        // since the last one.
        Rlgl.DrawRenderBatchActive();
        if (now - _lastSweep > 5.0)
        {
            _lastSweep = now;
            _textures.Sweep(now);
        }
    }

    public void Dispose()
    {
        // Call this while the window's graphics context still exists: FontCache unloads Raylib
        // fonts here, which frees their atlas textures.
        _textures.Dispose();
        _fonts.Dispose();
        _shaders.Dispose();
    }

    internal static Color32 ToColor32(EngineColor color, float alphaFactor) =>
        (color with { A = color.A * alphaFactor }).ToColor32();

    /// <summary>The part of <paramref name="rect"/> a picture of the given aspect fills when its aspect is kept: centred, touching two sides.</summary>
    internal static RectF FitAspect(RectF rect, float pictureWidth, float pictureHeight)
    {
        // With an empty picture or rectangle there is no aspect to keep, and the divisions below
        // would be by zero.
        if (pictureWidth <= 0f || pictureHeight <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = pictureWidth / pictureHeight;
        // A rectangle wider than the picture keeps its height: 200 × 100 with a square picture
        // gives width 100, moved right by 50. Otherwise it keeps its width: 100 × 200 gives height
        // 100, moved by 50 along y.
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new RectF(rect.X + ((rect.Width - width) / 2f), rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + ((rect.Height - height) / 2f), rect.Width, height);
    }

    private void DrawImage(Image image, float groupAlpha, in CanvasViewport viewport)
    {
        var transform = image.Transform;
        var rect = transform.Rect;
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect)
        {
            // Fitted before anything else is derived, so the outline, corner radius, fill and
            // texture coordinates all follow the visible picture and not the object's full
            // rectangle.
            rect = FitAspect(rect, sprite.Rect.Width, sprite.Rect.Height);
        }

        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // Matrices here apply left to right: local units to canvas first, then canvas to render
        // pixels.
        var toRender = transform.LocalToCanvas * viewport.CanvasToRenderMatrix;
        // The length of the transformed x axis, which rotation leaves unchanged. It serves only to
        // choose how many segments a corner needs at its size on screen.
        var pixelsPerUnit = new Vector2(toRender.M11, toRender.M12).Length();
        // Capped at half the shorter side so that opposite corners can't overlap: a radius of 30
        // on a 100 × 40 rectangle becomes 20.
        var radius = Math.Min(image.CornerRadius, Math.Min(rect.Width, rect.Height) / 2f);
        var color = ToColor32(image.DrawColor, groupAlpha);

        // The outline goes first so the picture covers its inner edge. Its alpha comes from Color
        // and not DrawColor, and it precedes the transparency test, so it can show around an image
        // whose own draw colour is fully transparent.
        if (image.GameObject.GetComponent<Outline>() is { Enabled: true } outline)
        {
            DrawImageOutline(outline, rect, radius, image.Color.A * groupAlpha, toRender, pixelsPerUnit);
        }

        if (color.A == 0)
        {
            return;
        }

        // Built after the outline call, which leaves render-pixel points in _outline; from here
        // the buffer holds local units again.
        var count = ShapeGeometry.RoundedRect(rect, radius, ShapeGeometry.CornerSegments(radius * pixelsPerUnit), _outline);
        ReadOnlySpan<Vector2> shape = _outline.AsSpan(0, count);
        if (image.Type == ImageType.Filled)
        {
            // The fill reads its input from _outline through the span, so the result needs a
            // buffer of its own.
            count = image.FillMethod == FillMethod.Radial360
                ? ShapeGeometry.RadialFill(shape, rect, image.FillOrigin, image.FillClockwise, image.FillAmount, _shape)
                : ShapeGeometry.ClipLinearFill(shape, rect, image.FillMethod, image.FillOrigin, image.FillAmount, _shape);
            shape = _shape.AsSpan(0, count);
        }

        // A fill can cut the shape down to nothing, and fewer than three points enclose no area.
        if (shape.Length < 3)
        {
            return;
        }

        var points = _points.AsSpan(0, shape.Length);
        for (var i = 0; i < shape.Length; i++)
        {
            // Kept apart from the local shape, which is still needed to work out the texture
            // coordinates.
            points[i] = Vector2.Transform(shape[i], toRender);
        }

        // Radial pies are not convex at their centre; their straight cuts stay unfeathered.
        var feather = !(image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360);
        if (sprite is null)
        {
            // An image without a sprite ends here, so its material is not consulted.
            Primitives.Fan(points, color);
            if (feather)
            {
                Primitives.Feather(points, default, 0, color);
            }

            return;
        }

        var gpu = _textures.Get(sprite.Texture, _frame, _now);
        var texture = sprite.Texture;
        // Pixels were uploaded bottom row first, so v counts up from the bottom like the sprite's rectangle.
        var uvMin = new Vector2(sprite.Rect.X / (float)texture.Width, sprite.Rect.Y / (float)texture.Height);
        var uvSize = new Vector2(sprite.Rect.Width / (float)texture.Width, sprite.Rect.Height / (float)texture.Height);
        var uvs = _uvs.AsSpan(0, shape.Length);
        for (var i = 0; i < shape.Length; i++)
        {
            // The point's position as a fraction of the rectangle, then of the sprite's part of
            // the texture. For a sprite 32 wide at x = 64 in a 256-wide texture, the middle gives
            // 0.25 + 0.5 × 0.125 = 0.3125. A half-filled image thus shows half the picture and
            // does not squeeze all of it in.
            var t = new Vector2((shape[i].X - rect.X) / rect.Width, (shape[i].Y - rect.Y) / rect.Height);
            uvs[i] = uvMin + (t * uvSize);
        }

        var plan = image.Material is null ? MaterialPlan.Plain : MaterialPlan.For(image.Material, sprite.Rect.Width, sprite.Rect.Height);
        // Add returns true only for a name not yet in the set, which limits the warning to one per
        // shader name and not one per frame.
        if (plan.UnknownShader is { } unknown && _warnedShaders.Add(unknown))
        {
            _log.Warning($"Unknown shader '{unknown}' on '{image.GameObject.Path}'; drawn without it.");
        }

        var shaded = false;
        if (plan.Kind != MaterialKind.Plain)
        {
            var mask = plan.Mask is { } maskTexture ? _textures.Get(maskTexture, _frame, _now) : default;
            // The shader receives the sprite's corner and size in texture coordinates. Begin
            // reports whether the effect is active, and End must be called only in that case,
            // after both the fan and its feather.
            shaded = _shaders.Begin(plan, new Vector4(uvMin, uvSize.X, uvSize.Y), mask);
        }

        Primitives.Fan(points, uvs, gpu.Id, color);
        if (feather)
        {
            Primitives.Feather(points, uvs, gpu.Id, color);
        }

        if (shaded)
        {
            _shaders.End();
        }
    }

    private void DrawImageOutline(Outline outline, RectF rect, float radius, float alpha, in Matrix3x2 toRender, float pixelsPerUnit)
    {
        // The ring has one width all round, the larger of the two distances: (2, -3) gives 3.
        var thickness = MathF.Max(MathF.Abs(outline.EffectDistance.X), MathF.Abs(outline.EffectDistance.Y));
        var color = ToColor32(outline.EffectColor, alpha);
        if (thickness <= 0f || color.A == 0)
        {
            return;
        }

        var outerRect = new RectF(rect.X - thickness, rect.Y - thickness, rect.Width + (2f * thickness), rect.Height + (2f * thickness));
        // Both outlines need the same segment count, since Ring joins them point by point. It is
        // chosen for the outer, larger radius, and the point count of the first call serves for
        // both.
        var segments = Math.Max(1, ShapeGeometry.CornerSegments((radius + thickness) * pixelsPerUnit));
        var n = ShapeGeometry.RoundedRect(rect, radius, segments, _outline);
        ShapeGeometry.RoundedRect(outerRect, radius + thickness, segments, _outer);
        for (var i = 0; i < n; i++)
        {
            _outline[i] = Vector2.Transform(_outline[i], toRender);
            _outer[i] = Vector2.Transform(_outer[i], toRender);
        }

        DrawRing(n, color);
    }

    // The ring between the first n points of the two outline buffers (already in render pixels), feathered on both sides.
    private void DrawRing(int n, Color32 color)
    {
        Primitives.Ring(_outline.AsSpan(0, n), _outer.AsSpan(0, n), color);
        Primitives.Feather(_outer.AsSpan(0, n), default, 0, color);
        // The negative width fades the inner edge into the hole and not over the ring.
        Primitives.Feather(_outline.AsSpan(0, n), default, 0, color, -1f);
    }

    private void DrawText(EngineRuntime runtime, Text text, float groupAlpha, in CanvasViewport viewport)
    {
        var color = ToColor32(text.DrawColor, groupAlpha);
        var outline = text.GameObject.GetComponent<Outline>();
        // No outline or a disabled one leaves this fully transparent, which is the sign used below
        // to skip it. Text with a transparent fill can still draw its outline.
        var outlineColor = outline is { Enabled: true } ? ToColor32(outline.EffectColor, text.Color.A * groupAlpha) : default;
        if (color.A == 0 && outlineColor.A == 0)
        {
            return;
        }

        var layout = text.Layout;
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        var face = runtime.Fonts.Get(text.Bold);
        var transform = text.Transform;
        var toRender = transform.LocalToCanvas * viewport.CanvasToRenderMatrix;
        var acrossPerUnit = new Vector2(toRender.M11, toRender.M12);
        // Negated because local y points up while baked glyph images count rows downwards.
        var downPerUnit = new Vector2(-toRender.M21, -toRender.M22);
        // The object's own scale with the window's divided out, so only that part is rounded to
        // steps. The larger axis counts, so stretched text is baked with enough detail for its
        // longer direction.
        var objectScale = MathF.Max(acrossPerUnit.Length(), downPerUnit.Length()) / viewport.Scale;
        var bakeScale = FontRaster.QuantizeScale(objectScale);
        var blocks = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            // Gathered before the font is requested, so a text needing several blocks causes at
            // most one new bake.
            blocks |= FontRaster.BlockOf(glyphs[i].Codepoint);
        }

        // With an object scale of 1.1 the step is ceil(8.8) / 8 = 1.125; at font size 40 and
        // window scale 1.5 the em is then 67.5 pixels. The result is null when the font file can't
        // be read or Raylib can't bake it, and the text is left out.
        var font = _fonts.Get(face, FontRaster.BakeSize(face, layout.FontSize * viewport.Scale * bakeScale), _frame, blocks);
        if (font is null || objectScale <= 0f)
        {
            return;
        }

        // Local units per pixel of the baked font, then the render-space steps of one baked pixel across and down.
        var unitsPerBakedPixel = layout.FontSize / face.UnitsPerEm / font.PixelsPerUnit;
        // Close to length one when the bake matches the screen size. In the case of 1.1 baked at
        // 1.125 it is about 0.978, before the bake size is rounded to whole pixels, which is
        // inside the tolerance below.
        var across = acrossPerUnit * unitsPerBakedPixel;
        var down = downPerUnit * unitsPerBakedPixel;
        // Rotated or skewed text fails the zero tests and mirrored text fails the comparisons with
        // +1, so both keep their true steps.
        var upright = toRender.M12 == 0f && toRender.M21 == 0f && MathF.Abs(across.X - 1f) < 0.03f && MathF.Abs(down.Y - 1f) < 0.03f;
        if (upright)
        {
            // Glyph images drawn one to one on whole pixels stay sharp; sizes differ from the exact scale by under 3 %.
            across = Vector2.UnitX;
            down = Vector2.UnitY;
        }

        var rect = transform.Rect;
        var origin = new Vector2(rect.X, rect.YMax);
        if (outlineColor.A > 0)
        {
            var d = new Vector2(MathF.Abs(outline!.EffectDistance.X), MathF.Abs(outline.EffectDistance.Y));
            // Eight shifted copies under the fill form the outline. The shift is in local units,
            // so it scales and turns with the object.
            for (var k = 0; k < 8; k++)
            {
                var offset = OutlineDirection(k) * d;
                DrawGlyphs(glyphs, font, origin + offset, toRender, across, down, upright, outlineColor);
            }
        }

        if (color.A > 0)
        {
            DrawGlyphs(glyphs, font, origin, toRender, across, down, upright, color);
        }
    }

    private static Vector2 OutlineDirection(int k) => k switch
    {
        0 => new Vector2(1f, 0f),
        1 => new Vector2(1f, 1f),
        2 => new Vector2(0f, 1f),
        3 => new Vector2(-1f, 1f),
        4 => new Vector2(-1f, 0f),
        5 => new Vector2(-1f, -1f),
        6 => new Vector2(0f, -1f),
        _ => new Vector2(1f, -1f),
    };

    private static void DrawGlyphs(
        IReadOnlyList<PositionedGlyph> glyphs,
        BakedFont font,
        Vector2 boxTopLeft,
        in Matrix3x2 toRender,
        Vector2 across,
        Vector2 down,
        bool snap,
        Color32 color)
    {
        var padding = font.Font.GlyphPadding;
        var textureSize = new Vector2(font.TextureWidth, font.TextureHeight);
        // The glyph count is an upper bound for the batch space, as blanks and missing glyphs add
        // no quad.
        Primitives.BeginQuads(font.Font.Texture.Id, glyphs.Count, color);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            // Blanks draw nothing, and skipping them moves no other glyph because each position
            // comes from the layout.
            if (glyph.Codepoint is ' ' or '\t' or 0xA0)
            {
                continue;
            }

            var index = font.GlyphIndex(glyph.Codepoint);
            if (index < 0)
            {
                continue;
            }

            var atlas = font.AtlasRect(index);
            if (atlas.Width <= 0f || atlas.Height <= 0f)
            {
                continue;
            }

            var info = font.Glyph(index);
            // The pen on the baseline, in render pixels (the layout counts y down from the box's top edge).
            var pen = Vector2.Transform(boxTopLeft + new Vector2(glyph.X, -glyph.BaselineY), toRender);
            // Only whole-pixel pens together with unit steps map each atlas pixel to one screen
            // pixel.
            if (snap)
            {
                pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
            }

            // The atlas rectangle leaves out the padding, so quad and texture area both grow by it
            // on each side, which keeps the soft glyph edges.
            var width = atlas.Width + (2 * padding);
            var height = atlas.Height + (2 * padding);
            // OffsetY counts from the ascent line; subtracting BaselineOffset makes it relative to
            // the pen. With offset 10, baseline 30 and padding 4 the quad starts 24 baked pixels
            // above the baseline.
            var topLeft = pen + (across * (info.OffsetX - padding)) + (down * (info.OffsetY - font.BaselineOffset - padding));
            var uvTopLeft = new Vector2(atlas.X - padding, atlas.Y - padding) / textureSize;
            var uvBottomRight = new Vector2(atlas.X - padding + width, atlas.Y - padding + height) / textureSize;
            Primitives.Quad(topLeft, topLeft + (down * height), topLeft + (down * height) + (across * width), topLeft + (across * width), uvTopLeft, uvBottomRight);
        }

        Primitives.EndQuads();
    }

    private void DrawParticles(IParticleDrawSource source, float groupAlpha, in CanvasViewport viewport)
    {
        var particles = source.DrawnParticles;
        if (particles.IsEmpty)
        {
            return;
        }

        var canvasToRender = viewport.CanvasToRenderMatrix;
        var sprite = source.ParticleSprite;
        if (sprite is null)
        {
            foreach (var p in particles)
            {
                var color = ToColor32(p.Color, groupAlpha);
                if (color.A > 0 && p.Size > 0f)
                {
                    // Positions are already in canvas space, so the object's own transform plays
                    // no part. Size is a diameter, hence the half.
                    Primitives.SoftDot(Vector2.Transform(p.Position, canvasToRender), p.Size * viewport.Scale / 2f, color);
                }
            }

            return;
        }

        var texture = sprite.Texture;
        var gpu = _textures.Get(texture, _frame, _now);
        // Bottom-up upload: the sprite's top edge is at its larger v.
        var uvTopLeft = new Vector2(sprite.Rect.X / (float)texture.Width, sprite.Rect.YMax / (float)texture.Height);
        var uvBottomRight = new Vector2(sprite.Rect.XMax / (float)texture.Width, sprite.Rect.Y / (float)texture.Height);
        // Size sets the sprite's width and this ratio its height: a 64 × 32 sprite at size 20 is
        // drawn 20 × 10.
        var aspect = sprite.Rect.Height / (float)Math.Max(1, sprite.Rect.Width);
        // One run for all particles, since they share a texture. The transparent start colour is
        // replaced before each quad.
        Primitives.BeginQuads(gpu.Id, particles.Length, default);
        foreach (var p in particles)
        {
            var color = ToColor32(p.Color, groupAlpha);
            if (color.A == 0 || p.Size <= 0f)
            {
                continue;
            }

            Primitives.SetColor(color);
            var centre = Vector2.Transform(p.Position, canvasToRender);
            // Negated because render y points down, so a positive rotation turns counter-clockwise
            // on screen.
            var angle = -p.Rotation * MathF.PI / 180f;
            var half = p.Size * viewport.Scale / 2f;
            var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            var down = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * half * aspect;
            Primitives.Quad(centre - across - down, centre - across + down, centre + across + down, centre + across - down, uvTopLeft, uvBottomRight);
        }

        Primitives.EndQuads();
    }

    private void DrawSelectionRing(GameObject selected, in CanvasViewport viewport)
    {
        // An upright rectangle in canvas units, so the ring does not turn with a rotated object.
        var rect = selected.Transform.CanvasRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var baseRadius = selected.GetComponent<Image>() is { } image ? image.CornerRadius : 0f;
        var inner = new RectF(rect.X - SelectionGap, rect.Y - SelectionGap, rect.Width + (2f * SelectionGap), rect.Height + (2f * SelectionGap));
        var outer = new RectF(inner.X - SelectionWidth, inner.Y - SelectionWidth, inner.Width + (2f * SelectionWidth), inner.Height + (2f * SelectionWidth));
        // Adding the gap keeps the ring's corners parallel to the image's: radius 20 gives 26.
        // Square or slightly rounded objects still get 12.
        var innerRadius = MathF.Max(12f, baseRadius + SelectionGap);
        var segments = Math.Max(2, ShapeGeometry.CornerSegments((innerRadius + SelectionWidth) * viewport.Scale));
        var n = ShapeGeometry.RoundedRect(inner, innerRadius, segments, _outline);
        ShapeGeometry.RoundedRect(outer, innerRadius + SelectionWidth, segments, _outer);
        var toRender = viewport.CanvasToRenderMatrix;
        for (var i = 0; i < n; i++)
        {
            _outline[i] = Vector2.Transform(_outline[i], toRender);
            _outer[i] = Vector2.Transform(_outer[i], toRender);
        }

        DrawRing(n, HostPalette.SelectionRing);
    }

    private void DrawPauseOverlay(in CanvasViewport viewport)
    {
        // Already in render pixels, so unlike the other shapes it needs no transform.
        var screen = new RectF(0f, 0f, viewport.RenderWidth, viewport.RenderHeight);
        var n = ShapeGeometry.RoundedRect(screen, 0f, 0, _outline);
        Primitives.Fan(_outline.AsSpan(0, n), HostPalette.PauseDim);

        // Two rounded bars in the middle of the canvas (render pixels, y down; the outline winding does not matter).
        var unit = viewport.Scale;
        var centre = viewport.CanvasToRender(CanvasSpace.Centre);
        var barWidth = 70f * unit;
        var barHeight = 240f * unit;
        var gap = 60f * unit;
        var radius = 22f * unit;
        var segments = ShapeGeometry.CornerSegments(radius);
        for (var side = -1; side <= 1; side += 2)
        {
            // In canvas units the bars span 30 to 100 on either side of the centre, 200 across in
            // all.
            var x = side < 0 ? centre.X - (gap / 2f) - barWidth : centre.X + (gap / 2f);
            var bar = new RectF(x, centre.Y - (barHeight / 2f), barWidth, barHeight);
            n = ShapeGeometry.RoundedRect(bar, radius, segments, _outline);
            Primitives.Fan(_outline.AsSpan(0, n), HostPalette.PauseSign);
            Primitives.Feather(_outline.AsSpan(0, n), default, 0, HostPalette.PauseSign);
        }
    }
}
