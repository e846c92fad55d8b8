using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

/// <summary>The game's Nunito faces, loaded once from the repository's assets and shared by all text tests.</summary>
internal static class TestFonts
{
    public static string FontsFolder { get; } = Path.Combine(FindRepositoryRoot(), "assets", "Fonts");

    private static readonly Lazy<FontLibrary> Library = new(() => FontLibrary.LoadFromFolder(FontsFolder));

    public static FontFace Regular => Library.Value.Regular;

    public static FontFace Bold => Library.Value.Bold;

    public static FontFace Get(bool bold) => Library.Value.Get(bold);

    public static byte[] RegularBytes() => File.ReadAllBytes(Path.Combine(FontsFolder, FontLibrary.RegularFileName));

    /// <summary>A request with the defaults the tests start from: Nunito Regular at 40 in a roomy box.</summary>
    public static TextLayoutRequest Request(string text, float boxWidth = 1000, float boxHeight = 1000, float fontSize = 40) => new()
    {
        Text = text,
        Face = Regular,
        FontSize = fontSize,
        BoxWidth = boxWidth,
        BoxHeight = boxHeight,
    };

    /// <summary>Width of one unbroken line, summed from the face's advances and kerning rather than from a layout.</summary>
    public static float LineWidth(FontFace face, string text, float fontSize)
    {
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            width += face.AdvanceWidth(text[i], fontSize);
            if (i > 0)
                width += face.Kerning(text[i - 1], text[i], fontSize);
        }
        return width;
    }

    /// <summary>The text of each laid-out line, cut from the request's string by the lines' indices.</summary>
    public static string[] LineTexts(TextLayoutResult result, string text) =>
        result.Lines.Select(line => text.Substring(line.StartIndex, line.Length)).ToArray();

    private static string FindRepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Trivalorum.sln")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No folder above '{AppContext.BaseDirectory}' holds Trivalorum.sln.");
    }
}
