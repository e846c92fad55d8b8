/*
 * Plays the picture quiz's other modes in the real app, running headless, and checks dumps, the
 * progress file and the saved scratch mask. Prepared writes the settings and a progress file in
 * which the categories before the wanted one are finished, Start launches the app on that folder,
 * and opening the play scene then leads to the wanted mode. Commands and dumps alternate over one
 * conversation, and the small readers at the end pick values out of a dump. Tests of saved state
 * quit the app and start a second process on the same folder.
 */
using System.Text;
using System.Text.Json;
using StbImageSharp;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>
/// The picture quiz's modes played through the real app in headless conversations: answer variants with and
/// without bets and the chance hint, pixel steps, a scratched film saved and restored, the four-picture zoom and
/// the planks' aim. The packed content's categories are reached by finishing the ones before them in the progress file.
/// </summary>
public class PictureModesHeadlessTests
{
    private const string Play = "PictureLevel";

    // The packed categories in their order, to finish those before the one a test plays.
    private static readonly string[] Order =
    [
        "farm", "wild", "forest", "birds", "sea", "bugs", "fruit", "vegetables", "breakfast", "meals", "sweets", "kitchen",
        "flags-europe", "flags-asia", "flags-americas", "flags-africa", "plants", "sky", "home", "school", "tools",
        "technology", "clothes", "accessories", "road", "travel", "sports", "music", "four-pictures", "what-links",
    ];

    [Fact]
    public void Variants_right_and_wrong_and_the_chance_hint_forgives_one_mistake()
    {
        using var temp = Prepared("birds");
        var answers = Answers("birds");
        using var app = Start(temp);
        app.Send($"scene {Play}");
        app.Send("wait 3");
        var level = Dump(app);
        Assert.Equal(4, Variants(level).Count);
        // In a level with variants the input buttons of the letter levels must stay hidden.
        Assert.False(Active(level, "InputActions"));
        app.Send("click " + VariantOf(level, answers[0]));
        app.Send("wait 0.3");
        var right = Dump(app);
        Assert.Equal("+60", right.Text("VariantReward"));
        // An animator bool counts as set when its name is in the dumped list.
        Assert.Contains("ClickedRight", Bools(right, VariantOf(level, answers[0])));
        Assert.Equal(1060, Progress(temp).GetProperty("coinsCount").GetInt32());

        app.Send("wait 4");
        var second = Dump(app);
        Assert.Equal("2/12", second.Text("TaskLevel"));
        // A variant with any other label will do as the mistake; labels are upper case, so the
        // answer is raised before comparing.
        var wrong = Variants(second).First(v => v.Label != Upper(answers[1]));
        app.Send("click " + wrong.Name);
        app.Send("wait 1.5");
        var lost = Dump(app);
        Assert.Contains("ClickedFalse", Bools(lost, wrong.Name));
        Assert.Contains("Right", Bools(lost, VariantOf(second, answers[1])));
        // The mistake neither pays nor costs: the balance is still the 1000 prepared plus the 60
        // of the first level.
        Assert.Equal(1060, Progress(temp).GetProperty("coinsCount").GetInt32());

        app.Send("wait 3");
        var third = Dump(app);
        Assert.Equal("3/12", third.Text("TaskLevel"));
        app.Send("click HintsButton");
        app.Send("click HintComplete");
        var mistake = Variants(third).First(v => v.Label != Upper(answers[2]));
        // With the hint on, the variants are expected to loop their animation, here checked on the
        // one about to be pressed wrongly.
        Assert.Contains("isLoop", Bools(Dump(app), mistake.Name));
        app.Send("click " + mistake.Name);
        app.Send("wait 1.5");
        var forgiven = Dump(app);
        // Without the hint a mistake led on to the next level, as above; here the level must stay
        // so that the right variant can still be pressed.
        Assert.Equal("3/12", forgiven.Text("TaskLevel"));
        Assert.Contains("ClickedFalse", Bools(forgiven, mistake.Name));
        app.Send("click " + VariantOf(third, answers[2]));
        app.Send("wait 0.3");
        Assert.Equal("+60", Dump(app).Text("VariantReward"));
        app.Send("quit");
        Assert.Equal(0, app.WaitForExit().ExitCode);
    }

    [Fact]
    public void A_stake_of_seventy_pays_and_shows_a_hundred_and_forty()
    {
        // These settings replace the default ones as a whole, so the education switch is not part
        // of them.
        using var temp = Prepared("birds", """{"Game": {"enableLevelLocking": false, "useBets": true}}""");
        var answers = Answers("birds");
        using var app = Start(temp);
        app.Send($"scene {Play}");
        app.Send("wait 2");
        var bets = Dump(app);
        Assert.True(Active(bets, "BetBox"));
        Assert.Equal(["50", "60", "70", "80"], Enumerable.Range(1, 4).Select(i => TextAt(bets, $"/Bet{i}/Amount")));
        // Key 3 picks the third stake, 70, and the confirm button places it; the variants are
        // dealt only after that.
        app.Send("key 3");
        app.Send("click BetConfirm");
        app.Send("wait 2.5");
        var dealt = Dump(app);
        Assert.False(Active(dealt, "BetBox"));
        app.Send("click " + VariantOf(dealt, answers[0]));
        app.Send("wait 0.3");
        Assert.Equal("+140", Dump(app).Text("VariantReward"));
        // The balance rises by the whole reward shown: 1000 + 140 = 1140.
        Assert.Equal(1140, Progress(temp).GetProperty("coinsCount").GetInt32());
        app.Send("quit");
        Assert.Equal(0, app.WaitForExit().ExitCode);
    }

    [Fact]
    public void Three_pixel_steps_raise_the_cell_count_disable_the_button_and_a_restart_keeps_the_stage()
    {
        using var temp = Prepared("forest");
        using (var app = Start(temp))
        {
            app.Send($"scene {Play}");
            app.Send("wait 2.5");
            Assert.Equal(15f, Cells(Dump(app)));
            // The picture starts at 15 cells and each step must give the next count. The wait
            // after the key lets the change finish before the value is read.
            foreach (var cells in new[] { 20f, 25f, 50f })
            {
                app.Send("key enter");
                app.Send("wait 1.6");
                Assert.Equal(cells, Cells(Dump(app)));
            }

            Assert.False(Dump(app).Object("GameAction").GetProperty("interactable").GetBoolean());
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }

        // The record keeps the number of steps taken, not the cell count, so 3 has to bring back
        // 50 cells after the restart.
        Assert.Equal(3, Record(temp, "forest").GetProperty("openedPictures").GetInt32());
        using (var app = Start(temp))
        {
            app.Send($"scene {Play}");
            app.Send("wait 2.5");
            var again = Dump(app);
            Assert.Equal(50f, Cells(again));
            Assert.False(again.Object("GameAction").GetProperty("interactable").GetBoolean());
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }
    }

    [Fact]
    public void A_scripted_drag_writes_the_mask_along_the_stroke_a_restart_restores_it_and_a_drag_over_the_hint_popup_changes_nothing()
    {
        using var temp = Prepared("bugs");
        var maskFile = Path.Combine(temp.DataDir, "bugsmask.png");
        using (var app = Start(temp))
        {
            app.Send($"scene {Play}");
            app.Send("wait 2.5");
            var film = Rect(Dump(app), "ErasureFilm");
            var y = film.Y;
            // The rect's x and y are used as the film's centre, so the stroke covers the middle
            // 60% of its width. The format :0 leaves whole numbers, so no decimal comma can mix
            // with the one between x and y.
            app.Send($"drag {film.X - (film.W * 0.3):0},{y:0} {film.X + (film.W * 0.3):0},{y:0} 0.5");
            app.Send("frames 3");
            // The dump itself is not used. Waiting for its answer makes sure the drag and the
            // frames before it are done before the files are read.
            Dump(app);
            Assert.Equal("bugsmask.png", Record(temp, "bugs").GetProperty("maskPath").GetString());
            var mask = Decode(maskFile);
            // Alpha 255 marks scratched pixels and 0 untouched film. The points fit a mask 512
            // wide with its centre at 256: the stroke then runs from about 102 to 410, so 130 lies
            // on it and 20 does not.
            Assert.Equal(255, Alpha(mask, 256, 256));
            Assert.Equal(255, Alpha(mask, 130, 256));
            Assert.Equal(0, Alpha(mask, 256, 60));
            Assert.Equal(0, Alpha(mask, 256, 450));
            Assert.Equal(0, Alpha(mask, 20, 256));
            var written = File.ReadAllBytes(maskFile);

            app.Send("click HintsButton");
            app.Send($"drag {film.X:0},{film.Y + (film.H * 0.3):0} {film.X:0},{film.Y - (film.H * 0.3):0} 0.5");
            app.Send("frames 3");
            Dump(app);
            // Comparing the bytes of the file catches any change to the mask, not only one at a
            // few sampled points.
            Assert.Equal(written, File.ReadAllBytes(maskFile));
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }

        // Taken between the two runs, when no process can be writing the file.
        var before = Decode(maskFile).Data;
        using (var app = Start(temp))
        {
            app.Send($"scene {Play}");
            app.Send("wait 2.5");
            var film = Rect(Dump(app), "ErasureFilm");

            // A stroke elsewhere: the saved one is still there, so the mask grows.
            app.Send($"drag {film.X:0},{film.Y + (film.H * 0.3):0} {film.X:0},{film.Y - (film.H * 0.3):0} 0.5");
            app.Send("frames 3");
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }

        var after = Decode(maskFile);
        // This point lies on the first run's stroke only, so it shows that the saved mask was
        // loaded and not started afresh.
        Assert.Equal(255, Alpha(after, 130, 256));
        Assert.Equal(255, Alpha(after, 256, 380));
        // In RGBA data every fourth byte from index 3 is alpha, so both sides count fully
        // scratched pixels.
        Assert.True(after.Data.Where((b, i) => i % 4 == 3 && b == 255).Count() > before.Where((b, i) => i % 4 == 3 && b == 255).Count());
    }

    [Fact]
    public void A_pressed_picture_of_four_zooms_and_escape_closes_the_zoom_only()
    {
        using var temp = Prepared("four-pictures");
        using var app = Start(temp);
        app.Send($"scene {Play}");
        app.Send("wait 2.5");
        var grid = Dump(app);
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(string.IsNullOrEmpty(grid.Object("Picture" + i).GetProperty("sprite").GetString())));
        app.Send("click Picture3");
        var zoomed = Dump(app);
        Assert.True(Active(zoomed, "ZoomImage"));
        // The zoom must show the very picture that was pressed, so its sprite is compared with the
        // one in the grid.
        Assert.Equal(grid.Object("Picture3").GetProperty("sprite").GetString(), TextSprite(zoomed, "/ZoomImage/Frame/Image"));
        app.Send("key escape");
        var closed = Dump(app);
        Assert.False(Active(closed, "ZoomImage"));
        // Escape also opens the pause menu in this scene, so one press must be used up by the
        // zoom.
        Assert.False(Active(closed, "PauseMenu"));
        Assert.Equal(Play, closed.Scene);
        app.Send("quit");
        Assert.Equal(0, app.WaitForExit().ExitCode);
    }

    [Fact]
    public void Planks_aim_and_shoot_one_plank_a_restart_keeps_it_and_escape_while_aiming_costs_nothing()
    {
        using var temp = Prepared("wild");
        using (var app = Start(temp))
        {
            app.Send($"scene {Play}");
            app.Send("wait 2.5");
            Assert.Equal(25, Planks(Dump(app)).Count(p => p.Shown));
            app.Send("key enter");
            app.Send("wait 0.4");
            Assert.True(Active(Dump(app), "Aim"));
            app.Send("key space");
            // Dumped without a wait, because the puff is checked as well and has to be caught
            // right after the shot.
            var shot = Dump(app);
            Assert.False(Active(shot, "Aim"));
            Assert.Equal(24, Planks(shot).Count(p => p.Shown));
            Assert.True(Active(shot, "Puff"));
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }

        var opened = Record(temp, "wild").GetProperty("openedPlanks").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.Single(opened);
        using (var app = Start(temp))
        {
            app.Send($"scene {Play}");
            app.Send("wait 2.5");
            var again = Dump(app);
            // The saved number is the one in the plank's name: a saved 7 means that Plank7 stays
            // hidden.
            Assert.False(Planks(again).Single(p => p.Name == "Plank" + opened[0]).Shown);
            app.Send("key enter");
            app.Send("wait 0.3");
            app.Send("key escape");
            var cancelled = Dump(app);
            Assert.False(Active(cancelled, "Aim"));
            Assert.False(Active(cancelled, "PauseMenu"));
            Assert.Equal(24, Planks(cancelled).Count(p => p.Shown));
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }

        Assert.Equal(opened, Record(temp, "wild").GetProperty("openedPlanks").EnumerateArray().Select(e => e.GetInt32()));
        // Neither the shot nor the cancelled aim takes coins, so the prepared 1000 are still
        // there.
        Assert.Equal(1000, Progress(temp).GetProperty("coinsCount").GetInt32());
    }

    private static string Upper(string answer) => answer.ToUpperInvariant();

    /// <summary>
    /// For "birds" TakeWhile gives farm, wild and forest, each saved at 13 and so finished. "farm"
    /// gives no records, and a name missing from Order would finish every category in it. The
    /// caller disposes the returned folder.
    /// </summary>
    private static TempFolder Prepared(string category, string settings = """{"Game": {"enableLevelLocking": false, "enableEducation": false}}""")
    {
        var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        File.WriteAllText(Path.Combine(temp.DataDir, "picture-settings.json"), settings);
        var done = Order.TakeWhile(c => c != category).Select(c => $$"""{"directoryName":"{{c}}","currentLevel":13}""");
        File.WriteAllText(Path.Combine(temp.DataDir, "saves.json"), $$"""{"coinsCount":1000,"ads":true,"levelsInfo":[{{string.Join(",", done)}}]}""");
        return temp;
    }

    /// <summary>
    /// Start it only on a prepared folder. The prefs go in before the caller opens a scene, and 0
    /// matches the english content that Answers reads.
    /// </summary>
    private static AppProcess Start(TempFolder temp)
    {
        var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--script", "-", "--seed", "11");
        app.Send("pref TekSeferSorPanel int 1");
        app.Send("pref DilDeger int 0");
        return app;
    }

    /// <summary>
    /// One request gives one line of JSON, so each send needs its read; the answer also shows that
    /// the earlier commands have been carried out.
    /// </summary>
    private static DumpReader Dump(AppProcess app)
    {
        app.Send("dump -");
        return DumpReader.Parse(app.ReadJsonLine());
    }

    /// <summary>
    /// An object missing from the dump counts as inactive, so a false result does not prove that it
    /// exists.
    /// </summary>
    private static bool Active(DumpReader dump, string name) => dump.Objects.Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean());

    /// <summary>
    /// Takes the first object whose path ends this way and throws when there is none. The leading
    /// slash in the callers' arguments keeps the match to whole names.
    /// </summary>
    private static JsonElement ByPathEnd(DumpReader dump, string pathEnd) =>
        dump.Objects.First(o => o.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal));

    private static string? TextAt(DumpReader dump, string pathEnd) => ByPathEnd(dump, pathEnd).GetProperty("text").GetString();

    private static string? TextSprite(DumpReader dump, string pathEnd) => ByPathEnd(dump, pathEnd).GetProperty("sprite").GetString();

    /// <summary>
    /// Active is asked first, so a variant that is missing or hidden is left out instead of making
    /// TextAt throw.
    /// </summary>
    private static List<(string Name, string Label)> Variants(DumpReader dump) =>
        Enumerable.Range(1, 4)
            .Where(i => Active(dump, "Variant" + i))
            .Select(i => ("Variant" + i, TextAt(dump, $"/Variant{i}/Label") ?? ""))
            .ToList();

    /// <summary>
    /// Single makes the test fail when no variant or more than one shows the answer.
    /// </summary>
    private static string VariantOf(DumpReader dump, string answer) => Variants(dump).Single(v => v.Label == Upper(answer)).Name;

    private static List<string?> Bools(DumpReader dump, string name) =>
        dump.Object(name).GetProperty("animator").GetProperty("bools").EnumerateArray().Select(b => b.GetString()).ToList();

    /// <summary>
    /// Reads the horizontal cell count from the material of the picture, the value the pixel steps
    /// change.
    /// </summary>
    private static float Cells(DumpReader dump) =>
        dump.Object("TaskImage").GetProperty("material").GetProperty("floats").GetProperty("_PixelCountU").GetSingle();

    private static (float X, float Y, float W, float H) Rect(DumpReader dump, string name)
    {
        var rect = dump.Object(name).GetProperty("rect");
        return (rect.GetProperty("x").GetSingle(), rect.GetProperty("y").GetSingle(), rect.GetProperty("w").GetSingle(), rect.GetProperty("h").GetSingle());
    }

    /// <summary>
    /// The test on the name leaves out children of a plank, whose paths contain the same text.
    /// Whether a plank is shown comes from "enabled", not from "active" as elsewhere.
    /// </summary>
    private static List<(string Name, bool Shown)> Planks(DumpReader dump) =>
        dump.Objects
            .Where(o => o.GetProperty("path").GetString()!.Contains("/TaskImage/Plank", StringComparison.Ordinal) && o.GetProperty("name").GetString()!.StartsWith("Plank", StringComparison.Ordinal))
            .Select(o => (o.GetProperty("name").GetString()!, o.GetProperty("enabled").GetBoolean()))
            .ToList();

    /// <summary>
    /// Four channels are forced whatever the file holds, because Alpha reckons with 4 bytes a
    /// pixel. In an image 512 high, y 60 is stored row 451.
    /// </summary>
    private static ImageResult Decode(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    // In mask pixels with y up, as the game keeps them (the file stores the top row first).
    private static int Alpha(ImageResult image, int x, int y) => image.Data[((((image.Height - 1 - y) * image.Width) + x) * 4) + 3];

    /// <summary>
    /// The answers keep the content's order, so answers[0] belongs to level 1; they are copied out
    /// before the document is disposed.
    /// </summary>
    private static List<string> Answers(string folder)
    {
        var assets = Path.Combine(Path.GetDirectoryName(AppLocation.Assembly)!, "assets");
        using var content = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "details", "localizations", "english.json")));
        var category = content.RootElement.GetProperty("tasksData").EnumerateArray().First(c => c.GetProperty("folderName").GetString() == folder);
        return category.GetProperty("Levels").EnumerateArray().Select(l => l.GetProperty("rightAnswer").GetString()!).ToList();
    }

    private static JsonElement Progress(TempFolder temp)
    {
        var text = File.ReadAllText(Path.Combine(temp.DataDir, "saves.json")).Trim();
        // The file is plain JSON as Prepared writes it and hex once the app has saved. Hex never
        // starts with a brace, so the first character tells them apart.
        var json = text.StartsWith('{') ? text : Encoding.UTF8.GetString(Convert.FromHexString(text));
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    /// <summary>
    /// Throws when the category has no record, which is the case for the played one until the app
    /// has saved it.
    /// </summary>
    private static JsonElement Record(TempFolder temp, string folder) =>
        Progress(temp).GetProperty("levelsInfo").EnumerateArray().First(l => l.GetProperty("directoryName").GetString() == folder);
}
