/*
 * Checks how the picture quiz starts: from the loading screen to the category list, in four
 * languages, with broken or cut-down content and with the packed content. The tests drive a
 * PictureGame, whose settings argument overrides game settings and whose details callback edits
 * the content folder before loading begins. UntilCategories or UntilError then runs frames until
 * the wanted state is reached, and this has to come before a test looks at the list or the popup.
 * The last test starts no game and measures the packed texts directly against the boxes they are
 * shown in.
 */
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Tests.Picture;

public class PictureStartTests
{
    [Fact]
    public void The_loading_screen_shows_while_loading_and_the_category_list_follows_within_a_few_frames()
    {
        using var game = new PictureGame();

        // No frame has been asked for yet, so these two checks see the state right after
        // construction, before the content is in.
        Assert.True(game.Shows("LoadingScreen"));
        Assert.False(game.Controller.IsDataReady);
        var frames = game.UntilCategories();

        // The limit counts frames, not time, so a slow machine does not fail it. UntilCategories
        // returns the number of frames it ran.
        Assert.True(frames <= 10, $"{frames} frames");
        Assert.False(game.Shows("LoadingScreen"));
        Assert.Equal(1000, game.Controller.Coins);
        // Comparing whole sequences checks the order of the buttons as well as their names.
        Assert.Equal(["SubCategory_nature", "SubCategory_things", "SubCategory_world"], game.Selection.Buttons.Select(b => b.Name));
        Assert.Equal("0/2", game.Text("SubCategory_nature/Bar/Progress/Text"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Turkish is the row that proves the casing rule: its small i becomes İ, giving KİLİTLİ, where
    /// culture-neutral casing would give KILITLI.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Select a category", "LOCKED", "Play")]
    [InlineData(Language.Spanish, "Elige una categoría", "BLOQUEADO", "Jugar")]
    [InlineData(Language.French, "Choisis une catégorie", "VERROUILLÉ", "Jouer")]
    [InlineData(Language.Turkish, "Bir kategori seç", "KİLİTLİ", "Oyna")]
    public void Texts_follow_the_hub_language_and_locked_text_is_upper_cased_in_its_rules(int language, string title, string locked, string play)
    {
        using var game = new PictureGame(language);
        game.UntilCategories();

        Assert.Equal(title, game.Text("Categories/Title"));
        Assert.Equal(locked, game.Text("SubCategory_world/Bar/Progress/Text"));
        Assert.Equal(play, game.Object("LevelSec").FindChild("Buttons/PlayButton/Text")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void A_language_without_an_entry_falls_back_to_the_first_with_an_error_line()
    {
        // Number 3 is Turkish in the normal list. The override leaves a list with one entry, so 3
        // points past its end and the first entry, english, has to be taken.
        using var game = new PictureGame(language: 3, settings: """{"Loading":{"localizations":[{"name":"English","filename":"english"}]}}""");
        game.UntilCategories();

        Assert.Equal("english", game.Controller.CurrentLocalization.filename);
        Assert.Contains(game.Errors, e => e.Contains("no language number 3"));
    }

    [Fact]
    public void Broken_settings_open_the_error_popup_which_escape_does_not_close_and_reload_recovers_from()
    {
        // startCoins holds a word where a number belongs, so reading the settings fails at the
        // first loading step.
        using var game = new PictureGame(settings: """{"Game":{"startCoins":"lots"}}""");
        var popup = game.UntilError();

        Assert.Contains("loading game settings", popup.message!.Value);
        Assert.Equal("Reload", popup.reload!.GameObject.FindChild("Text")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(game.Shows("CloseButton"));
        game.Escape();
        // The wait gives a scene change time to finish, so an Escape that wrongly left the quiz
        // would show up as another scene name.
        game.Frames(70);
        Assert.Equal(SceneNames.Picture, game.Scene);
        Assert.True(game.Shows("ErrorPopup"));

        // The settings argument ends up in this override file. Deleting it removes the bad value,
        // otherwise Reload would read the same text and fail again.
        File.Delete(Path.Combine(game.DataDir, PictureSettingsReader.OverrideFile));
        game.Click("Reload");
        game.UntilCategories();

        Assert.False(game.Shows("ErrorPopup"));
        Assert.True(game.Controller.IsDataReady);
    }

    [Fact]
    public void A_missing_language_content_fails_the_content_step()
    {
        // The settings still list Turkish and just its content file is gone, so the settings step
        // passes and the content step fails. The expected message is Turkish all the same, which
        // means it cannot come from turkish.json.
        using var game = new PictureGame(language: 3, details: d => File.Delete(Path.Combine(d, "localizations", "turkish.json")));

        var popup = game.UntilError();

        Assert.Equal("Oyun verileri yüklenirken bir sorun oluştu. Lütfen daha sonra yeniden dene!", popup.message!.Value);
        Assert.Equal("Devam edilemiyor", game.Controller.popup!.container!.title!.Value);
        Assert.False(game.Controller.IsDataReady);
    }

    [Fact]
    public void Missing_loading_settings_still_show_the_error_popup_in_english()
    {
        // Loading.json is gone, so the message cannot be looked up there and has to be a plain
        // English sentence that needs no settings.
        using var game = new PictureGame(details: d => File.Delete(Path.Combine(d, "settings", "Loading.json")));

        var popup = game.UntilError();

        Assert.Equal("Something went wrong.", popup.message!.Value);
    }

    [Fact]
    public void With_nothing_to_load_after_the_content_the_loading_still_ends()
    {
        // The one level has noImage set, so no picture is left to load once the content is read.
        // The loading must end without waiting for a picture to report that it is done.
        using var game = new PictureGame(
            settings: """{"Loading":{"localizations":[{"name":"English","filename":"english"}]}}""",
            details: d => File.WriteAllText(Path.Combine(d, "localizations", "english.json"),
                """{"tasksData":[{"folderName":"words","localizedName":"Words","Levels":[{"index":1,"rightAnswer":"sun","noImage":true}]}]}"""));

        game.UntilCategories();

        // This content names no subcategories, so the category itself stands in the first list,
        // with the Category_ prefix instead of SubCategory_.
        Assert.Equal(["Category_words"], game.Selection.Buttons.Select(b => b.Name));
        Assert.Equal(1f, game.Controller.LoadingManager!.TargetProgress);
    }

    [Fact]
    public void A_category_without_levels_shows_no_progress_rather_than_an_undefined_one()
    {
        // With subcategories switched off the empty category is listed directly. Its progress
        // would be 0 divided by 0, which is NaN in floating point and would spoil the layout of
        // the bar.
        using var game = new PictureGame(
            settings: """{"Game":{"enableSubcategories":false}}""",
            details: d => File.WriteAllText(Path.Combine(d, "localizations", "english.json"), """{"tasksData":[{"folderName":"none","localizedName":"Nothing yet","Levels":[]}]}"""));

        game.UntilCategories();

        Assert.Equal("0/0", game.Text("Category_none/Bar/Progress/Text"));
        Assert.False(game.Object("Category_none").FindChild("Bar/ProgressBar")!.ActiveSelf);
        // The anchor is checked even though the bar is hidden, because a hidden object can still
        // hold a NaN that comes out when it is shown.
        Assert.True(float.IsFinite(game.Object("Category_none").FindChild("Bar/ProgressBar")!.Transform.AnchorMax.X));
    }

    [Fact]
    public void The_shipped_settings_have_the_debug_switch_off()
    {
        // No settings are passed, so the value under test is the shipped one.
        using var game = new PictureGame();
        game.UntilCategories();

        Assert.False(game.Controller.DebugButton);
        game.Escape();
        Assert.False(game.Shows("DebugButton"));
    }

    [Fact]
    public void A_new_runtime_starts_with_a_new_controller()
    {
        GameController first;
        // The first game is disposed before the second starts. GameController.Instance is static,
        // so a controller left over from the first runtime could otherwise be picked up by the
        // second.
        using (var game = new PictureGame())
        {
            game.UntilCategories();
            first = game.Controller;
        }

        using var second = new PictureGame();
        second.UntilCategories();

        // The first reference is kept past its runtime for this comparison alone; nothing is
        // called on it.
        Assert.NotSame(first, second.Controller);
        second.Escape();
        Assert.True(second.Shows("PlayButton"));
    }

    [Fact]
    public void Changing_the_hub_language_between_visits_loads_the_new_language()
    {
        using var game = new PictureGame(language: Language.English);
        game.UntilCategories();
        var controller = game.Controller;

        // The language is changed in the stored preferences, as the hub would leave it, and not
        // through the quiz. The controller lives on across the two visits, so it has to notice the
        // difference when the scene opens again.
        game.Runtime.Prefs.SetInt(HubKeys.Language, Language.Turkish);
        game.Runtime.OpenSceneNow(SceneNames.Picture);
        // One frame runs in the reopened scene before the wait begins, because the surviving
        // controller already had its data from the first visit.
        game.Frame();
        game.UntilCategories();

        Assert.Same(controller, game.Controller);
        Assert.Equal("turkish", game.Controller.CurrentLocalization.filename);
        Assert.Equal("Bir kategori seç", game.Text("Categories/Title"));
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Spanish)]
    [InlineData(Language.French)]
    [InlineData(Language.Turkish)]
    public void The_packed_content_starts_in_every_language_and_every_list_fits_its_boxes(int language)
    {
        using var game = new PictureGame(language, packed: true);
        game.UntilCategories();
        // ToList keeps a copy of the names, since opening a group replaces the buttons the query
        // reads from.
        var groups = game.Selection.Buttons.Select(b => b.Name).ToList();

        Assert.Equal(5, groups.Count);
        AssertNothingOverflows(game);
        // Locked groups are skipped, as they cannot be opened. The button name is matched back to
        // its subcategory through the prefix, and Single throws if the two lists do not agree.
        foreach (var group in groups.Where(g => game.Controller.SubCategories!.Single(s => "SubCategory_" + s.name == g).isUnlocked))
        {
            game.Click(group);
            game.Frame();
            Assert.NotEmpty(game.Selection.Buttons);
            AssertNothingOverflows(game);
            // The next group's button is in the outer list, so the test has to go back before the
            // loop continues.
            game.Click("CategoriesBack");
        }

        game.Escape();
        game.Frame();
        AssertNothingOverflows(game);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_packed_interface_text_fits_every_box_it_is_shown_in()
    {
        using var fonts = Engine.Typography.FontLibrary.LoadFromFolder(RepositoryPaths.Fonts);
        var misfits = new List<string>();
        // The packed files are read straight from the assets folder, so a language file added
        // there is measured without a change to this test.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Assets, "details", "localizations"), "*.json"))
        {
            var data = System.Text.Json.JsonSerializer.Deserialize(File.ReadAllText(file), PictureJson.Default.LocalizationData)!;
            // The casing rules are chosen by the bare file name, for example turkish for
            // turkish.json.
            var casing = QuizCasing.For(Path.GetFileNameWithoutExtension(file));
            foreach (var item in data.gameItems)
            {
                // The locked text is measured in capitals because that is how it is shown, and
                // capitals usually take more room.
                var text = item.key == LocalizationItemType.locked_text ? casing.Upper(item.value) : item.value;
                // Misfits are collected instead of failing on the first, so one run reports them
                // together. A key without boxes adds nothing.
                misfits.AddRange(PictureTextBoxes.For(item.key).Where(box => !PictureTextBoxes.Fits(text, box, fonts)).Select(box => $"{Path.GetFileName(file)} {item.key} \"{text}\" in {box}"));
            }
        }

        Assert.True(misfits.Count == 0, string.Join('\n', misfits));
    }

    /// <summary>
    /// Looks at active texts alone, so the caller must have the screen in question open and have
    /// run a frame after opening it. The failure message lists the path and the text of the objects
    /// that overflow.
    /// </summary>
    private static void AssertNothingOverflows(PictureGame game)
    {
        var overflowing = game.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Engine.UI.Text>())
            .Where(t => t is not null && t.Overflows)
            .Select(t => t!.GameObject.Path + ": " + t.Value)
            .ToList();
        Assert.True(overflowing.Count == 0, string.Join('\n', overflowing));
    }
}
