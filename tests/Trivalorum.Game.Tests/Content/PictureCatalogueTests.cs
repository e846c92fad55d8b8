/*
 * Checks the picture catalogue both as data (names per language, ids, paths) and as PNG files on
 * disk. The tests read CataloguePicture.All, resolve paths through AssetsFolder and share no
 * mutable state, so they can run in any order. Where offenders are gathered into a list that must
 * be empty, one failure can show several of them. CheckPicture does the work for one file, going
 * from cheap checks to a full decode.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;

namespace Trivalorum.Game.Tests.Content;

public sealed class PictureCatalogueTests
{
    private const int PictureSize = 512;
    /// <summary>
    /// One or two runs of Unicode letters with a single space between: "ice cream" matches,
    /// "t-shirt" and "hot air balloon" do not. A combining accent is a mark and not a letter, so a
    /// decomposed "é" fails too.
    /// </summary>
    private static readonly Regex WordGameName = new(@"^\p{L}+( \p{L}+)?$", RegexOptions.CultureInvariant);

    [Fact]
    public void Catalogue_holds_at_least_300_pictures_named_in_every_language()
    {
        var named = CataloguePicture.All.Count(p =>
            CataloguePicture.Languages.All(lang => !string.IsNullOrWhiteSpace(p.Names.GetValueOrDefault(lang))));

        Assert.True(named >= 300, $"only {named} pictures have names in en, es, fr and tr");
        // Comparing sorted keys rejects a surplus language as well as a missing one, for every
        // picture. A key with a blank value passes here and only lowers the count above.
        Assert.All(CataloguePicture.All, p => Assert.Equal(
            CataloguePicture.Languages.Order(), p.Names.Keys.Order()));
    }

    [Fact]
    public void Names_are_trimmed_and_free_of_doubled_spaces()
    {
        // IsNormalized tests for form C, so an "é" stored as "e" plus a combining accent is
        // reported although it looks the same.
        var bad = CataloguePicture.All
            .SelectMany(p => p.Names.Select(n => (p.Id, Lang: n.Key, Name: n.Value)))
            .Where(n => n.Name != n.Name.Trim() || n.Name.Contains("  ", StringComparison.Ordinal)
                || !n.Name.IsNormalized())
            .Select(n => $"{n.Id}.{n.Lang} \"{n.Name}\"")
            .ToList();

        Assert.Empty(bad);
    }

    [Fact]
    public void Ids_are_unique_and_file_safe()
    {
        var duplicates = CataloguePicture.All.GroupBy(p => p.Id).Where(g => g.Count() > 1).Select(g => g.Key);

        Assert.Empty(duplicates);
        // Groups of lower-case letters and digits joined by single hyphens: "ice-cream" passes,
        // while "Ice", "ice--cream" and "-ice" fail.
        Assert.All(CataloguePicture.All, p => Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", p.Id));
    }

    [Fact]
    public void A_name_belongs_to_one_picture_per_language()
    {
        // Two pictures answering to the same word would make a quiz question ambiguous.
        var clashes = CataloguePicture.Languages
            .SelectMany(lang =>
            {
                // Casing depends on the language: Turkish lowers "I" to "ı", so grouping under
                // another culture could merge or miss names.
                var culture = CultureInfo.GetCultureInfo(lang);
                return CataloguePicture.All
                    .GroupBy(p => p.Names[lang].ToLower(culture))
                    .Where(g => g.Count() > 1)
                    .Select(g => $"{lang} \"{g.Key}\": {string.Join(", ", g.Select(p => p.Id))}");
            })
            .ToList();

        Assert.Empty(clashes);
    }

    [Fact]
    public void Word_game_names_are_one_or_two_words_of_letters()
    {
        var flagged = CataloguePicture.All.Where(p => p.WordGame).ToList();
        var bad = flagged
            .SelectMany(p => p.Names.Where(n => !WordGameName.IsMatch(n.Value)).Select(n => $"{p.Id}.{n.Key} \"{n.Value}\""))
            .ToList();

        // Keeps the test from passing on a catalogue that flags no picture at all.
        Assert.NotEmpty(flagged);
        Assert.Empty(bad);
    }

    [Fact]
    public void Every_picture_is_a_visible_512_square_png()
    {
        var problems = new List<string>();
        foreach (var picture in CataloguePicture.All)
        {
            var problem = CheckPicture(picture);
            if (problem is not null)
            {
                problems.Add($"{picture.File}: {problem}");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Pictures_folder_holds_only_catalogued_files()
    {
        // Both sets of paths start from AssetsFolder.File and are compared ordinally, so a file
        // that differs only in case counts as stray.
        var catalogued = CataloguePicture.All.Select(p => AssetsFolder.File(p.File)).ToHashSet(StringComparer.Ordinal);
        var stray = Directory.EnumerateFiles(AssetsFolder.File("Pictures"), "*", SearchOption.AllDirectories)
            .Where(f => !catalogued.Contains(f))
            .ToList();

        Assert.Empty(stray);
        Assert.All(CataloguePicture.All, p => Assert.StartsWith($"Pictures/{p.Group}/", p.File, StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns null for a good picture, else a short reason. The order matters: the share at the
    /// end divides by the 512 square, which holds only once the header has confirmed the size.
    /// </summary>
    private static string? CheckPicture(CataloguePicture picture)
    {
        var path = AssetsFolder.File(picture.File);
        if (!File.Exists(path))
        {
            return "missing";
        }

        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 1024)
        {
            return $"only {bytes.Length} bytes";
        }

        if (PngHeader.Read(bytes) is not { } header)
        {
            return "not a PNG";
        }

        if (header.Width != PictureSize || header.Height != PictureSize)
        {
            return $"{header.Width}x{header.Height}";
        }

        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        var opaque = 0;
        // Four bytes per pixel with alpha last, so the loop visits bytes 3, 7, 11 and so on. Faint
        // edge pixels, with alpha of 128 or less, do not count.
        for (var i = 3; i < image.Data.Length; i += 4)
        {
            if (image.Data[i] > 128)
            {
                opaque++;
            }
        }

        // The thinnest real pictures (a broom, chopsticks) cover about a tenth of the square;
        // a nearly empty square means the picture failed to render.
        var share = opaque / (double)(PictureSize * PictureSize);
        // The square has 262,144 pixels, so 13,107 opaque ones are too few and 13,108 are enough.
        return share < 0.05 ? $"only {share:P1} of the square is drawn" : null;
    }
}
