/*
 * Pins down when component hooks run, and in what order, by stepping a TestGame and reading what
 * Recorder components wrote to a journal. Awake and OnEnable run as soon as a component is added
 * to an active object, while Start waits for the next frame. Frame advances by a fixed 1/60 s, and
 * Step takes the seconds to advance, which the fixed-step test needs for exact sums. Each test has
 * its own game and journal, so the entries come from that test alone.
 */
using Trivalorum.Engine.Tests.Support;

namespace Trivalorum.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void First_frame_runs_awake_enable_start_then_fixed_update_late_in_order()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        game.Runtime.CreateObject("a").AddComponent<Recorder>(r => r.Journal = journal);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        // 1/60 s is less than one fixed step (0.02 s): the first frame has no fixed step.
        game.Frame();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);

        game.Frame();
        // Two frames make 2/60 = 0.033 s, which passes the 0.02 s step once, so one FixedUpdate
        // comes before Update. Skip(5) drops the entries of the first frame.
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate"], journal.Skip(5));
    }

    [Fact]
    public void Object_created_during_update_starts_in_the_next_frame_before_its_update()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var spawned = false;
        game.Runtime.CreateObject("spawner").AddComponent<Recorder>(r =>
        {
            r.Label = "s";
            r.OnUpdate = () =>
            {
                // OnUpdate runs every frame, so without the flag the second frame would spawn
                // another child and add its entries to the journal.
                if (!spawned)
                {
                    spawned = true;
                    game.Runtime.CreateObject("child").AddComponent<Recorder>(c => { c.Label = "c"; c.Journal = journal; });
                }
            };
        });
        game.Frame();
        // The child is added in the middle of the frame's updates, so it wakes at once but gets
        // neither Start nor Update in this frame.
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        game.Frame();
        // The second frame also reaches a fixed step. That entry is filtered out because this test
        // is only about Start coming before Update.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], journal.Where(j => !j.Contains("Fixed")));
    }

    [Fact]
    public void Inactive_object_wakes_at_first_activation_and_enable_follows_each_change()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var parent = game.Runtime.CreateObject("parent");
        // The parent is switched off before the child exists, so adding the recorder must not wake
        // it, even though the child itself is active.
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        var rec = child.AddComponent<Recorder>(r => r.Journal = journal);
        game.Frames(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        rec.Enabled = false;
        rec.Enabled = true;
        child.SetActive(false);
        child.SetActive(false);
        parent.SetActive(false);
        child.SetActive(true); // still inside an inactive parent: nothing happens
        // Five entries for all the changes: waking gives the first two, the Enabled toggle gives
        // OnDisable and OnEnable, and the first child.SetActive(false) gives the last OnDisable.
        // Repeating that call, or switching the parent off afterwards, adds nothing because the
        // component is already disabled.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable", "r.OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Disabled_component_is_awoken_but_not_enabled_or_started_until_enabled()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var rec = game.Runtime.CreateObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Enabled = false; });
        game.Frames(3);
        Assert.Equal(["r.Awake"], journal);
        rec.Enabled = true;
        game.Frame();
        // Enabling does not repeat Awake. OnEnable comes at once and Start in the following frame;
        // Take(3) ignores the updates after it.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start"], journal.Take(3));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_tears_down_children()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var parent = game.Runtime.CreateObject("parent");
        parent.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "p"; });
        var child = parent.CreateChild("child");
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        var sleeping = parent.CreateChild("sleeping");
        sleeping.SetActive(false);
        sleeping.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "z"; });
        game.Frame();
        journal.Clear();

        // Destroy only files a request, so the object can still be found until the next frame
        // ends. Teardown then disables from the parent down and destroys from the children up, so
        // a parent's OnDestroy runs after that of its child.
        game.Runtime.Destroy(parent);
        Assert.Same(parent, game.Runtime.Find("parent"));
        game.Frame();
        Assert.Null(game.Runtime.Find("parent"));
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        // Updates still ran in the frame of the request; the sleeping component never woke, so no OnDestroy.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], journal.Where(j => j.Contains("On")));
        Assert.DoesNotContain("z.OnDestroy", journal);
    }

    [Fact]
    public void Exceptions_in_update_are_logged_and_other_components_keep_running()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        game.Runtime.CreateObject("bad").AddComponent<Recorder>(r => { r.Label = "bad"; r.OnUpdate = () => throw new InvalidOperationException("boom"); });
        game.Runtime.CreateObject("good").AddComponent<Recorder>(r => { r.Label = "good"; r.Journal = journal; });
        game.Frames(2);
        // Two updates in two frames: the exception neither ended the frame nor stopped the other
        // component.
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.Contains(game.Log.Recent, l => l.Contains("boom"));
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_time_scale()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        game.Runtime.CreateObject("a").AddComponent<Recorder>(r => r.Journal = journal);
        game.Runtime.Step(0.1); // Start frame: 5 fixed steps, but FixedUpdate waits for Start.
        journal.Clear();
        game.Runtime.Step(0.05);
        Assert.Equal(2, journal.Count(j => j == "r.FixedUpdate")); // 0.05 = 2 steps + 0.01 carried
        game.Runtime.Step(0.05);
        // The carried 0.01 plus 0.05 makes 0.06, which is three more steps. The journal was not
        // cleared in between, so the count is 2 + 3 = 5.
        Assert.Equal(5, journal.Count(j => j == "r.FixedUpdate"));
        game.Runtime.Clock.TimeScale = 0;
        journal.Clear();
        game.Runtime.Step(0.5);
        Assert.DoesNotContain("r.FixedUpdate", journal);
        // 0.1 + 0.05 + 0.05 = 0.2: the 0.5 s stepped at time scale zero adds nothing to game time.
        Assert.Equal(0.2, game.Runtime.Clock.Time, 6);
    }

    [Fact]
    public void A_broken_transition_is_an_error_in_every_build()
    {
        using var game = new TestGame();
        var recorder = game.Runtime.CreateObject("a").AddComponent<Recorder>();
        // Leaves the component awake but disabled, so that a further Awake and a further OnDisable
        // are both out of turn below.
        recorder.Enabled = false;

        Assert.Contains("Awake runs once", Assert.Throws<InvalidOperationException>(recorder.CallAwake).Message);
        Assert.Contains("OnDisable follows OnEnable", Assert.Throws<InvalidOperationException>(recorder.CallOnDisable).Message);
        Assert.Throws<InvalidOperationException>(() => recorder.Attach(recorder.GameObject));
    }
}
