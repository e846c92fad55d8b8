/*
 * Checks block access to Texture2D pixels: addressing, bounds, whole-texture transfers, versioning
 * and copying. Blocks are flat arrays in row order, starting at the bottom-left pixel, and the raw
 * PixelData follows the same order. Gradient builds the patterned texture used here and by the
 * other texture tests in this namespace.
 */
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Tests.Graphics;

public class TextureBlockTests
{
    private static readonly Color32 A = new(10, 0, 0, 255);
    private static readonly Color32 B = new(20, 0, 0, 255);
    private static readonly Color32 C = new(30, 0, 0, 255);
    private static readonly Color32 D = new(40, 0, 0, 255);

    [Fact]
    public void Blocks_are_addressed_from_the_bottom_left_with_rows_going_up()
    {
        var texture = new Texture2D(4, 3);

        // Two rows: A B at y = 1 (lower), C D at y = 2 (upper).
        texture.SetPixels(2, 1, 2, 2, [A, B, C, D]);

        Assert.Equal(A, texture.GetPixel(2, 1));
        Assert.Equal(B, texture.GetPixel(3, 1));
        Assert.Equal(C, texture.GetPixel(2, 2));
        Assert.Equal(D, texture.GetPixel(3, 2));
        Assert.Equal(Color32.Clear, texture.GetPixel(1, 1));
        Assert.Equal(Color32.Clear, texture.GetPixel(2, 0));

        Assert.Equal([A, B, C, D], texture.GetPixels(2, 1, 2, 2));
        // One column further left, the block takes in an untouched pixel at the start of each row:
        // (1,1), (2,1), (1,2), (2,2).
        Assert.Equal([Color32.Clear, A, Color32.Clear, C], texture.GetPixels(1, 1, 2, 2));

        // The raw pixel array uses the same layout: row 0 is the bottom row.
        Assert.Equal(A, texture.PixelData[(1 * 4) + 2]);
        // Index 2 * 4 + 3 = 11 is the last of the 12 pixels, the top-right corner.
        Assert.Equal(D, texture.PixelData[(2 * 4) + 3]);
    }

    [Fact]
    public void Block_read_into_a_buffer_matches_the_allocating_read()
    {
        var texture = Gradient(5, 4);
        // Sized to the block exactly: 3 * 2 = 6 pixels.
        Span<Color32> buffer = new Color32[6];

        texture.GetPixels(1, 2, 3, 2, buffer);

        Assert.Equal(texture.GetPixels(1, 2, 3, 2), buffer.ToArray());
    }

    [Fact]
    public void Whole_texture_reads_and_writes_round_trip_and_fill_covers_everything()
    {
        var source = Gradient(3, 2);
        var target = new Texture2D(3, 2);

        target.SetPixels(source.GetPixels());
        Assert.Equal(source.GetPixels(), target.GetPixels());

        target.Fill(Color32.White);
        Assert.All(target.GetPixels(), pixel => Assert.Equal(Color32.White, pixel));
    }

    /// <summary>
    /// Against 4 x 3, the third and fourth cases start inside but end at 5 and 4. In the last, x +
    /// width overflows to a negative int, which a plain "x + width &gt; Width" test would accept.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 1)]
    [InlineData(0, -1, 1, 1)]
    [InlineData(3, 0, 2, 1)]
    [InlineData(0, 2, 1, 2)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(int.MaxValue, 0, 2, 1)]
    public void Blocks_reaching_outside_the_texture_are_refused(int x, int y, int width, int height)
    {
        var texture = new Texture2D(4, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels(x, y, width, height));
        // The array length matches the block, so the refusal must come from the position or size
        // and not from the pixel count.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels(x, y, width, height, new Color32[Math.Max(0, width * height)]));
    }

    [Fact]
    public void Writes_with_the_wrong_pixel_count_and_pixels_outside_are_refused()
    {
        var texture = new Texture2D(4, 3);

        // Assert.Throws wants the exact type, so a wrong count must give a plain
        // ArgumentException, not the out-of-range subclass expected below.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(0, 0, 2, 2, new Color32[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(0, 3, A));
    }

    [Fact]
    public void Apply_bumps_the_version_and_pixel_writes_alone_do_not()
    {
        var texture = new Texture2D(2, 2);
        var before = texture.Version;

        texture.SetPixel(0, 0, A);
        Assert.Equal(before, texture.Version);

        texture.Apply();
        Assert.Equal(before + 1, texture.Version);
    }

    [Fact]
    public void Copy_is_independent_of_the_original()
    {
        var original = Gradient(3, 3);
        original.Name = "pic";

        var copy = original.Copy();
        copy.SetPixel(1, 1, A);

        Assert.Equal("pic", copy.Name);
        // The original still holds (40, 40, 2, 254) here.
        Assert.NotEqual(A, original.GetPixel(1, 1));
    }

    /// <summary>
    /// Gives neighbouring pixels different colours and varies alpha by column, so swapped rows,
    /// shifted columns or lost alpha show up. Pixel (4, 2) is (160, 80, 6, 251). The byte casts
    /// wrap from 7 columns or rows on, where 7 * 40 = 280 becomes 24.
    /// </summary>
    internal static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color32((byte)(x * 40), (byte)(y * 40), (byte)(x + y), (byte)(255 - x)));
            }
        }

        return texture;
    }
}
