/*
 * Checks how pause, resume and quit reach components, and that data saved during quit survives the
 * run. The first test has `Recorder` components write labelled entries into one shared journal,
 * whose order is then compared. The second closes a real runtime over a temporary folder and reads
 * the results back from disk and through a new runtime.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Tests.Storage;
using Trivalorum.Engine.Tests.Support;

namespace Trivalorum.Engine.Tests.Core;

public class ApplicationEventsTests
{
    [Fact]
    public void Pause_resume_and_quit_reach_active_components_kept_alive_first_then_depth_first()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var rt = game.Runtime;
        var a = rt.CreateObject("a");
        a.AddComponent<Recorder>(r => (r.Label, r.Journal) = ("a", journal));
        a.CreateChild("b").AddComponent<Recorder>(r => (r.Label, r.Journal) = ("b", journal));
        rt.CreateObject("off").AddComponent<Recorder>(r => (r.Label, r.Journal) = ("off", journal)).Enabled = false;
        // Created last yet expected first, so the order cannot come from creation alone.
        var kept = rt.CreateObject("kept");
        kept.AddComponent<Recorder>(r => (r.Label, r.Journal) = ("kept", journal));
        rt.DontDestroyOnLoad(kept);
        game.Frame();
        // Drops what setup and the first frame wrote, leaving only the events under test.
        journal.Clear();

        rt.SetApplicationPaused(true);
        // Repeating the same state must add no second Pause entry; the doubled NotifyQuit below
        // checks the same for Quit.
        rt.SetApplicationPaused(true);
        var time = rt.Clock.Time;
        game.Frames(5);
        Assert.Equal(time, rt.Clock.Time);
        Assert.Equal(["kept.Pause", "a.Pause", "b.Pause"], journal.Where(l => !l.EndsWith("Update")));

        journal.Clear();
        rt.SetApplicationPaused(false);
        rt.NotifyQuit();
        rt.NotifyQuit();
        Assert.Equal(["kept.Resume", "a.Resume", "b.Resume", "kept.Quit", "a.Quit", "b.Quit"], journal);
    }

    private sealed class SavesOnQuit : Component
    {
        protected override void OnApplicationQuit()
        {
            Runtime.Data!.WriteAllText("level.json", "{\"level\":4}");
            Runtime.Prefs.SetInt("LevelSaved", 4);
        }
    }

    [Fact]
    public void What_a_component_saves_on_quit_is_on_disk_after_the_run()
    {
        using var folder = new TempDirectory();
        using var log = new GameLog { WriteToConsole = false };
        // Nothing calls NotifyQuit here: leaving this block disposes the runtime, and that must
        // both raise the quit event and write the preferences out. The log and folder are declared
        // outside so that they outlive both runtimes.
        using (var rt = new EngineRuntime(new EngineOptions { DataFolder = folder.Path, Log = log, AssetsFolder = RepositoryPaths.Assets }))
        {
            rt.Scenes.Register(new SceneDefinition("Test", 0, _ => { }));
            rt.OpenSceneNow("Test");
            rt.CreateObject("level").AddComponent<SavesOnQuit>();
            rt.Step(1 / 60.0);
        }

        Assert.Equal("{\"level\":4}", File.ReadAllText(folder.File("level.json")));
        // A fresh runtime on the same folder has nothing in memory from the first, so the value
        // can only come from disk.
        using var next = new EngineRuntime(new EngineOptions { DataFolder = folder.Path, Log = log, AssetsFolder = RepositoryPaths.Assets });
        Assert.Equal(4, next.Prefs.GetInt("LevelSaved"));
    }
}
