/*
 * Walks through the picture quiz in a live headless app, sending commands and reading dumps, with
 * a saved progress file put in the data folder beforehand. The first test goes from the mode scene
 * down to a level and back out again in four languages, checking texts and progress counts on the
 * way. The second starts from an unreadable progress file. The helpers at the end look objects up
 * by full path, because the quiz's list sits deep in the object tree.
 */
using System.Text;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The picture quiz through the real app by a headless conversation: from "Mode" to the category list and back.</summary>
public class PictureHeadlessTests
{
    // The player is on level 3 of the fruit category (in the food group).
    private const string Progress = """{"coinsCount":880,"ads":true,"levelsInfo":[{"directoryName":"fruit","currentLevel":3}]}""";

    [Theory]
    [InlineData(0, "hex", "Select a category", "LOCKED", "Food and drink")]
    [InlineData(1, "plain", "Elige una categoría", "BLOQUEADO", "Comida y bebida")]
    [InlineData(2, "hex", "Choisis une catégorie", "VERROUILLÉ", "Nourriture et boissons")]
    [InlineData(3, "plain", "Bir kategori seç", "KİLİTLİ", "Yiyecek ve içecek")]
    public void From_mode_to_a_category_and_back_with_the_stored_progress(int language, string form, string title, string locked, string food)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        File.WriteAllText(Path.Combine(temp.DataDir, "settings.json"), """{ "ads": { "fillRate": 0 } }""");
        // The hex form is the UTF-8 bytes of the same JSON written as hex digits, so both forms
        // hold equal progress and must give equal counts below.
        File.WriteAllText(Path.Combine(temp.DataDir, "saves.json"), form == "hex" ? Convert.ToHexString(Encoding.UTF8.GetBytes(Progress)) : Progress);
        using var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--script", "-", "--seed", "5");
        DumpReader Dump()
        {
            app.Send("dump -");
            return DumpReader.Parse(app.ReadJsonLine());
        }

        app.Send("pref TekSeferSorPanel int 1");
        app.Send($"pref DilDeger int {language}");
        app.Send("scene Mode");
        app.Send("frames 2");
        app.Send("click PictureButton");
        app.Send("wait 2");
        var list = Dump();
        Assert.Equal("Picture", list.Scene);
        Assert.Equal(title, Text(list, "Canvas/LevelSec/Categories/Title"));
        var groups = Buttons(list, "SubCategory_");
        // The order is part of the check: the groups must come in this sequence in every language.
        Assert.Equal(["SubCategory_animals", "SubCategory_food", "SubCategory_world", "SubCategory_things", "SubCategory_leisure"], groups);
        Assert.Equal(food, Text(list, "SubCategory_food/Name/Text"));
        // The food group counts finished categories. Fruit is only under way, so it adds nothing
        // and the bar shows 0 of 6.
        Assert.Equal("0/6", Text(list, "SubCategory_food/Bar/Progress/Text"));
        Assert.Equal(locked, Text(list, "SubCategory_leisure/Bar/Progress/Text"));

        app.Send("click SubCategory_food");
        var categories = Dump();
        Assert.Equal(6, Buttons(categories, "Category_").Count);
        // With currentLevel 3, levels 1 and 2 are done, so the bar shows 2 of 12. The play scene
        // further down shows 3/12 because it names the level being played.
        Assert.Equal("2/12", Text(categories, "Category_fruit/Bar/Progress/Text"));

        // The category's level opens in the play scene; its pause menu leads back to the quiz's menu.
        app.Send("click Category_fruit");
        app.Send("wait 1.5");
        var play = Dump();
        Assert.Equal("PictureLevel", play.Scene);
        Assert.Equal("3/12", Text(play, "Canvas/Main/TopMenu/TaskLevel"));

        app.Send("key escape");
        app.Send("click BackToMainMenu");
        app.Send("wait 2");
        // Finding five groups shows that the way back ends at the group list, not at the six food
        // categories from which the level was opened.
        Assert.Equal(5, Buttons(Dump(), "SubCategory_").Count);
        // Escape goes back one step at a time: the first press closes the category list and shows
        // the quiz's Play button, and the next one below leaves for the mode scene.
        app.Send("key escape");
        var menu = Dump();
        Assert.True(Active(menu, "Canvas/LevelSec/Buttons/PlayButton"));
        Assert.False(Active(menu, "Canvas/LevelSec/Categories"));
        app.Send("key escape");
        app.Send("wait 1.5");
        var mode = Dump();
        Assert.Equal("Mode", mode.Scene);
        app.Send("quit");
        Assert.Equal(0, app.WaitForExit().ExitCode);
        // 7B is the hex code of "{", the first character of the JSON. The file must end up in hex
        // form even in the rows that began with plain text.
        Assert.StartsWith("7B", File.ReadAllText(Path.Combine(temp.DataDir, "saves.json")));
    }

    [Fact]
    public void A_damaged_progress_file_is_set_aside_and_a_locked_group_plays_the_wrong_sound()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        // This text is neither hex nor JSON, so it cannot be read in either of the two accepted
        // forms.
        File.WriteAllText(Path.Combine(temp.DataDir, "saves.json"), "this is not progress");
        using var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--script", "-");
        app.Send("pref TekSeferSorPanel int 1");
        app.Send("scene Picture");
        app.Send("frames 20");
        app.Send("click SubCategory_world");
        app.Send("dump -");
        var state = DumpReader.Parse(app.ReadJsonLine());
        // Quitting before the checks lets the process end, so that its exit code and error output
        // can be read and its files are no longer being written.
        app.Send("quit");
        var run = app.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        // The damaged text must be kept word for word under the new name, so the player's file is
        // not lost.
        Assert.Equal("this is not progress", File.ReadAllText(Path.Combine(temp.DataDir, "saves.damaged.json")));
        Assert.Contains("moved to 'saves.damaged.json'", run.StandardError);
        Assert.Equal("Sesler/False Sound", state.Root.GetProperty("sounds").EnumerateArray().Last().GetString());
        // The five groups are still listed after the click, which shows that the locked group did
        // not open.
        Assert.Equal(5, Buttons(state, "SubCategory_").Count);
    }

    /// <summary>
    /// Content's own path has four slashes, so a direct child has five, and the count drops the
    /// names, bars and texts nested inside a button. The prefix follows the last slash, so
    /// "Category_" does not match "SubCategory_food".
    /// </summary>
    private static List<string> Buttons(DumpReader state, string prefix) =>
        state.Objects
            .Where(o => o.GetProperty("active").GetBoolean() && o.GetProperty("path").GetString()!.StartsWith("Canvas/LevelSec/Categories/List/Content/" + prefix, StringComparison.Ordinal)
                        && o.GetProperty("path").GetString()!.Count(c => c == '/') == 5)
            .Select(o => o.GetProperty("name").GetString()!)
            .ToList();

    /// <summary>
    /// A path that does not start with Canvas/ is taken as relative to the list's content. A
    /// missing object throws in First, while an object without a text gives null.
    /// </summary>
    private static string? Text(DumpReader state, string path)
    {
        var full = path.StartsWith("Canvas/", StringComparison.Ordinal) ? path : "Canvas/LevelSec/Categories/List/Content/" + path;
        var found = state.Objects.First(o => o.GetProperty("path").GetString() == full);
        return found.TryGetProperty("text", out var text) ? text.GetString() : null;
    }

    /// <summary>
    /// Compares the full path, so objects of the same name elsewhere do not count. A path that does
    /// not exist also gives false.
    /// </summary>
    private static bool Active(DumpReader state, string path) =>
        state.Objects.Any(o => o.GetProperty("path").GetString() == path && o.GetProperty("active").GetBoolean());
}
