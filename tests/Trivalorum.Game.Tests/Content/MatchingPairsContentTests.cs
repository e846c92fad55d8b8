/*
 * Checks Matching/pairs.json for list sizes, known picture ids, unique texts and usable voice
 * clips. The parsed JSON and the catalogue's ids are loaded once, on first use, and shared by the
 * tests. Uniqueness is judged on the output of Fold, so texts that differ only in case or accents
 * count as the same.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Trivalorum.Game.Tests.Content;

/// <summary>Checks the matching game's packed pair lists, so that a visibly right match never counts as a miss.</summary>
public sealed class MatchingPairsContentTests
{
    /// <summary>
    /// The exact length of each list, not a minimum; the text lists must reach it in each language.
    /// </summary>
    private const int ListSize = 30;

    /// <summary>
    /// The document is not disposed, because its RootElement can be read only while the document is
    /// alive.
    /// </summary>
    private static readonly Lazy<JsonElement> Pairs = new(() =>
        JsonDocument.Parse(File.ReadAllBytes(AssetsFolder.File("Matching/pairs.json"))).RootElement);

    private static readonly Lazy<HashSet<string>> PictureIds = new(() => CataloguePicture.All.Select(p => p.Id).ToHashSet());

    public static TheoryData<string> Languages => new(CataloguePicture.Languages);

    [Fact]
    public void Picture_lists_name_catalogue_pictures_and_no_picture_stands_in_two_picture_pairs()
    {
        var imageText = Strings(Pairs.Value.GetProperty("imageText"));
        var imageImage = Pairs.Value.GetProperty("imageImage").EnumerateArray()
            .SelectMany(p => new[] { p.GetProperty("firstImage").GetString()!, p.GetProperty("secondImage").GetString()! })
            .ToList();

        Assert.Equal(ListSize, imageText.Count);
        // Each pair gives two ids, so 30 pairs make 60. With the uniqueness check below, no
        // picture can stand in two pairs or on both sides of one.
        Assert.Equal(2 * ListSize, imageImage.Count);
        Assert.All(imageText.Concat(imageImage), id => Assert.Contains(id, PictureIds.Value));
        // Ids belong to no language; "en" only keeps Turkish casing out of Fold.
        AssertUnique(imageText, "en", "picture-and-name pictures");
        AssertUnique(imageImage, "en", "two-picture pictures");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Text_lists_have_unique_sides_and_decoys_that_answer_nothing(string language)
    {
        var textText = Pairs.Value.GetProperty("textText").GetProperty(language).EnumerateArray().ToList();
        Assert.Equal(ListSize, textText.Count);
        AssertUnique(textText.Select(p => p.GetProperty("firstText").GetString()!), language, "first texts");
        AssertUnique(textText.Select(p => p.GetProperty("secondText").GetString()!), language, "second texts");

        var multi = Pairs.Value.GetProperty("textTextMulti").GetProperty(language).EnumerateArray().ToList();
        Assert.Equal(ListSize, multi.Count);
        var answers = new List<string>();
        var decoys = new List<string>();
        foreach (var record in multi)
        {
            var candidates = Strings(record.GetProperty("multiText"));
            var correct = record.GetProperty("correctAnswer").GetInt32();
            // The answer is a zero-based index, so with four candidates 0 to 3 are valid. Checking
            // it before use makes a bad index fail as an assertion, not as an exception from the
            // lookup.
            Assert.InRange(correct, 0, candidates.Count - 1);
            answers.Add(candidates[correct]);
            decoys.AddRange(candidates.Where((_, i) => i != correct));
        }

        AssertUnique(multi.Select(r => r.GetProperty("firstText").GetString()!), language, "questions");
        AssertUnique(answers, language, "answers");
        AssertUnique(decoys, language, "decoys");
        // Decoys are compared with the answers of all questions, not just their own, so a decoy of
        // one question cannot be the right answer to another.
        var answerKeys = answers.Select(a => Fold(a, language)).ToHashSet();
        Assert.All(decoys, d => Assert.DoesNotContain(Fold(d, language), answerKeys));
        // Fold does not trim, so a text with a stray space would pass the uniqueness checks as
        // different from its twin; this check rules that out.
        Assert.All(textText.SelectMany(p => new[] { p.GetProperty("firstText").GetString()!, p.GetProperty("secondText").GetString()! })
            .Concat(answers).Concat(decoys), t => Assert.Equal(t.Trim(), t));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_sound_pair_has_a_short_mono_voice_clip(string language)
    {
        var pairs = Pairs.Value.GetProperty("imageSound").EnumerateArray().ToList();
        Assert.Equal(ListSize, pairs.Count);
        foreach (var pair in pairs)
        {
            Assert.Contains(pair.GetProperty("image").GetString()!, PictureIds.Value);
            // The JSON holds one path for all languages, with a placeholder and no extension; both
            // are filled in here.
            var clip = pair.GetProperty("sound").GetString()!.Replace("{language}", language, StringComparison.Ordinal);
            var format = WavFormat.Read(File.ReadAllBytes(AssetsFolder.File(clip + ".wav")));
            Assert.True(format.HasValue, $"{clip} is not a WAVE file");
            Assert.Equal(1, format.Value.Channels);
            Assert.InRange(format.Value.Seconds, 0.2, 3.0);
        }
    }

    private static List<string> Strings(JsonElement array) => array.EnumerateArray().Select(e => e.GetString()!).ToList();

    /// <summary>
    /// Groups by folded text, so a failure message shows the folded form and not the spelling in
    /// the file.
    /// </summary>
    private static void AssertUnique(IEnumerable<string> texts, string language, string what)
    {
        var repeated = texts.GroupBy(t => Fold(t, language)).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(repeated.Count == 0, $"{what} repeated: {string.Join(", ", repeated)}");
    }

    // Case and accents do not tell two answers apart for a player.
    private static string Fold(string text, string language)
    {
        var lowered = text.ToLower(CultureInfo.GetCultureInfo(language == "tr" ? "tr-TR" : ""));
        // Form D splits an accented letter into its base and a combining mark, which the filter
        // then drops: "É" becomes "é" and then "e". The Turkish ı has no such split and stays
        // distinct from i.
        var decomposed = lowered.Normalize(NormalizationForm.FormD);
        return string.Concat(decomposed.Where(c => CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark));
    }
}
