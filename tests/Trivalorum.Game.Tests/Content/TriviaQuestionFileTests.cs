/*
 * Checks the packed trivia data for key layout, numbering, clean text, fit on screen and font
 * coverage. Question texts come as records from TriviaQuestionRecord.Load, while key names are
 * checked on the raw JSON. Tests that report per language take their rows from Languages; the
 * layout and font tests walk TriviaQuestionRecord.Files themselves. The text and layout checks
 * gather their problems in a list and assert once at the end, so a single run names every bad
 * entry.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Trivalorum.Engine.Typography;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Tests.Content;

/// <summary>
/// Checks the packed trivia content: the four question files hold questions 1-480 with clean, distinct answers,
/// every text fits the classic quiz's boxes with the game's font, and the levels file opens the first level only.
/// </summary>
public sealed class TriviaQuestionFileTests
{
    /// <summary>
    /// Shared by the four language files, so a new question has to be added to each of them before
    /// this number is raised.
    /// </summary>
    private const int QuestionCount = 480;

    // The classic quiz's boxes in canvas units: the question at Body size in four lines of a 960-wide box,
    // each answer with its "A) " label on one line of a 900-wide button, shrinking down to Small size if needed.
    private const int BodySize = (int)TypeScale.Body;
    private const int SmallSize = (int)TypeScale.Small;
    private const float QuestionBoxWidth = 960f;
    private const int QuestionLines = 4;
    private const float AnswerBoxWidth = 900f;

    public static TheoryData<string, string> Languages()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, file) in TriviaQuestionRecord.Files)
            data.Add(language, file);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Question_file_numbers_1_to_480_in_order_with_every_key(string language, string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(AssetsFolder.File(file)));
        var elements = document.RootElement.EnumerateArray().ToList();

        // Names are compared as a sequence, so a missing, extra, repeated or reordered key fails.
        // Load looks keys up by name and would only notice a missing one.
        Assert.All(elements, element =>
            Assert.Equal(TriviaQuestionRecord.Keys, element.EnumerateObject().Select(p => p.Name)));
        var ids = TriviaQuestionRecord.Load(file).Select(q => q.Id);
        // One comparison catches gaps, duplicates, wrong order and a wrong total: ids 1, 3, 2
        // already differ at the second place.
        Assert.True(ids.SequenceEqual(Enumerable.Range(1, QuestionCount)), $"{language}: numbers are not 1-{QuestionCount} in order");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_question_is_clean_distinct_and_has_four_different_answers(string language, string file)
    {
        // Turkish lowercases "I" to "ı" and "İ" to "i", which the invariant culture does not, so
        // Turkish texts have to be compared under their own rules.
        var culture = language == "tr" ? CultureInfo.GetCultureInfo("tr-TR") : CultureInfo.InvariantCulture;
        var questions = TriviaQuestionRecord.Load(file);
        var problems = new List<string>();

        foreach (var question in questions)
        {
            foreach (var text in question.Texts)
            {
                // The checks form a chain, so a text is reported at most once, under the first
                // rule it breaks; blank text is caught before the spacing rules look at it.
                if (string.IsNullOrWhiteSpace(text))
                    problems.Add($"{question.Id}: empty text");
                else if (text != text.Trim() || text.Any(c => c is '\n' or '\r' or '\t') || text.Contains("  ", StringComparison.Ordinal))
                    problems.Add($"{question.Id}: line break or stray space in \"{text}\"");
                else if (text.Contains('<') || text.Contains("&#", StringComparison.Ordinal) || text.Contains("&amp;", StringComparison.Ordinal))
                    problems.Add($"{question.Id}: markup in \"{text}\"");
            }

            // Answers are compared folded, so "Peru" and "PERÚ" both become "peru" and leave only
            // three distinct values, which is reported.
            if (question.Answers.Select(a => Fold(a, culture)).Distinct().Count() != 4)
                problems.Add($"{question.Id}: two answers are the same: {string.Join(" / ", question.Answers)}");
        }

        // Questions are grouped by folded text across the whole file, so a repeat is found however
        // far apart the two are. The message lists the ids of the group and the wording of its
        // first question.
        problems.AddRange(questions
            .GroupBy(q => Fold(q.Question, culture))
            .Where(g => g.Count() > 1)
            .Select(g => $"asked twice: {string.Join(", ", g.Select(q => q.Id))} \"{g.First().Question}\""));
        Assert.True(problems.Count == 0, $"{language}:\n{string.Join('\n', problems)}");
    }

    [Fact]
    public void Every_question_fits_the_classic_quiz_boxes_in_every_language()
    {
        using var fonts = FontLibrary.LoadFromFolder(AssetsFolder.File("Fonts"));
        var face = fonts.Bold; // the wider face, so the check holds for either
        // A template whose text is swapped in for each question through "with". It sets no best
        // fit, so a question has to fit at Body size.
        var questionBox = new TextLayoutRequest
        {
            Text = string.Empty,
            Face = face,
            FontSize = BodySize,
            BoxWidth = QuestionBoxWidth,
            BoxHeight = QuestionLines * face.LineHeight(BodySize),
        };
        // The height stays one line at Body size even when the text shrinks, so an answer
        // overflows only if it is still too big at Small size.
        var answerBox = new TextLayoutRequest
        {
            Text = string.Empty,
            Face = face,
            BoxWidth = AnswerBoxWidth,
            BoxHeight = face.LineHeight(BodySize),
            BestFit = true,
            MinSize = SmallSize,
            MaxSize = BodySize,
        };

        var overflowing = new List<string>();
        foreach (var (language, file) in TriviaQuestionRecord.Files)
        {
            foreach (var question in TriviaQuestionRecord.Load(file))
            {
                var asked = TextLayout.Measure(questionBox with { Text = question.Question });
                if (asked.Overflows)
                    overflowing.Add($"{language} {question.Id} question ({asked.Overflow}): {question.Question}");
                foreach (var answer in question.Answers)
                {
                    var shown = TextLayout.Measure(answerBox with { Text = "A) " + answer });
                    if (shown.Overflows)
                        overflowing.Add($"{language} {question.Id} answer ({shown.Overflow}): {answer}");
                }
            }
        }

        Assert.True(overflowing.Count == 0, string.Join('\n', overflowing));
    }

    [Theory]
    [InlineData("Fonts/Nunito-Regular.ttf")]
    [InlineData("Fonts/Nunito-Bold.ttf")]
    public void Font_draws_every_character_of_the_questions(string fontFile)
    {
        // The texts of all four languages are pooled, so each font has to cover every language by
        // itself.
        var texts = TriviaQuestionRecord.Files.SelectMany(f => TriviaQuestionRecord.Load(f.File)).SelectMany(q => q.Texts);
        Assert.Empty(FontCoverage.Missing(fontFile, texts));
    }

    [Fact]
    public void Levels_file_has_eight_levels_with_no_scores_and_only_the_first_open()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(AssetsFolder.File("Data/Leveller.json")));
        var levels = document.RootElement.EnumerateArray().ToList();

        Assert.Equal(8, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            Assert.Equal(["LevelID", "DogruKolay", "DogruOrta", "DogruZor", "KapaliDurum"], level.EnumerateObject().Select(p => p.Name));
            // Level ids start at 0 and match the position in the file, unlike question ids, which
            // start at 1.
            Assert.Equal(i, level.GetProperty("LevelID").GetInt32());
            Assert.Equal(0, level.GetProperty("DogruKolay").GetInt32() + level.GetProperty("DogruOrta").GetInt32() + level.GetProperty("DogruZor").GetInt32());
            // KapaliDurum is true for a closed level: index 0 expects false, indexes 1 to 7 expect
            // true.
            Assert.Equal(i != 0, level.GetProperty("KapaliDurum").GetBoolean());
        }
    }

    /// <summary>Case- and accent-insensitive form in the language's own casing rules.</summary>
    private static string Fold(string text, CultureInfo culture)
    {
        // Lowercasing has to come before decomposing: "İ" becomes "i" in Turkish, but split first
        // it would be "I" plus a dot and end as "ı". Decomposing then turns "é" into "e" plus a
        // mark, which the next step drops. "ı" has no mark to lose, so it stays different from
        // "i".
        var decomposed = text.ToLower(culture).Normalize(NormalizationForm.FormD);
        var kept = decomposed.Where(c => CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark);
        return new string(kept.ToArray()).Normalize(NormalizationForm.FormC);
    }
}
