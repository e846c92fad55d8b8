/*
 * Runs the app in a real window with scripted clicks and keys, then reads the dumps and pictures
 * it left in a temporary folder. Each test writes its script first, lets the process run to its
 * end, checks the exit code and only then loads the files. The tests are skipped when no display
 * is available. They share an xUnit collection, so they do not run in parallel with one another.
 */
using System.Text.Json;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The hub as a player meets it: a fresh install, the language question, menus, sound and the rewarded advertisement.</summary>
[Collection(WindowCollection.Name)]
public class HubWindowTests
{
    /// <summary>
    /// False means either that the object is inactive or that no object has this name, so a
    /// mistyped name would let an Assert.False pass. One active object is enough when several share
    /// the name.
    /// </summary>
    private static bool Active(DumpReader state, string name) =>
        state.Objects.Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean());

    /// <summary>
    /// Throws when the key is missing, so a preference that was never stored fails the test instead
    /// of reading as 0.
    /// </summary>
    private static int Pref(DumpReader state, string key) => state.Root.GetProperty("prefs").GetProperty(key).GetInt32();

    [SkippableFact]
    public void A_fresh_install_asks_for_the_language_and_the_menu_speaks_it()
    {
        // Comes first so that a machine without a display neither makes a folder nor starts the
        // app.
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        var question = temp.PathOf("question.json");
        var menu = temp.PathOf("menu.json");
        var shot = temp.PathOf("menu.png");
        // The first dump is taken before the click and the second after it, so a single run shows
        // the question both open and answered.
        var script = temp.Script("wait 0.5", $"dump {question}", "click Language1", "wait 0.5", $"dump {menu}", $"screenshot {shot}", "frames 2");

        var run = AppProcess.RunWindow("--data-dir", temp.DataDir, "--script", script, "--fixed-step");

        Assert.True(run.ExitCode == 0, run.ToString());
        var first = DumpReader.Load(question);
        Assert.Equal("Menu", first.Scene);
        Assert.True(Active(first, "LanguageQuestion"));
        var after = DumpReader.Load(menu);
        Assert.Equal("Menú", after.Text("Scene Name"));
        // Clicking Language1 must store 1, the value that goes with the Spanish menu title checked
        // above.
        Assert.Equal(1, Pref(after, "DilDeger"));
        Assert.False(Active(after, "LanguageQuestion"));
        Screenshot.Load(shot).AssertNotBlank();
    }

    [SkippableFact]
    public void Play_opens_the_modes_and_escape_comes_back()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        var mode = temp.PathOf("mode.json");
        var back = temp.PathOf("back.json");
        // A fresh folder opens with the language question, so the script sets TekSeferSorPanel to
        // 1 and opens Menu again before it clicks. The 1.5 s waits leave time for the scene
        // change.
        var script = temp.Script("pref TekSeferSorPanel int 1", "scene Menu", "wait 0.3", "click PlayButton", "wait 1.5", $"dump {mode}",
            "key escape", "wait 1.5", $"dump {back}");

        var run = AppProcess.RunWindow("--data-dir", temp.DataDir, "--script", script, "--fixed-step");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Mode", DumpReader.Load(mode).Scene);
        var state = DumpReader.Load(back);
        Assert.Equal("Menu", state.Scene);
        // The sound was played before the scene changes, so the dump's list has to reach back past
        // them.
        Assert.Contains("Sesler/Click Sound", state.Root.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()));
    }

    [SkippableFact]
    public void Sound_turned_off_stays_off_after_a_restart()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        // The SoundOn button is the one shown while sound is on; clicking it switches sound off
        // and brings SoundOff up in its place.
        var script = temp.Script("pref TekSeferSorPanel int 1", "scene Menu", "wait 0.3", "click SettingsButton", "wait 0.3", "click SoundOn", "wait 0.3", "quit");
        var first = AppProcess.RunWindow("--data-dir", temp.DataDir, "--script", script);
        Assert.True(first.ExitCode == 0, first.ToString());

        var dump = temp.PathOf("restart.json");
        var again = temp.Script("wait 0.3", "click SettingsButton", "wait 0.3", $"dump {dump}");
        // The same data folder is the only link between the two processes, so the setting must
        // have reached the disk before the first one ended.
        var second = AppProcess.RunWindow("--data-dir", temp.DataDir, "--script", again);

        Assert.True(second.ExitCode == 0, second.ToString());
        var state = DumpReader.Load(dump);
        // Here 1 stands for sound switched off, as the two button checks below confirm.
        Assert.Equal(1, Pref(state, "SesDurum"));
        Assert.True(Active(state, "SoundOff"));
        Assert.False(Active(state, "SoundOn"));
    }

    [SkippableFact]
    public void A_watched_rewarded_advertisement_adds_20_gold()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        // Every load fills, so the run does not depend on the house network's chance of having no advertisement.
        Directory.CreateDirectory(temp.DataDir);
        File.WriteAllText(Path.Combine(temp.DataDir, "settings.json"), """{ "ads": { "fillRate": 1, "loadSeconds": 1 } }""");
        var during = temp.PathOf("ad.png");
        var dump = temp.PathOf("after.json");
        // Game time is held while the advertisement shows, so its seconds are counted in frames (1/60 s each with --fixed-step).
        var script = temp.Script("pref TekSeferSorPanel int 1", "scene Menu", "wait 2.5", "click SettingsButton", "wait 0.3", "click RewardButton",
            "frames 120", $"screenshot {during}", "frames 210", "click CloseAd", "wait 0.5", $"dump {dump}");

        var run = AppProcess.RunWindow("--data-dir", temp.DataDir, "--script", script, "--fixed-step");

        Assert.True(run.ExitCode == 0, run.ToString());
        var state = DumpReader.Load(dump);
        // The reward of 20 comes on top of the 100 gold that a new player starts with. The stored
        // value and the label on screen are checked separately, since either could be left behind.
        Assert.Equal(120, Pref(state, "AltinDeger"));
        Assert.Equal("120", state.Text("GoldText"));
        Assert.False(Active(state, "Advertisement"));
        Screenshot.Load(during).AssertNotBlank();
    }
}
