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

    /// <summary>Printable ASCII: every atlas holds it, so the '?' that stands in for a missing glyph is always there.</summary>
    public const int AsciiBlock = 1;

    public const int Latin1Block = 2;

    public const int LatinExtendedABlock = 4;

    public const int MarksBlock = 8;

    public const int AllBlocks = AsciiBlock | Latin1Block | LatinExtendedABlock | MarksBlock;

    /// <summary>
    /// The block of characters <paramref name="codepoint"/> is baked with, or 0 for one no atlas holds. Atlases are
    /// baked with the blocks their texts use, so an English screen rasterises 95 glyphs rather than 330.
    /// </summary>
    public static int BlockOf(int codepoint) => codepoint switch
    {
        >= 0x20 and <= 0x7E => AsciiBlock,
        >= 0xA0 and <= 0xFF => Latin1Block,
        >= 0x100 and <= 0x17F => LatinExtendedABlock,
        _ => Array.IndexOf(TypographicMarks, codepoint) >= 0 ? MarksBlock : 0,
    };

    /// <summary>Every character an atlas may hold: printable ASCII, Latin-1 and Latin Extended-A, and a few typographic marks.</summary>
    public static int[] Codepoints(FontFace face) => Codepoints(face, AllBlocks);

    /// <summary>The characters of <paramref name="blocks"/> (the face's typographic marks only where it has them).</summary>
    public static int[] Codepoints(FontFace face, int blocks)
    {
        var list = new List<int>(0x200);
        AddRange(list, blocks, AsciiBlock, 0x20, 0x7E);
        AddRange(list, blocks, Latin1Block, 0xA0, 0xFF);
        AddRange(list, blocks, LatinExtendedABlock, 0x100, 0x17F);
        if ((blocks & MarksBlock) != 0)
        {
            foreach (var c in TypographicMarks)
            {
                if (face.HasGlyph(c))
                {
                    list.Add(c);
                }
            }
        }

        return list.ToArray();
    }

    private static void AddRange(List<int> list, int blocks, int block, int first, int last)
    {
        if ((blocks & block) != 0)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }
    }

    // … ‘ ’ “ ” € – — •
    private static readonly int[] TypographicMarks = [0x2026, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2013, 0x2014, 0x2022];
}
