/*
 * Checks that the credits and the licence files refer to each other exactly, and that the fonts
 * can draw the picture names.
 */
using System.Text.Json;

namespace Trivalorum.Game.Tests.Content;

public sealed class CreditsAndFontsTests
{
    [Fact]
    public void Credits_and_licence_files_match_one_to_one()
    {
        var credits = JsonSerializer.Deserialize<List<CreditsEntry>>(File.ReadAllText(AssetsFolder.File("credits.json")))!;
        // Credits may share a licence file or have none, so distinct paths are compared, not
        // counts.
        var referenced = credits.Where(c => c.LicenseFile is not null).Select(c => c.LicenseFile!).ToHashSet();
        // Rebuilds each path with a forward slash, relative to assets/, so that it can equal the
        // form written in credits.json.
        var present = Directory.EnumerateFiles(AssetsFolder.File("licenses"))
            .Select(f => $"licenses/{Path.GetFileName(f)}")
            .ToHashSet();

        Assert.All(credits, c =>
        {
            Assert.False(string.IsNullOrWhiteSpace(c.Title));
            Assert.False(string.IsNullOrWhiteSpace(c.Author));
            Assert.False(string.IsNullOrWhiteSpace(c.Licence));
        });
        Assert.Equal(present.Order(), referenced.Order());
        Assert.All(referenced, f => Assert.True(new FileInfo(AssetsFolder.File(f)).Length > 500, $"{f} is too short for a licence"));
    }

    [Theory]
    [InlineData("Fonts/Nunito-Regular.ttf")]
    [InlineData("Fonts/Nunito-Bold.ttf")]
    public void Font_draws_every_character_of_the_picture_names(string file)
    {
        // Takes the names in all languages; a failure lists the missing code points.
        Assert.Empty(FontCoverage.Missing(file, CataloguePicture.All.SelectMany(p => p.Names.Values)));
    }
}
