using System.Numerics;
using Trivalorum.Engine.Raylib.Rendering;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Tests.Rendering;

public class CanvasViewportTests
{
    [Theory]
    // Exact portrait fit: no bars.
    [InlineData(540, 960, 540, 960, 0.5f, 0f, 0f)]
    // Landscape full screen: bars left and right, canvas as tall as the screen.
    [InlineData(1280, 1024, 1280, 1024, 1024f / 1920f, 352f, 0f)]
    // Too narrow: bars above and below.
    [InlineData(400, 960, 400, 960, 400f / 1080f, 0f, 124f)]
    // High DPI: a 540 × 960 window with a framebuffer twice as dense draws the canvas at full size.
    [InlineData(1080, 1920, 540, 960, 1f, 0f, 0f)]
    public void Canvas_is_scaled_uniformly_and_centred(int renderW, int renderH, int screenW, int screenH, float scale, float left, float top)
    {
        var viewport = CanvasViewport.Fit(renderW, renderH, screenW, screenH);

        Assert.Equal(scale, viewport.Scale, 4);
        Assert.Equal(left, viewport.Left, 3);
        Assert.Equal(top, viewport.Top, 3);
        Assert.Equal(renderW / (float)screenW, viewport.PixelRatio, 4);
    }

    [Fact]
    public void Canvas_corners_map_to_the_canvas_area_with_y_flipped()
    {
        var viewport = CanvasViewport.Fit(1280, 1024, 1280, 1024);

        Assert.Equal(new Vector2(352f, 1024f), viewport.CanvasToRender(Vector2.Zero));
        Assert.Equal(new Vector2(352f, 0f), viewport.CanvasToRender(new Vector2(0f, CanvasSpace.Height)));
        var topRight = viewport.CanvasToRender(CanvasSpace.Size);
        Assert.Equal(352f + 576f, topRight.X, 3);
        Assert.Equal(0f, topRight.Y, 3);
    }

    [Theory]
    [InlineData(1280, 1024, 1280, 1024)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(777, 555, 777, 555)]
    public void Matrix_render_mapping_and_inverse_agree(int renderW, int renderH, int screenW, int screenH)
    {
        var viewport = CanvasViewport.Fit(renderW, renderH, screenW, screenH);
        foreach (var canvas in new[] { new Vector2(0, 0), new Vector2(540, 960), new Vector2(1080, 1920), new Vector2(13.5f, 1700.25f) })
        {
            var render = viewport.CanvasToRender(canvas);
            var byMatrix = Vector2.Transform(canvas, viewport.CanvasToRenderMatrix);
            Assert.Equal(render.X, byMatrix.X, 3);
            Assert.Equal(render.Y, byMatrix.Y, 3);
            var back = viewport.RenderToCanvas(render);
            Assert.Equal(canvas.X, back.X, 2);
            Assert.Equal(canvas.Y, back.Y, 2);
        }
    }

    [Fact]
    public void Mouse_positions_in_screen_units_are_scaled_to_the_denser_framebuffer()
    {
        // 540 × 960 screen units, 1080 × 1920 pixels: the window's centre is the canvas centre.
        var viewport = CanvasViewport.Fit(1080, 1920, 540, 960);

        var centre = viewport.ScreenToCanvas(new Vector2(270f, 480f));
        var topLeft = viewport.ScreenToCanvas(Vector2.Zero);

        Assert.Equal(CanvasSpace.Centre, centre);
        Assert.Equal(new Vector2(0f, CanvasSpace.Height), topLeft);
    }

    [Fact]
    public void Points_in_the_bars_are_not_on_the_canvas()
    {
        var viewport = CanvasViewport.Fit(1280, 1024, 1280, 1024);

        Assert.False(CanvasViewport.OnCanvas(viewport.ScreenToCanvas(new Vector2(100f, 500f))));
        Assert.False(CanvasViewport.OnCanvas(viewport.ScreenToCanvas(new Vector2(1200f, 500f))));
        Assert.True(CanvasViewport.OnCanvas(viewport.ScreenToCanvas(new Vector2(640f, 500f))));
    }

    [Theory]
    // The lower half of the canvas in an exact-fit window: the bottom half of the framebuffer (origin bottom-left).
    [InlineData(540, 960, 0f, 0f, 1080f, 960f, 0, 0, 540, 480)]
    // The whole canvas behind side bars.
    [InlineData(1280, 1024, 0f, 0f, 1080f, 1920f, 352, 0, 576, 1024)]
    // A clip reaching past the canvas is cut at the framebuffer.
    [InlineData(540, 960, -100f, 1800f, 400f, 400f, 0, 900, 150, 60)]
    // Fractional edges round outwards.
    [InlineData(540, 960, 1f, 1f, 3f, 3f, 0, 0, 2, 2)]
    public void Scissor_boxes_are_whole_framebuffer_pixels_from_the_bottom_left(
        int renderW, int renderH, float x, float y, float w, float h, int bx, int by, int bw, int bh)
    {
        var viewport = CanvasViewport.Fit(renderW, renderH, renderW, renderH);

        var box = viewport.ScissorFor(new RectF(x, y, w, h));

        Assert.Equal(new PixelBox(bx, by, bw, bh), box);
    }
}
