using StbTrueTypeSharp;

namespace Trivalorum.Game.Tests.Content;

/// <summary>Which characters of some texts a packed font has no glyph for.</summary>
internal static class FontCoverage
{
    /// <summary>The code points (as "U+XXXX") used in <paramref name="texts"/> that <paramref name="fontFile"/> cannot draw; spaces are ignored.</summary>
    public static List<string> Missing(string fontFile, IEnumerable<string> texts)
    {
        var font = StbTrueType.CreateFont(File.ReadAllBytes(AssetsFolder.File(fontFile)), 0);
        Assert.NotNull(font);

        return texts
            .SelectMany(text => text.EnumerateRunes())
            .Select(rune => rune.Value)
            .Where(cp => cp != ' ')
            .Distinct()
            .Where(cp => StbTrueType.stbtt_FindGlyphIndex(font, cp) == 0)
            .Select(cp => $"U+{cp:X4}")
            .ToList();
    }
}
