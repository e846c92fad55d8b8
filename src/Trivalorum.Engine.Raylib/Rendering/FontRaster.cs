using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Raylib.Rendering;

/// <summary>
/// The arithmetic that ties a laid-out text to the rasterised fonts the window draws with. Raylib bakes a font at
/// an integer "size" that is the ascent-to-descent height in pixels and hangs every glyph box from the ascent line,
/// truncated to a whole pixel; these helpers turn an em size into that size and find the baseline again, so glyphs
/// land where the managed layout put them.
/// </summary>
internal static class FontRaster
{
    public const int MinSize = 4;

    public const int MaxSize = 400;

    /// <summary>Steps of an object's own scale at which separate font sizes are baked (animated scaling reuses a few).</summary>
    public const float ScaleSteps = 8f;

    /// <summary>The baking size for text whose em is <paramref name="emPixels"/> render pixels tall.</summary>
    public static int BakeSize(FontFace face, float emPixels) =>
        Math.Clamp((int)MathF.Round(face.RasterPixelHeight(emPixels)), MinSize, MaxSize);

    /// <summary>Pixels per font unit in a font baked at <paramref name="bakeSize"/> (the rasteriser's scale for that pixel height).</summary>
    public static float PixelsPerUnit(FontFace face, int bakeSize) => bakeSize / (float)(face.Ascender - face.Descender);

    /// <summary>How far below a glyph box's reference line the baseline lies, in pixels of the baked font.</summary>
    public static int BaselineOffset(FontFace face, int bakeSize) => (int)(face.Ascender * PixelsPerUnit(face, bakeSize));

    /// <summary>
    /// An object's own scale rounded up to a step, so a text being scaled by an animation is baked at a few sizes
    /// rather than one per frame; a scale of (nearly) one stays exactly one.
    /// </summary>
    public static float QuantizeScale(float scale)
    {
        if (MathF.Abs(scale - 1f) < 1e-3f)
        {
            return 1f;
        }

        return Math.Max(1f / ScaleSteps, MathF.Ceiling((scale * ScaleSteps) - 1e-3f) / ScaleSteps);
    }

    /// <summary>The characters every baked font holds: printable ASCII, Latin-1 and Latin Extended-A, and a few typographic marks.</summary>
    public static int[] Codepoints(FontFace face)
    {
        var list = new List<int>(0x200);
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        foreach (var c in TypographicMarks)
        {
            if (face.HasGlyph(c))
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }

    // … ‘ ’ “ ” € – — •
    private static readonly int[] TypographicMarks = [0x2026, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2013, 0x2014, 0x2022];
}
