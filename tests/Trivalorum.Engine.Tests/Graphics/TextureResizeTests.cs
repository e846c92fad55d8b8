/*
 * Checks how Texture2D.Resize picks and blends pixels, on pictures small enough to work out by
 * hand. Both filters place a target pixel by its centre: target x maps to source position (x +
 * 0.5) × source width / target width. Grey and Row build the inputs, and colours are compared
 * exactly, so rounding counts.
 */
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Tests.Graphics;

public class TextureResizeTests
{
    [Fact]
    public void Nearest_upscale_repeats_each_pixel_into_a_block()
    {
        var source = new Texture2D(2, 2);
        source.SetPixels([Grey(1), Grey(2), Grey(3), Grey(4)]);

        var scaled = source.Resize(4, 4, FilterMode.Point);

        Assert.Equal(
            [
                Grey(1), Grey(1), Grey(2), Grey(2),
                Grey(1), Grey(1), Grey(2), Grey(2),
                Grey(3), Grey(3), Grey(4), Grey(4),
                Grey(3), Grey(3), Grey(4), Grey(4),
            ],
            scaled.GetPixels());
    }

    [Fact]
    public void Nearest_downscale_takes_the_pixel_under_each_target_centre()
    {
        var source = Row(Grey(0), Grey(10), Grey(20), Grey(30), Grey(40), Grey(50));

        // Six pixels to two is a step of 3, so the centres fall at 1.5 and 4.5, inside pixels 1
        // and 4.
        Assert.Equal([Grey(10), Grey(40)], source.Resize(2, 1, FilterMode.Point).GetPixels());
        Assert.Equal([Grey(10), Grey(30), Grey(50)], source.Resize(3, 1, FilterMode.Point).GetPixels());
    }

    [Fact]
    public void Bilinear_upscale_blends_between_pixel_centres_and_clamps_at_the_edges()
    {
        var source = Row(Grey(0), Grey(255));

        // Measured between source centres, the targets lie at -0.25, 0.25, 0.75 and 1.25. The
        // outer two clamp; the inner two give 63.75 and 191.25, rounded to 64 and 191.
        Assert.Equal([Grey(0), Grey(64), Grey(191), Grey(255)], source.Resize(4, 1, FilterMode.Bilinear).GetPixels());
    }

    [Fact]
    public void Bilinear_downscale_averages_neighbours_in_both_directions()
    {
        var source = new Texture2D(2, 2);
        source.SetPixels([new Color32(0, 0, 0, 0), new Color32(200, 0, 0, 100), new Color32(0, 100, 0, 100), new Color32(200, 100, 40, 200)]);

        var single = source.Resize(1, 1, FilterMode.Bilinear);

        // Each channel is a plain mean of four, e.g. red (0 + 200 + 0 + 200) / 4 = 100. Weighting
        // by alpha would give 150.
        Assert.Equal(new Color32(100, 50, 10, 100), single.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(FilterMode.Point)]
    [InlineData(FilterMode.Bilinear)]
    public void Resizing_leaves_the_source_alone_and_keeps_a_plain_colour_plain(FilterMode sampling)
    {
        var colour = new Color32(12, 34, 56, 78);
        var source = new Texture2D(7, 5, colour) { Name = "plain" };

        var scaled = source.Resize(3, 11, sampling);

        Assert.Equal((3, 11, "plain"), (scaled.Width, scaled.Height, scaled.Name));
        Assert.All(scaled.GetPixels(), pixel => Assert.Equal(colour, pixel));
        Assert.Equal((7, 5), (source.Width, source.Height));
    }

    private static Color32 Grey(byte value) => new(value, value, value, 255);

    private static Texture2D Row(params Color32[] pixels)
    {
        var texture = new Texture2D(pixels.Length, 1);
        texture.SetPixels(pixels);
        return texture;
    }
}
