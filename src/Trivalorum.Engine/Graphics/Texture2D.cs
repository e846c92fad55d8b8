using System.Numerics;
using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Trivalorum.Engine.Graphics;

/// <summary>
/// RGBA8 pixels in managed memory.
/// <para>
/// Coordinates: the origin is the bottom-left pixel and y grows upwards, for every pixel and block operation
/// and for the raw <see cref="PixelData"/> (row 0 is the bottom row). Image files are stored top row first;
/// <see cref="DecodeImage(byte[])"/> and <see cref="EncodeToPng"/> flip rows so that a picture round-trips as seen.
/// </para>
/// <para>
/// Pixel writes are not shown until <see cref="Apply"/> bumps <see cref="Version"/>; the window host uploads a
/// texture whenever its version differs from the one it uploaded last.
/// </para>
/// <para>
/// A picture read from a file and never written to can let go of its pixels once the window host has its GPU copy
/// (<see cref="ReleasePixels"/>): it keeps the file's bytes and decodes them again if its pixels are asked for.
/// </para>
/// </summary>
public sealed class Texture2D
{
    /// <summary>Largest width or height accepted, for new textures and decoded images alike.</summary>
    public const int MaxSide = 16384;

    /// <summary>Largest pixel count a decoded image may have (256 MiB of pixels), so a hostile file cannot exhaust memory.</summary>
    public const long MaxDecodedPixels = 8192L * 8192L;

    private Color32[]? _pixels;

    // The image file the pixels came from, while they still match it; null once anything may have written to them.
    private byte[]? _source;

    /// <summary>A texture of transparent black pixels.</summary>
    public Texture2D(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} is outside 1..{MaxSide}.");
        }

        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
    }

    public Texture2D(int width, int height, Color32 fill)
        : this(width, height)
    {
        Fill(fill);
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; } = "";

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    /// <summary>All pixels, rows from the bottom up. Writing here is the fastest path; call <see cref="Apply"/> afterwards.</summary>
    public Span<Color32> PixelData => Writable();

    /// <summary>True while the pixels are let go of (<see cref="ReleasePixels"/>); any read decodes them again.</summary>
    public bool PixelsReleased => _pixels is null;

    /// <summary>All pixels for reading, rows from the bottom up; a released picture is decoded again.</summary>
    public ReadOnlySpan<Color32> ReadPixels => Pixels;

    private Color32[] Pixels => _pixels ??= Redecode();

    /// <summary>Marks the pixels as changed, so the host uploads them.</summary>
    public void Apply() => Version++;

    public Color32 GetPixel(int x, int y)
    {
        CheckInside(x, y);
        return Pixels[(y * Width) + x];
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        CheckInside(x, y);
        Writable()[(y * Width) + x] = color;
    }

    /// <summary>A copy of all pixels, rows from the bottom up.</summary>
    public Color32[] GetPixels() => (Color32[])Pixels.Clone();

    /// <summary>A copy of the block whose bottom-left pixel is (x, y); rows from the bottom up.</summary>
    public Color32[] GetPixels(int x, int y, int width, int height)
    {
        var block = new Color32[CheckBlock(x, y, width, height)];
        GetPixels(x, y, width, height, block);
        return block;
    }

    /// <summary>Copies the block into <paramref name="destination"/> (at least width × height long) without allocating.</summary>
    public void GetPixels(int x, int y, int width, int height, Span<Color32> destination)
    {
        var count = CheckBlock(x, y, width, height);
        if (destination.Length < count)
        {
            throw new ArgumentException($"Destination holds {destination.Length} pixels; the block has {count}.", nameof(destination));
        }

        ReadOnlySpan<Color32> source = Pixels;
        for (var row = 0; row < height; row++)
        {
            source.Slice(((y + row) * Width) + x, width).CopyTo(destination.Slice(row * width, width));
        }
    }

    /// <summary>Replaces all pixels; <paramref name="colors"/> must hold exactly Width × Height pixels, rows from the bottom up.</summary>
    public void SetPixels(ReadOnlySpan<Color32> colors) => SetPixels(0, 0, Width, Height, colors);

    /// <summary>Writes the block whose bottom-left pixel is (x, y); <paramref name="colors"/> holds width × height pixels, rows from the bottom up.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color32> colors)
    {
        var count = CheckBlock(x, y, width, height);
        if (colors.Length != count)
        {
            throw new ArgumentException($"Got {colors.Length} pixels for a block of {count}.", nameof(colors));
        }

        Span<Color32> target = Writable();
        for (var row = 0; row < height; row++)
        {
            colors.Slice(row * width, width).CopyTo(target.Slice(((y + row) * Width) + x, width));
        }
    }

    public void Fill(Color32 color) => Array.Fill(Writable(), color);

    /// <summary>
    /// Lets go of the pixels of a picture read from a file and not written to since (the window host does, once
    /// its GPU copy is up); false, keeping them, for any other texture.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_source is null || _pixels is null)
        {
            return false;
        }

        _pixels = null;
        return true;
    }

    /// <summary>An independent copy with the same pixels, name and filter mode.</summary>
    public Texture2D Copy()
    {
        var copy = new Texture2D(Width, Height) { Name = Name, FilterMode = FilterMode };
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    /// <summary>
    /// A new texture of the given size, sampled from this one by nearest pixel or bilinearly (pixel centres aligned,
    /// edges clamped). This texture is left unchanged.
    /// </summary>
    public Texture2D Resize(int width, int height, FilterMode sampling)
    {
        var target = new Texture2D(width, height) { Name = Name, FilterMode = FilterMode };
        if (sampling == FilterMode.Point)
        {
            ResizeNearest(target);
        }
        else
        {
            ResizeBilinear(target);
        }

        return target;
    }

    /// <summary>PNG file bytes (8-bit RGBA).</summary>
    public byte[] EncodeToPng() => EncodePng(Pixels, Width, Height);

    /// <summary>PNG file bytes of pixels stored bottom row first, as a texture keeps them (the first width × height of <paramref name="pixels"/>); safe on any thread.</summary>
    internal static byte[] EncodePng(Color32[] pixels, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        CopyRowsFlipped(MemoryMarshal.AsBytes(pixels.AsSpan(0, width * height)), rgba, width * 4, height);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>The pixels as RGBA bytes with the top row first, as image files and most graphics APIs expect.</summary>
    public byte[] ToRgbaTopDown()
    {
        var pixels = Pixels;
        var rgba = new byte[pixels.Length * 4];
        CopyRowsFlipped(MemoryMarshal.AsBytes(pixels.AsSpan()), rgba, Width * 4, Height);
        return rgba;
    }

    /// <summary>Decodes a PNG or JPEG (or another format the managed decoder knows); null when the data is not a readable image.</summary>
    public static Texture2D? DecodeImage(byte[] data) => DecodeImage(data, keepSource: false);

    /// <summary>
    /// <inheritdoc cref="DecodeImage(byte[])"/> With <paramref name="keepSource"/> the texture keeps
    /// <paramref name="data"/> (which the caller must never change) so that it can let go of its pixels.
    /// </summary>
    public static Texture2D? DecodeImage(byte[] data, bool keepSource)
    {
        if (data.Length == 0)
        {
            return null;
        }

        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { } size || size.Width < 1 || size.Height < 1 || size.Width > MaxSide || size.Height > MaxSide
                    || (long)size.Width * size.Height > MaxDecodedPixels)
                {
                    return null;
                }
            }

            var image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image?.Data is null || image.Width < 1 || image.Height < 1 || image.Data.Length < image.Width * image.Height * 4)
            {
                return null;
            }

            var texture = new Texture2D(image.Width, image.Height);
            CopyRowsFlipped(image.Data, MemoryMarshal.AsBytes(texture.Pixels.AsSpan()), image.Width * 4, image.Height);
            texture._source = keepSource ? data : null;
            return texture;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The decoder reports malformed data by throwing; to callers that is simply "not an image".
            return null;
        }
    }

    /// <inheritdoc cref="DecodeImage(byte[])"/>
    public static Texture2D? DecodeImage(ReadOnlySpan<byte> data) => DecodeImage(data.ToArray());

    // Any access that may write makes the pixels this texture's own: they no longer match the file.
    private Color32[] Writable()
    {
        var pixels = Pixels;
        _source = null;
        return pixels;
    }

    private Color32[] Redecode()
    {
        var again = _source is null ? null : DecodeImage(_source);
        if (again is null || again.Width != Width || again.Height != Height)
        {
            // Only a texture that decoded from these very bytes is ever released, so this cannot happen.
            throw new InvalidOperationException($"The pixels of texture '{Name}' were released and cannot be decoded again.");
        }

        return again._pixels!;
    }

    private static void CopyRowsFlipped(ReadOnlySpan<byte> source, Span<byte> target, int rowBytes, int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            source.Slice(row * rowBytes, rowBytes).CopyTo(target.Slice((rows - 1 - row) * rowBytes, rowBytes));
        }
    }

    private void ResizeNearest(Texture2D target)
    {
        var source = Pixels;
        var dest = target.Pixels;
        // Integer form of floor((i + 0.5) * source / target): the source pixel whose area holds the target pixel's centre.
        var columns = new int[target.Width];
        for (var x = 0; x < target.Width; x++)
        {
            columns[x] = (int)(((2L * x) + 1) * Width / (2L * target.Width));
        }

        for (var y = 0; y < target.Height; y++)
        {
            var sourceRow = (int)(((2L * y) + 1) * Height / (2L * target.Height)) * Width;
            var targetRow = y * target.Width;
            for (var x = 0; x < target.Width; x++)
            {
                dest[targetRow + x] = source[sourceRow + columns[x]];
            }
        }
    }

    private void ResizeBilinear(Texture2D target)
    {
        var source = Pixels;
        var dest = target.Pixels;
        var columns = SampleAxis(Width, target.Width);
        var rows = SampleAxis(Height, target.Height);
        for (var y = 0; y < target.Height; y++)
        {
            var (y0, y1, ty) = rows[y];
            var targetRow = y * target.Width;
            for (var x = 0; x < target.Width; x++)
            {
                var (x0, x1, tx) = columns[x];
                var bottom = Vector4.Lerp(ToVector(source[(y0 * Width) + x0]), ToVector(source[(y0 * Width) + x1]), tx);
                var top = Vector4.Lerp(ToVector(source[(y1 * Width) + x0]), ToVector(source[(y1 * Width) + x1]), tx);
                var blend = Vector4.Round(Vector4.Lerp(bottom, top, ty));
                dest[targetRow + x] = new Color32((byte)blend.X, (byte)blend.Y, (byte)blend.Z, (byte)blend.W);
            }
        }
    }

    // For each target pixel: the two source pixels around its centre and the blend factor between them.
    private static (int Low, int High, float T)[] SampleAxis(int sourceSize, int targetSize)
    {
        var samples = new (int, int, float)[targetSize];
        var scale = (double)sourceSize / targetSize;
        for (var i = 0; i < targetSize; i++)
        {
            var position = Math.Clamp(((i + 0.5) * scale) - 0.5, 0, sourceSize - 1);
            var low = (int)position;
            var high = Math.Min(low + 1, sourceSize - 1);
            samples[i] = (low, high, (float)(position - low));
        }

        return samples;
    }

    private static Vector4 ToVector(Color32 c) => new(c.R, c.G, c.B, c.A);

    private void CheckInside(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}×{Height} texture.");
        }
    }

    private int CheckBlock(int x, int y, int width, int height)
    {
        if (!new PixelRect(x, y, width, height).FitsInside(Width, Height))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}, {width}×{height}) is not inside the {Width}×{Height} texture.");
        }

        return width * height;
    }
}
