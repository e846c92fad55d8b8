/*
 * Plays the picture quiz's letter levels in the real app, running headless, and checks what it
 * shows and saves. Each test takes a temporary data folder, starts the app on it, sends commands
 * and waits, then compares dumps with the answers read from the packed content. Dumps give the
 * objects, sounds and prefs of the moment, while the progress file is read straight from the data
 * folder. Prepared progress has to be written before the app starts, and a restart is a second
 * process on the same folder.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>
/// Letter levels of the picture quiz played through the real app by a headless conversation: the answers come
/// from the packed content, the tiles are found in the dumps and pressed by their names.
/// </summary>
public class PictureLevelHeadlessTests
{
    private const string Play = "PictureLevel";

    [Fact]
    public void A_category_is_played_from_the_menu_solved_by_tiles_with_mistakes_and_a_revealed_letter_that_survives_a_restart()
    {
        using var temp = new TempFolder();
        var answers = Answers("english", "farm");
        using (var app = Start(temp))
        {
            app.Send("scene Picture");
            app.Send("wait 2");
            app.Send("click SubCategory_animals");
            app.Send("wait 0.5");

            // The selection is on the first category of the group: Enter chooses it.
            app.Send("key enter");
            app.Send("wait 1.5");
            var level = Dump(app);
            Assert.Equal(Play, level.Scene);
            Assert.Equal("1/12", level.Text("TaskLevel"));
            // Gold is kept in the prefs, apart from the coins in the progress file. The later
            // checks are relative to this amount, so they do not depend on what the app starts
            // with.
            var gold = Prefs(level).GetProperty("AltinDeger").GetInt32();

            PressTiles(app, level, answers[0]);
            app.Send("wait 0.2");
            var solved = Dump(app);
            Assert.Contains("Sesler/True Sound", Sounds(solved));
            Assert.Equal(gold + 5, Prefs(solved).GetProperty("AltinDeger").GetInt32());
            var progress = Progress(temp);
            Assert.Equal(2, Farm(progress).GetProperty("currentLevel").GetInt32());
            Assert.Equal(1060, progress.GetProperty("coinsCount").GetInt32());

            // 2.5 s to the next level, then its tiles fade in.
            app.Send("wait 4");
            var second = Dump(app);
            Assert.Equal("2/12", second.Text("TaskLevel"));

            // A wrong answer, then delete and clear.
            PressTiles(app, second, Wrong(second, answers[1]));
            app.Send("frames 3");
            var wrong = Dump(app);
            Assert.Contains("Sesler/False Sound", Sounds(wrong));
            app.Send("click DeleteButton");
            // Fields are numbered from 1, so the answer's length is also the number of its last
            // field, the one delete has to empty.
            Assert.Equal("", TextAt(Dump(app), $"/Field{answers[1].Length}/Text"));
            app.Send("click ClearButton");
            Assert.All(Enumerable.Range(1, answers[1].Length), i => Assert.Equal("", TextAt(Dump(app), $"/Field{i}/Text")));

            // A letter for 20 gold, then the pause menu opened and closed with Escape.
            app.Send("click RevealButton");
            var revealed = Dump(app);
            Assert.Equal(answers[1][..1].ToUpperInvariant(), TextAt(revealed, $"/Field1/Text"));
            // The wrong answer cost nothing: only the 5 won on the first level and the 20 paid for
            // the letter separate this from the starting gold.
            Assert.Equal(gold + 5 - 20, Prefs(revealed).GetProperty("AltinDeger").GetInt32());
            app.Send("key escape");
            Assert.True(Active(Dump(app), "PauseMenu"));
            app.Send("key escape");
            Assert.False(Active(Dump(app), "PauseMenu"));
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }

        // Read once the process has ended, so this is the state the next run starts from.
        Assert.Equal(1, Farm(Progress(temp)).GetProperty("lettersOppened").GetInt32());
        using (var app = Start(temp))
        {
            app.Send("scene Picture");
            app.Send("wait 2");
            app.Send("click SubCategory_animals");
            app.Send("wait 0.5");
            app.Send("key enter");
            app.Send("wait 1.5");
            var again = Dump(app);
            Assert.Equal("2/12", again.Text("TaskLevel"));
            Assert.Equal(answers[1][..1].ToUpperInvariant(), TextAt(again, $"/Field1/Text"));
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }
    }

    [Fact]
    public void The_last_level_by_keyboard_alone_gives_the_win_popup_and_continue_leads_to_the_categories()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        // Levels count from 1 and the answers from 0, so level 12 is solved with answers[11].
        WriteProgress(temp, ("farm", 12));
        var answers = Answers("english", "farm");
        using var app = Start(temp);
        app.Send($"scene {Play}");
        app.Send("wait 1.5");

        app.Send("type " + answers[11]);
        app.Send("wait 3");
        var win = Dump(app);
        Assert.True(Active(win, "WinPopup"));
        Assert.Equal("+60", win.Text("Cost"));
        Assert.Equal(answers[11].ToUpperInvariant(), win.Text("Answer"));
        app.Send("wait 1.2");
        Assert.Contains(Dump(app).Objects, o => o.GetProperty("name").GetString() == "Firework");

        // Enter presses the selected continue button; the menu shows the categories with this one finished.
        app.Send("key enter");
        app.Send("wait 2");
        var menu = Dump(app);
        Assert.Equal("Picture", menu.Scene);
        // 13 is one past the twelve levels and stands for a finished category, as in the progress
        // other tests prepare.
        Assert.Equal(13, Farm(Progress(temp)).GetProperty("currentLevel").GetInt32());
        app.Send("quit");
        Assert.Equal(0, app.WaitForExit().ExitCode);
    }

    [Theory]
    [InlineData("en_US.UTF-8")]
    [InlineData("tr_TR.UTF-8")]
    public void Turkish_levels_with_dotless_and_dotted_i_are_solved_under_the_machine_locale(string locale)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        // Farm and wild are finished, so the play scene, opened without the menu, comes up with
        // forest at level 1.
        WriteProgress(temp, ("farm", 13), ("wild", 13), ("forest", 1));
        var answers = Answers("turkish", "forest");
        // Guards on the content: without ı in the first answer and i in the second, the test could
        // pass without touching the Turkish casing.
        Assert.Contains('ı', answers[0]);
        Assert.Contains('i', answers[1]);
        using var app = AppProcess.StartHeadlessIn(locale, "--data-dir", temp.DataDir, "--script", "-", "--seed", "5");
        app.Send("pref TekSeferSorPanel int 1");
        // The value 3 goes with the turkish answers, as 0 goes with the english ones in Start.
        app.Send("pref DilDeger int 3");
        app.Send($"scene {Play}");
        app.Send("wait 1.5");

        var first = Dump(app);
        PressTiles(app, first, answers[0], QuizUpper.Turkish);
        app.Send("wait 4");
        var second = Dump(app);
        Assert.Equal("2/12", second.Text("TaskLevel"));

        // Typed in Turkish capitals: İ is the dotted i.
        app.Send("type " + answers[1].ToUpper(QuizUpper.Turkish));
        app.Send("wait 0.2");
        // One sound for each solved level: the list must still hold the first although a dump was
        // taken in between.
        Assert.Equal(2, Sounds(Dump(app)).Count(s => s == "Sesler/True Sound"));
        app.Send("quit");
        Assert.Equal(0, app.WaitForExit().ExitCode);
    }

    private static class QuizUpper
    {
        public static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");
    }

    /// <summary>
    /// The prefs are sent before the caller opens a scene, so the first scene already runs with
    /// them. The fixed seed keeps the runs comparable.
    /// </summary>
    private static AppProcess Start(TempFolder temp)
    {
        var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--script", "-", "--seed", "11");
        app.Send("pref TekSeferSorPanel int 1");
        app.Send("pref DilDeger int 0");
        return app;
    }

    /// <summary>
    /// Each request is answered by one line of JSON, so sending and reading must stay paired or
    /// later reads would get an older dump.
    /// </summary>
    private static DumpReader Dump(AppProcess app)
    {
        app.Send("dump -");
        return DumpReader.Parse(app.ReadJsonLine());
    }

    /// <summary>
    /// The slash that starts pathEnd matters: "/Field1/Text" matches neither Field11 nor another
    /// name ending in Field1. A path that is not in the dump throws instead of giving null.
    /// </summary>
    private static string? TextAt(DumpReader dump, string pathEnd) =>
        dump.Objects.First(o => o.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal)).GetProperty("text").GetString();

    private static JsonElement Prefs(DumpReader dump) => dump.Root.GetProperty("prefs");

    private static List<string?> Sounds(DumpReader dump) => dump.Root.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()).ToList();

    /// <summary>
    /// False both for an inactive object and for one that is not in the dump at all.
    /// </summary>
    private static bool Active(DumpReader dump, string name) => dump.Objects.Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean());

    /// <summary>Presses, for each letter, a tile in play showing it (upper-cased in <paramref name="culture"/>), each tile once.</summary>
    private static void PressTiles(AppProcess app, DumpReader dump, string letters, CultureInfo? culture = null)
    {
        var tiles = Tiles(dump);
        var used = new HashSet<string>();
        foreach (var c in letters)
        {
            var shown = c.ToString().ToUpper(culture ?? CultureInfo.InvariantCulture);
            // The name is added to the set only when the text matches, so a repeated letter skips
            // the tile already pressed and takes the next one showing it. With no tile left, First
            // throws.
            var tile = tiles.First(t => t.Text == shown && used.Add(t.Name));
            app.Send("click " + tile.Name);
        }
    }

    /// <summary>Letters of the tiles that fill the answer's fields without spelling it.</summary>
    private static string Wrong(DumpReader dump, string answer)
    {
        var letters = Tiles(dump).Select(t => t.Text.ToLowerInvariant()).Take(answer.Length).ToList();
        var wrong = string.Concat(letters);
        // For the answer "cow", tiles starting C, O, W would spell it, so the letters are reversed
        // to "woc"; any other start is used as it is.
        return wrong == answer ? string.Concat(Enumerable.Reverse(letters)) : wrong;
    }

    /// <summary>
    /// The text object is a child of its tile, so the second last part of the path is the name to
    /// click: ".../LettersBoard/Tile3/Text" gives "Tile3".
    /// </summary>
    private static List<(string Name, string Text)> Tiles(DumpReader dump) =>
        dump.Objects
            .Where(o => o.GetProperty("path").GetString() is { } p && p.Contains("/LettersBoard/Tile", StringComparison.Ordinal) && p.EndsWith("/Text", StringComparison.Ordinal))
            .Select(o => (o.GetProperty("path").GetString()!.Split('/')[^2], o.GetProperty("text").GetString() ?? ""))
            .ToList();

    private static List<string> Answers(string language, string folder)
    {
        var assets = Path.Combine(Path.GetDirectoryName(AppLocation.Assembly)!, "assets");
        using var content = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "details", "localizations", language + ".json")));
        var category = content.RootElement.GetProperty("tasksData").EnumerateArray().First(c => c.GetProperty("folderName").GetString() == folder);
        // The order of the content is kept, so index n belongs to level n + 1. ToList copies the
        // strings out before the document is disposed.
        return category.GetProperty("Levels").EnumerateArray().Select(l => l.GetProperty("rightAnswer").GetString()!).ToList();
    }

    private static JsonElement Progress(TempFolder temp)
    {
        // The app saves its JSON as hex text. A file still in the plain form of WriteProgress
        // would throw here, so call this only after the app has saved.
        var hex = File.ReadAllText(Path.Combine(temp.DataDir, "saves.json")).Trim();
        return JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromHexString(hex))).RootElement.Clone();
    }

    private static JsonElement Farm(JsonElement progress) =>
        progress.GetProperty("levelsInfo").EnumerateArray().First(l => l.GetProperty("directoryName").GetString() == "farm");

    // The progress file also reads as plain JSON.
    private static void WriteProgress(TempFolder temp, params (string Folder, int Level)[] categories)
    {
        // The pair ("farm", 12) becomes {"directoryName":"farm","currentLevel":12}; categories not
        // passed get no record.
        var records = string.Join(",", categories.Select(c => $$"""{"directoryName":"{{c.Folder}}","currentLevel":{{c.Level}}}"""));
        File.WriteAllText(Path.Combine(temp.DataDir, "saves.json"), $$"""{"coinsCount":1000,"ads":true,"levelsInfo":[{{records}}]}""");
    }
}
