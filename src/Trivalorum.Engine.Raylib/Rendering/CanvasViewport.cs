using System.Numerics;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// Where the 1080 × 1920 canvas sits in the window: scaled uniformly to fit and centred, with bars on the
/// two sides that are left over. Works in render pixels (the framebuffer, which on a high-DPI screen has more
/// pixels than the window has screen units); <see cref="PixelRatio"/> converts screen units (mouse positions)
/// to render pixels. Render pixels have their origin at the top-left, y down; the canvas has y up.
/// </summary>
internal readonly struct CanvasViewport
{
    private CanvasViewport(float renderWidth, float renderHeight, float pixelRatioX, float pixelRatioY, float scale, float left, float top)
    {
        RenderWidth = renderWidth;
        RenderHeight = renderHeight;
        PixelRatioX = pixelRatioX;
        PixelRatioY = pixelRatioY;
        Scale = scale;
        Left = left;
        Top = top;
    }

    public float RenderWidth { get; }

    public float RenderHeight { get; }

    /// <summary>Render pixels per screen unit, across.</summary>
    public float PixelRatioX { get; }

    /// <summary>Render pixels per screen unit, down.</summary>
    public float PixelRatioY { get; }

    public float PixelRatio => MathF.Max(PixelRatioX, PixelRatioY);

    /// <summary>Render pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Render x of the canvas's left edge.</summary>
    public float Left { get; }

    /// <summary>Render y of the canvas's top edge.</summary>
    public float Top { get; }

    public float Width => CanvasSpace.Width * Scale;

    public float Height => CanvasSpace.Height * Scale;

    /// <summary>
    /// The viewport for a framebuffer of <paramref name="renderWidth"/> × <paramref name="renderHeight"/> pixels
    /// behind a window of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> screen units.
    /// The canvas edges are put on whole pixels so that a canvas line drawn at an integer scale stays sharp.
    /// </summary>
    public static CanvasViewport Fit(float renderWidth, float renderHeight, float screenWidth, float screenHeight)
    {
        renderWidth = MathF.Max(1f, renderWidth);
        renderHeight = MathF.Max(1f, renderHeight);
        var ratioX = screenWidth > 0 ? renderWidth / screenWidth : 1f;
        var ratioY = screenHeight > 0 ? renderHeight / screenHeight : 1f;
        var scale = MathF.Min(renderWidth / CanvasSpace.Width, renderHeight / CanvasSpace.Height);
        var left = MathF.Round((renderWidth - (CanvasSpace.Width * scale)) / 2f);
        var top = MathF.Round((renderHeight - (CanvasSpace.Height * scale)) / 2f);
        return new CanvasViewport(renderWidth, renderHeight, ratioX, ratioY, scale, left, top);
    }

    /// <summary>Canvas point (y up) to render pixels (y down).</summary>
    public Vector2 CanvasToRender(Vector2 canvas) => new(Left + (canvas.X * Scale), Top + ((CanvasSpace.Height - canvas.Y) * Scale));

    public Vector2 RenderToCanvas(Vector2 render) => new((render.X - Left) / Scale, CanvasSpace.Height - ((render.Y - Top) / Scale));

    /// <summary>A position in screen units (as the mouse reports it) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => RenderToCanvas(new Vector2(screen.X * PixelRatioX, screen.Y * PixelRatioY));

    /// <summary>The affine map from canvas points to render pixels, to compose after an object's local-to-canvas matrix.</summary>
    public Matrix3x2 CanvasToRenderMatrix => new(Scale, 0f, 0f, -Scale, Left, Top + (CanvasSpace.Height * Scale));

    /// <summary>Whether a canvas point is on the canvas rather than in a bar.</summary>
    public static bool OnCanvas(Vector2 canvas) => canvas.X >= 0f && canvas.Y >= 0f && canvas.X <= CanvasSpace.Width && canvas.Y <= CanvasSpace.Height;

    /// <summary>
    /// A canvas rectangle as a scissor box in render pixels with the origin at the bottom-left (as the graphics API
    /// counts it), rounded outwards to whole pixels and kept inside the framebuffer.
    /// </summary>
    public PixelBox ScissorFor(RectF canvasRect)
    {
        var minX = MathF.Floor(Left + (canvasRect.X * Scale));
        var maxX = MathF.Ceiling(Left + (canvasRect.XMax * Scale));
        var bottomMargin = RenderHeight - Top - Height;
        var minY = MathF.Floor(bottomMargin + (canvasRect.Y * Scale));
        var maxY = MathF.Ceiling(bottomMargin + (canvasRect.YMax * Scale));
        minX = Math.Clamp(minX, 0f, RenderWidth);
        maxX = Math.Clamp(maxX, minX, RenderWidth);
        minY = Math.Clamp(minY, 0f, RenderHeight);
        maxY = Math.Clamp(maxY, minY, RenderHeight);
        return new PixelBox((int)minX, (int)minY, (int)(maxX - minX), (int)(maxY - minY));
    }
}
