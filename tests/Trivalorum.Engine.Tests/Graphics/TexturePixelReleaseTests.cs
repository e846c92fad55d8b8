/*
 * Checks when a texture may drop its decoded pixels from memory. One decoded with keepSource can
 * release them and decode them again on the next read. Once written to, it must refuse, because
 * decoding again would lose the change.
 */
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Tests.Graphics;

public class TexturePixelReleaseTests
{
    [Fact]
    public void A_released_picture_from_a_file_reads_the_same_pixels_again()
    {
        var original = TextureBlockTests.Gradient(5, 3);
        var picture = Texture2D.DecodeImage(original.EncodeToPng(), keepSource: true)!;

        Assert.True(picture.ReleasePixels());
        Assert.True(picture.PixelsReleased);

        Assert.Equal(original.GetPixels(), picture.GetPixels());
        Assert.Equal(original.GetPixel(4, 2), picture.GetPixel(4, 2));
        // Reading decoded it again, and it may still let go.
        Assert.False(picture.PixelsReleased);
        Assert.True(picture.ReleasePixels());
    }

    /// <summary>
    /// Each way of writing puts the same colour at (0, 0), so one assertion serves them all.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> Writes => new()
    {
        { "SetPixel", t => t.SetPixel(0, 0, new Color32(1, 2, 3, 4)) },
        { "SetPixels", t => t.SetPixels(0, 0, 1, 1, [new Color32(1, 2, 3, 4)]) },
        { "Fill", t => t.Fill(new Color32(1, 2, 3, 4)) },
        { "PixelData", t => t.PixelData[0] = new Color32(1, 2, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_picture_written_to_keeps_its_pixels(string write, Action<Texture2D> change)
    {
        var picture = Texture2D.DecodeImage(TextureBlockTests.Gradient(5, 3).EncodeToPng(), keepSource: true)!;
        // Released first, so the write has to bring the pixels back before changing one.
        picture.ReleasePixels();

        change(picture);

        Assert.False(picture.ReleasePixels(), write);
        Assert.Equal(new Color32(1, 2, 3, 4), picture.GetPixel(0, 0));
    }

    [Fact]
    public void Textures_not_tied_to_their_file_never_let_go()
    {
        // Neither has a source to decode again: one was made in memory, the other decoded without
        // keepSource.
        Assert.False(new Texture2D(2, 2).ReleasePixels());
        Assert.False(Texture2D.DecodeImage(TextureBlockTests.Gradient(2, 2).EncodeToPng())!.ReleasePixels());
    }
}
