/*
 * Checks the path between Texture2D and image file bytes in both directions: EncodeToPng writes a
 * file, and DecodeImage reads one back or returns null for data it cannot use. A round trip alone
 * would miss a row flip made by both methods, so the row-order test reads the file with
 * StbImageSharp directly. The truncated and oversized inputs are cut or patched from a PNG encoded
 * within the test.
 */
using StbImageSharp;
using StbImageWriteSharp;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Tests.Graphics;

public class ImageCodecTests
{
    [Fact]
    public void Png_round_trip_keeps_every_pixel_including_alpha()
    {
        var original = TextureBlockTests.Gradient(5, 3);

        var decoded = Texture2D.DecodeImage(original.EncodeToPng());

        Assert.NotNull(decoded);
        Assert.Equal((5, 3), (decoded.Width, decoded.Height));
        Assert.Equal(original.GetPixels(), decoded.GetPixels());
    }

    [Fact]
    public void Png_files_hold_the_top_row_first_as_image_viewers_show_it()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 1, new Color32(255, 0, 0, 255)); // top-left as seen

        var file = ImageResult.FromMemory(texture.EncodeToPng(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);

        // Four bytes per pixel, so the first four are the file's first pixel, which must be the
        // one set at y = 1.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, file.Data[..4]);
    }

    [Fact]
    public void Jpeg_decodes_to_nearly_the_encoded_colour()
    {
        var rgb = new byte[8 * 8 * 3];
        for (var i = 0; i < rgb.Length; i += 3)
        {
            (rgb[i], rgb[i + 1], rgb[i + 2]) = ((byte)200, (byte)80, (byte)30);
        }

        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, 8, 8, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, 95);

        var decoded = Texture2D.DecodeImage(jpeg.ToArray());

        Assert.NotNull(decoded);
        var pixel = decoded.GetPixel(3, 4);
        // JPEG is lossy, so each channel may drift by up to 5 from 200, 80 and 30.
        Assert.InRange(pixel.R, 195, 205);
        Assert.InRange(pixel.G, 75, 85);
        Assert.InRange(pixel.B, 25, 35);
        // The source has three bytes per pixel and no alpha, so decoding has to supply 255.
        Assert.Equal(255, pixel.A);
    }

    public static TheoryData<string, byte[]> NotImages()
    {
        var png = new Texture2D(4, 4, Color32.White).EncodeToPng();
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "hello, not a picture"u8.ToArray() },
            { "signature only", png[..8] },
            { "truncated", png[..(png.Length / 2)] },
        };
    }

    [Theory]
    [MemberData(nameof(NotImages))]
    public void Data_that_is_not_a_readable_image_gives_null(string kind, byte[] data)
    {
        Assert.True(Texture2D.DecodeImage(data) is null, kind);
    }

    [Fact]
    public void An_image_claiming_a_huge_size_is_refused_before_decoding()
    {
        var png = new Texture2D(1, 1).EncodeToPng();
        // Width and height live big-endian at bytes 16..23 of the header chunk; the decoder does not check its CRC.
        png[16] = 0x00; png[17] = 0x01; png[18] = 0x00; png[19] = 0x00; // 65536
        // 65536 x 65536 is 4294967296 pixels, which wraps to 0 in 32-bit arithmetic, so a limit on
        // an int product would not catch it.
        png[20] = 0x00; png[21] = 0x01; png[22] = 0x00; png[23] = 0x00;

        Assert.Null(Texture2D.DecodeImage(png));
    }
}
