using StbImageSharp;

namespace Trivalorum.EndToEnd.Tests.Support;

/// <summary>A decoded screenshot, and the checks that tell a real picture from a blank one.</summary>
internal sealed class Screenshot
{
    private Screenshot(ImageResult image) => Image = image;

    public ImageResult Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        using var stream = File.OpenRead(path);
        return new Screenshot(ImageResult.FromStream(stream, ColorComponents.RedGreenBlue));
    }

    /// <summary>How many different colours the picture has.</summary>
    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        var data = Image.Data;
        for (var i = 0; i + 2 < data.Length; i += 3)
        {
            colours.Add(data[i] << 16 | data[i + 1] << 8 | data[i + 2]);
        }

        return colours.Count;
    }

    /// <summary>The pixel at (x, y), y from the top.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (Image.Data[i], Image.Data[i + 1], Image.Data[i + 2]);
    }

    /// <summary>Fails for a blank picture or one of a single colour (a window that drew nothing).</summary>
    public void AssertNotBlank()
    {
        var colours = DistinctColours();
        Assert.True(colours > 16, $"the screenshot has only {colours} colour(s)");
    }
}
