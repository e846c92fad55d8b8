/*
 * Guards the picture quiz's content: its manifest, levels, answers, texts, loading settings and
 * font coverage. The tests read through QuizContent, which loads the language files and the
 * manifest once and shares them. Theories run once per language, while structural facts look at
 * English alone, because the shape test holds the other languages to the same folders, indices and
 * modes. A level's picture is followed from PicturePaths through the manifest to a catalogue path.
 * Throughout, a level with three or more wrong answers is a variant level and one with none is a
 * letters level.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using StbTrueTypeSharp;

namespace Trivalorum.Game.Tests.Content;

/// <summary>Checks over the picture quiz's committed content in its four languages (tools/picture-quiz builds it).</summary>
public sealed class PictureQuizContentTests
{
    /// <summary>
    /// The exact set of interface texts: each language file must hold these keys and no others. The
    /// same list decides which names may stand in a {{...}} placeholder, so a new text has to be
    /// added here and in all the language files together.
    /// </summary>
    private static readonly string[] TextKeys =
    [
        "play_button", "about_button", "quit_button", "back_button", "about_text", "locked_text", "reveal_one_letter",
        "remove_excess", "get_answer", "get_coins", "watch_a_video", "continue", "main_menu", "level_complete", "rate_text",
        "rate", "never", "later", "data_collection_consent", "personalized_ads", "ads_dialog", "yes", "no",
        "saved_progress_message", "wish_to_load", "gdpr_dialog", "gdpr_dialog_ads", "confirm", "learn_more",
        "remove_one_option", "remove_two_options", "chanse_to_mistake", "sharing_text", "sharing_title", "sharing_button",
        "bet", "education_hints", "education_clear", "education_erasure", "education_pixelate_button",
        "education_pixelate_image", "education_aim_button", "education_aim_image", "education_task_description",
        "education_bet", "more_games", "retry", "sharing_message", "settings", "googleplaygames", "privacy", "language",
        "sounds", "music", "privacy_policy", "ads_settings", "advertising", "my_data", "policy", "cloud_save", "no_thanks",
        "empty", "reload", "unable_to_continue", "get", "coins", "select_category", "suggest_gpgames",
        "education_chance_to_mistake", "bonus",
    ];

    public static TheoryData<string, string> Languages()
    {
        var data = new TheoryData<string, string>();
        // The two values travel together: the file name selects the localization, the culture
        // drives casing and the alphabet.
        foreach (var (file, culture) in QuizContent.Languages) data.Add(file, culture);
        return data;
    }

    private static QuizLocalizationFile English => QuizContent.Of("english");

    /// <summary>
    /// Pairs each category with the sub-category that lists it. Single throws when a member names
    /// no category or several. A category that no sub-category lists is simply absent from the
    /// result, which the membership test below catches.
    /// </summary>
    private static IEnumerable<(string SubName, QuizCategoryEntry Category)> CategoriesWithSub(QuizLocalizationFile content) =>
        content.SubCategories.SelectMany(s => s.Members.Select(m => (s.Name, content.TasksData.Single(c => c.FolderName == m))));

    /// <summary>The packed picture paths a level is drawn from: four for a four-picture level.</summary>
    private static IEnumerable<string> PicturePaths(string folder, QuizCategoryEntry category, QuizLevelEntry level)
    {
        var path = $"{folder}/{level.Index}";
        // Level 3 gives "folder/3" alone, or in FourImages mode "folder/3", "folder/3_2",
        // "folder/3_3" and "folder/3_4"; the first picture has no suffix.
        return category.ModeOf(level) == "FourImages" ? [path, $"{path}_2", $"{path}_3", $"{path}_4"] : [path];
    }

    [Fact]
    public void Every_packed_picture_resolves_to_a_catalogue_picture_that_exists()
    {
        var content = English;
        var loading = QuizContent.Read<JsonElement>("details/settings/Loading.json");
        var needed = new List<string>();
        // The list starts with one flag per language in the loading settings and one icon per
        // sub-category; the loop adds the category icons and level pictures.
        needed.AddRange(loading.GetProperty("localizations").EnumerateArray().Select(l => $"details/flags/{l.GetProperty("filename").GetString()}"));
        needed.AddRange(content.SubCategories.Select(s => $"content/{s.Name}/icon"));
        foreach (var (sub, category) in CategoriesWithSub(content))
        {
            // With sub-categories switched off the game looks for the same pictures without the sub-category folder.
            foreach (var folder in new[] { $"content/{sub}/{category.FolderName}", $"content/{category.FolderName}" })
            {
                needed.Add($"{folder}/icon");
                needed.AddRange(category.Levels.SelectMany(level => PicturePaths(folder, category, level)));
            }
        }

        // Manifest targets carry no extension, so the catalogue's paths lose theirs (a null
        // extension removes the dot as well) before the two are compared.
        var catalogueFiles = CataloguePicture.All.Select(p => Path.ChangeExtension(p.File, null)).ToHashSet();
        // A path counts as missing when the manifest lacks it, when its target is not in the
        // catalogue, or when the target's PNG is not on disk.
        var missing = needed.Where(p => !QuizContent.Manifest.TryGetValue(p, out var target) || !catalogueFiles.Contains(target)
            || !File.Exists(AssetsFolder.File(target + ".png"))).ToList();

        Assert.Empty(missing);
        // Equality in both directions also rejects manifest entries that nothing needs. Duplicates
        // in the needed list are kept, so a path asked for twice fails too, since manifest keys
        // are unique.
        Assert.Equal(needed.Order(), QuizContent.Manifest.Keys.Order());
    }

    [Fact]
    public void Four_picture_levels_show_four_different_pictures_and_other_levels_one_each()
    {
        var problems = new List<string>();
        foreach (var (sub, category) in CategoriesWithSub(English))
        {
            // Starts afresh for each category, so two categories may share a picture. Only
            // one-picture levels are entered; pictures of four-picture levels are compared just
            // within their own level.
            var single = new HashSet<string>();
            foreach (var level in category.Levels)
            {
                var targets = PicturePaths($"content/{sub}/{category.FolderName}", category, level).Select(p => QuizContent.Manifest[p]).ToList();
                if (targets.Distinct().Count() != targets.Count) problems.Add($"{category.FolderName}/{level.Index} repeats a picture");
                if (targets.Count == 1 && !single.Add(targets[0])) problems.Add($"{category.FolderName}/{level.Index} repeats an earlier level's picture");
            }

            // One four-picture level is enough to hold the whole category to distinct answers, its
            // levels in other modes included.
            if (category.Levels.Any(l => category.ModeOf(l) == "FourImages") &&
                category.Levels.Select(l => l.RightAnswer).Distinct().Count() != category.Levels.Length)
            {
                problems.Add($"{category.FolderName} asks the same concept twice");
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_has_the_folders_indices_modes_and_groups_of_every_other(string file, string culture)
    {
        // The shared member data supplies both values, so the parameter must exist even though
        // only the file is used.
        _ = culture;
        var content = QuizContent.Of(file);
        // Flattens the structure to two strings, leaving out translated text, so that
        // anonymous-type equality compares everything at once. Level 2 with game type "Pixel" and
        // three wrong answers becomes "2PixelV"; with none it becomes "2PixelL". Order counts, as
        // nothing is sorted.
        static object Shape(QuizLocalizationFile c) => new
        {
            Categories = string.Join("|", c.TasksData.Select(t =>
                $"{t.FolderName}:{t.GameType}:{t.UseMixedTypes}:{t.SortingIndex}:" +
                string.Join(",", t.Levels.Select(l => $"{l.Index}{l.GameType}{(l.WrongAnswers.Length >= 3 ? "V" : "L")}")))),
            Subs = string.Join("|", c.SubCategories.Select(s => $"{s.Name}:{s.IconName}:{s.SortingIndex}:{string.Join(",", s.Members)}")),
        };

        Assert.Equal(Shape(English), Shape(content));
        // Indices must follow the file's order without gaps: three levels have to be 1, 2, 3. The
        // next assertion asks the same of the categories' sorting index.
        Assert.All(content.TasksData, c => Assert.Equal(Enumerable.Range(1, c.Levels.Length), c.Levels.Select(l => l.Index)));
        Assert.Equal(Enumerable.Range(1, content.TasksData.Length), content.TasksData.Select(c => c.SortingIndex));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Answers_are_lower_case_words_and_letter_levels_use_word_game_pictures(string file, string culture)
    {
        var content = QuizContent.Of(file);
        var alphabet = QuizContent.Alphabet(culture).ToHashSet();
        // Stored without extension so that manifest targets can be looked up directly.
        var wordGame = CataloguePicture.All.Where(p => p.WordGame).Select(p => Path.ChangeExtension(p.File, null)).ToHashSet();
        var problems = new List<string>();
        foreach (var (sub, category) in CategoriesWithSub(content))
        {
            foreach (var level in category.Levels)
            {
                var at = $"{category.FolderName}/{level.Index} \"{level.RightAnswer}\"";
                var answer = level.RightAnswer;
                // Lowering by the language's own rules and comparing finds any capital: in Turkish
                // "Ispanak" becomes "ıspanak" and so differs.
                if (string.IsNullOrWhiteSpace(answer) || answer != answer.Trim() || answer.Contains("  ", StringComparison.Ordinal)
                    || answer != QuizContent.Lower(answer, culture))
                {
                    problems.Add($"{at}: not a trimmed lower-case answer");
                }

                // Variant levels offer ready answers, so the alphabet and word-game rules below
                // concern only the remaining levels.
                if (level.WrongAnswers.Length >= 3) continue;
                // Each word is checked on its own, so spaces are allowed but hyphens, digits and
                // apostrophes are not. The alphabet is the language's: "w" passes in English and
                // fails in Turkish.
                if (answer.Split(' ').Any(w => w.Length == 0 || !w.All(alphabet.Contains))) problems.Add($"{at}: letters level with other characters");
                // The mode test must come first: a four-picture level has four paths, on which
                // Single would throw.
                if (category.ModeOf(level) != "FourImages" && !wordGame.Contains(QuizContent.Manifest[PicturePaths($"content/{sub}/{category.FolderName}", category, level).Single()]))
                {
                    problems.Add($"{at}: letters level on a picture outside the word game");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Variant_levels_offer_three_distinct_wrong_answers_besides_the_answer(string file, string culture)
    {
        var problems = new List<string>();
        var variantLevels = 0;
        foreach (var category in QuizContent.Of(file).TasksData)
        {
            // Takes in levels with just one or two wrong answers, so that a half-filled level is
            // reported and not passed over as a letters level.
            foreach (var level in category.Levels.Where(l => l.WrongAnswers.Length > 0))
            {
                variantLevels++;
                // Trimmed and lowered first, so "Cat " and "cat" count as the same choice, both
                // among the wrong answers and against the right one.
                var wrong = level.WrongAnswers.Select(w => QuizContent.Lower(w.Trim(), culture)).ToList();
                if (wrong.Count < 3 || wrong.Distinct().Count() != wrong.Count || wrong.Contains(QuizContent.Lower(level.RightAnswer, culture))
                    || wrong.Any(string.IsNullOrEmpty))
                {
                    problems.Add($"{category.FolderName}/{level.Index} \"{level.RightAnswer}\": {string.Join(", ", level.WrongAnswers)}");
                }
            }
        }

        Assert.Empty(problems);
        // The minimum also stops the test from passing when a language has no variant levels to
        // check.
        Assert.True(variantLevels >= 24, $"only {variantLevels} variant levels");
    }

    [Fact]
    public void Every_category_belongs_to_exactly_one_sub_category()
    {
        var content = English;
        var members = content.SubCategories.SelectMany(s => s.Members).ToList();

        // Both lists keep their duplicates: a category in two sub-categories makes the member list
        // longer, one in none makes it shorter, and either fails.
        Assert.Equal(content.TasksData.Select(c => c.FolderName).Order(), members.Order());
        Assert.Equal(content.SubCategories.Length, content.SubCategories.Select(s => s.Name).Distinct().Count());
        Assert.All(content.SubCategories, s => Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", s.Name));
        Assert.All(content.TasksData, c => Assert.Matches("^[a-z0-9]+(-[a-z0-9]+)*$", c.FolderName));
    }

    [Fact]
    public void Every_mode_is_played_in_at_least_two_categories()
    {
        var uses = new Dictionary<string, int>();
        foreach (var category in English.TasksData)
        {
            var modes = category.Levels.Select(l =>
            {
                var mode = category.ModeOf(l);
                // "Default" covers two kinds of play, told apart by the number of wrong answers;
                // any other mode counts under its own name however many it has.
                return mode == "Default" ? (l.WrongAnswers.Length >= 3 ? "Variants" : "Letters") : mode;
            });
            // Distinct makes a category count once per mode: five Pixel levels in one category add
            // 1, not 5.
            foreach (var mode in modes.Distinct()) uses[mode] = uses.GetValueOrDefault(mode) + 1;
        }

        Assert.All(new[] { "Letters", "Variants", "Pixel", "Erasure", "Planks", "FourImages" },
            mode => Assert.True(uses.GetValueOrDefault(mode) >= 2, $"{mode} is played in {uses.GetValueOrDefault(mode)} categories"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Random_letters_are_letters_of_the_language(string file, string culture)
    {
        var letters = QuizContent.Of(file).RandomLetters;
        var alphabet = QuizContent.Alphabet(culture);

        Assert.False(string.IsNullOrEmpty(letters));
        // Goes through the string character by character. The alphabets are lower-case, so a
        // capital fails as well as a foreign letter.
        Assert.All(letters, c => Assert.Contains(c, alphabet));
        // Repeated letters are allowed, so the string's length is not what is measured.
        Assert.True(letters.Distinct().Count() >= 20, $"only {letters.Distinct().Count()} different letters");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Titles_descriptions_and_interface_texts_are_complete_and_their_placeholders_known(string file, string culture)
    {
        _ = culture;
        var content = QuizContent.Of(file);
        var titles = content.TasksData.Select(c => c.LocalizedName).Concat(content.SubCategories.Select(s => s.LocalizedTitle)).ToList();
        // The win popup, shown after a category's last level, offers that level's description.
        var lastDescriptions = content.TasksData.Select(c => c.Levels[^1].ImageDescription).ToList();
        var keys = content.GameItems.Select(i => i.Key).ToList();
        // The lazy pattern stops at the nearest closing braces, so "{{get}} {{coins}}" yields
        // "get" and "coins". Each must be "category" or the key of another interface text.
        var unknownPlaceholders = content.GameItems
            .SelectMany(i => Regex.Matches(i.Value, @"\{\{(.*?)\}\}").Select(m => m.Groups[1].Value))
            .Where(p => p != "category" && !TextKeys.Contains(p))
            .ToList();

        // Placeholders are accepted in interface texts only, not in titles or descriptions. A
        // missing description is null and fails the blank test before Contains is reached.
        Assert.All(titles.Concat(lastDescriptions), t => Assert.False(string.IsNullOrWhiteSpace(t) || t.Contains("{{", StringComparison.Ordinal), $"title or description \"{t}\""));
        Assert.Equal(TextKeys.Order(), keys.Order());
        Assert.All(content.GameItems.Where(i => i.Key != "empty"), i => Assert.False(string.IsNullOrWhiteSpace(i.Value), i.Key));
        Assert.Equal("", content.GameItems.Single(i => i.Key == "empty").Value);
        // Finds unbalanced braces that the placeholder search cannot see: "{{coins" gives no match
        // there, but one opening against no closing here.
        Assert.All(content.GameItems, i => Assert.Equal(Regex.Matches(i.Value, @"\{\{").Count, Regex.Matches(i.Value, @"\}\}").Count));
        Assert.Empty(unknownPlaceholders);
    }

    [Fact]
    public void Loading_settings_name_the_four_languages_with_every_step_text()
    {
        var loading = QuizContent.Read<JsonElement>("details/settings/Loading.json");
        var entries = loading.GetProperty("localizations").EnumerateArray().ToList();

        // Nothing is sorted here, so the settings must list the languages in the same order as
        // QuizContent.Languages; the names and the step types below are tied to their order too.
        Assert.Equal(QuizContent.Languages.Select(l => l.File), entries.Select(e => e.GetProperty("filename").GetString()));
        Assert.Equal(["English", "Español", "Français", "Türkçe"], entries.Select(e => e.GetProperty("name").GetString()));
        Assert.All(entries, e =>
        {
            var messages = e.GetProperty("messages");
            var steps = messages.GetProperty("localizedLoadingSteps").EnumerateArray().ToList();
            Assert.Equal(["settings", "resources", "game_data", "internet_connection", "host_connection"], steps.Select(s => s.GetProperty("type").GetString()));
            Assert.All(steps, s => Assert.False(string.IsNullOrWhiteSpace(s.GetProperty("loadingMessage").GetString())
                || string.IsNullOrWhiteSpace(s.GetProperty("errorMessage").GetString())));
            // Covers the remaining plain messages. The kind filter is needed because GetString
            // throws on values such as the array of steps.
            Assert.All(messages.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.String),
                p => Assert.False(string.IsNullOrWhiteSpace(p.Value.GetString()), p.Name));
        });
        Assert.False(loading.GetProperty("isContentStoredOnWebServer").GetBoolean());
    }

    [Theory]
    [InlineData("Fonts/Nunito-Regular.ttf")]
    [InlineData("Fonts/Nunito-Bold.ttf")]
    public void Font_draws_every_character_of_the_quiz_texts_also_in_capitals(string fontFile)
    {
        // The 0 is the byte offset at which the font starts in the file's data.
        var font = StbTrueType.CreateFont(File.ReadAllBytes(AssetsFolder.File(fontFile)), 0);
        Assert.NotNull(font);

        // Answers, variants and the locked label are shown upper-cased by the language's rules.
        var texts = QuizContent.Languages.SelectMany(l =>
        {
            // Scans the raw JSON, keys and punctuation included, which is a superset of the texts
            // shown. The upper-cased copy adds characters the file may not contain itself, such as
            // "İ" from a Turkish "i".
            var raw = File.ReadAllText(AssetsFolder.File($"details/localizations/{l.File}.json"));
            return new[] { raw, raw.ToUpper(CultureInfo.GetCultureInfo(l.Culture)) };
        }).Append(File.ReadAllText(AssetsFolder.File("details/settings/Loading.json")));
        // Reads whole code points, so surrogate pairs are not split, and skips the space and the
        // control characters below it. Glyph index 0 means the font has no glyph for the
        // character.
        var missing = texts
            .SelectMany(t => t.EnumerateRunes())
            .Select(rune => rune.Value)
            .Where(cp => cp > ' ')
            .Distinct()
            .Where(cp => StbTrueType.stbtt_FindGlyphIndex(font, cp) == 0)
            .Select(cp => $"U+{cp:X4}")
            .ToList();

        Assert.Empty(missing);
    }
}
