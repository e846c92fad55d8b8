/*
 * Pins down when frame tasks and timed calls resume, and what ends them. Setup gives each test its
 * own game and an active owner component; the test starts routines on the owner, then steps frames
 * by hand. The shared Steps routine logs the frame number at its start and after each wait, so a
 * log such as start@0, resumed@1 shows the timing directly. A headless frame lasts 1/60 s, which
 * is how the delays in seconds become expected frame numbers.
 */
using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.Tests.Support;

namespace Trivalorum.Engine.Tests.Tasks;

public class FrameTaskTests
{
    private sealed class Owner : Component
    {
    }

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it, which the tests do through a using
    /// variable right after this call.
    /// </summary>
    private static (TestGame Game, Owner Owner) Setup()
    {
        var game = new TestGame();
        var owner = game.Runtime.CreateObject("owner").AddComponent<Owner>();
        return (game, owner);
    }

    /// <summary>
    /// Entry 0 of the log is the start, and entry i + 1 is the resumption after wait i. To wait on
    /// a single null, callers cast it to object, since a bare null would be taken as the array
    /// itself and the loop would throw.
    /// </summary>
    private static IEnumerator Steps(List<string> log, EngineRuntime rt, params object?[] waits)
    {
        log.Add($"start@{rt.Clock.FrameCount}");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"resumed@{rt.Clock.FrameCount}");
        }
    }

    [Fact]
    public void Starting_runs_to_the_first_yield_at_once()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var log = new List<string>();
        var task = owner.StartTask(Steps(log, game.Runtime, (object?)null));
        Assert.Equal(["start@0"], log);
        Assert.False(task.IsDone);
        game.Frame();
        Assert.Equal(["start@0", "resumed@1"], log);
        Assert.True(task.IsDone);
    }

    [Theory]
    [InlineData(0f, 1)]      // a zero wait still waits for the next frame
    [InlineData(0.5f, 30)]   // 30 frames of 1/60 s
    [InlineData(1f, 60)]
    public void Game_seconds_resume_in_the_first_frame_that_reaches_them(float seconds, int frame)
    {
        var (game, owner) = Setup();
        using var _ = game;
        var log = new List<string>();
        owner.StartTask(Steps(log, game.Runtime, new WaitForSeconds(seconds)));
        // Five spare frames let a late resumption show up as a wrong frame number instead of a
        // missing log entry.
        game.Frames(frame + 5);
        Assert.Equal($"resumed@{frame}", log[1]);
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale_and_game_seconds_hold()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var log = new List<string>();
        game.Runtime.Clock.TimeScale = 0;
        owner.StartTask(Steps(log, game.Runtime, new WaitForSecondsRealtime(0.1f)));
        var held = owner.StartTask(Steps(new List<string>(), game.Runtime, new WaitForSeconds(0.1f)));
        game.Frames(10);
        // 0.1 s is 6 frames of 1/60 s. With the time scale at 0 no game time passes, so the other
        // wait is still pending after 10 frames.
        Assert.Equal("resumed@6", log[1]);
        Assert.False(held.IsDone);
    }

    [Fact]
    public void Conditions_operations_and_other_tasks_are_polled_each_frame()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var flag = false;
        var op = new Operation();
        var log = new List<string>();
        // The first wait ends through a condition and the second through an operation's IsDone, so
        // the two can be released in separate frames. The follower waits on this task's own
        // completion.
        var first = owner.StartTask(Steps(log, game.Runtime, new WaitUntil(() => flag), op));
        var follower = new List<string>();
        owner.StartTask(Steps(follower, game.Runtime, first));
        game.Frames(3);
        Assert.Single(log);
        // Set between frames 3 and 4, so the poll in frame 4 is the first to see it; the task then
        // moves on to op, which is finished before frame 5.
        flag = true;
        game.Frame(); // frame 4
        op.IsDone = true;
        game.Frame(); // frame 5
        game.Frame();
        Assert.Equal(["start@0", "resumed@4", "resumed@5"], log);
        Assert.Equal("resumed@5", follower[1]); // the awaited task finished earlier in the same frame
    }

    [Fact]
    public void End_of_frame_and_fixed_step_waits_resume_at_their_points()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var points = new List<string>();
        IEnumerator Routine()
        {
            yield return WaitForEndOfFrame.Instance;
            // A render count of 1 in frame 1 proves that drawing came before this resumption.
            points.Add($"eof@{game.Runtime.Clock.FrameCount}:renders={game.Host.RenderCount}");
            yield return WaitForFixedUpdate.Instance;
            points.Add($"fixed@{game.Runtime.Clock.FrameCount}");
        }

        owner.StartTask(Routine());
        game.Frames(3);
        // Frame 1 is drawn, then the end-of-frame wait resumes; frame 1 (1/60 s) has no fixed step, frame 2 has one.
        Assert.Equal(["eof@1:renders=1", "fixed@2"], points);
    }

    [Fact]
    public void Nested_routines_run_inside_the_task_and_continue_without_a_frame_gap()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add($"inner-end@{game.Runtime.Clock.FrameCount}");
        }

        IEnumerator Empty()
        {
            yield break;
        }

        IEnumerator Outer()
        {
            // A nested routine that ends without yielding costs no frame, so the outer one reaches
            // Inner's first yield while StartTask is still running.
            yield return Empty();
            log.Add("after-empty");
            yield return Inner();
            log.Add($"outer@{game.Runtime.Clock.FrameCount}");
        }

        owner.StartTask(Outer());
        Assert.Equal(["after-empty", "inner"], log);
        // One frame finishes Inner and carries Outer on to its end, hence the same frame number in
        // both entries.
        game.Frame();
        Assert.Equal(["after-empty", "inner", "inner-end@1", "outer@1"], log);
    }

    [Fact]
    public void Tasks_and_timed_calls_end_with_their_owner_and_on_request()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var log = new List<string>();
        var t1 = owner.StartTask(Steps(log, game.Runtime, null, null));
        var call = owner.Invoke(() => log.Add("called"), 0.5f);
        // Deactivating ends the task and the call for good; reactivating at once must not bring
        // them back. The 60 frames cover 1 s, well past the 0.5 s delay, so a surviving call would
        // have logged.
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);
        game.Frames(60);
        Assert.True(t1.IsStopped);
        Assert.True(call.IsCancelled);
        Assert.Equal(["start@0"], log);

        var t2 = owner.StartTask(Steps(log, game.Runtime, null, null));
        var t3 = owner.StartTask(Steps(log, game.Runtime, null, null));
        owner.StopTask(t2);
        var kept = owner.Invoke(() => log.Add("kept"), 0.1f);
        owner.Invoke(() => log.Add("cancelled"), 0.1f).Cancel();
        game.Frames(10);
        // IsDone without IsStopped tells a natural end from a stop: t3 needs two frames for its
        // two nulls, while t2 was stopped before any. The kept call is due after 6 of the 10
        // frames.
        Assert.True(t2.IsStopped && t3.IsDone && !t3.IsStopped && kept.HasRun);
        Assert.DoesNotContain("cancelled", log);

        var t4 = owner.StartTask(Steps(log, game.Runtime, null, null));
        game.Runtime.Destroy(owner.GameObject);
        // The stop is checked after a full frame, so the test does not demand that Destroy ends
        // the task immediately.
        game.Frame();
        Assert.True(t4.IsStopped);
    }

    [Fact]
    public void An_exception_ends_only_the_failing_task()
    {
        var (game, owner) = Setup();
        using var _ = game;
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("task broke");
        }

        var failing = owner.StartTask(Failing());
        var log = new List<string>();
        // Started after the failing task and needing two frames, so it still has work left when
        // the other throws in frame 1.
        var healthy = owner.StartTask(Steps(log, game.Runtime, null, null));
        game.Frames(3);
        Assert.True(failing.Failed);
        Assert.True(healthy.IsDone && !healthy.Failed);
        Assert.Contains(game.Log.Recent, l => l.Contains("task broke"));
    }

    [Fact]
    public void Timed_call_runs_once_after_its_delay()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var frames = new List<long>();
        owner.Invoke(() => frames.Add(game.Runtime.Clock.FrameCount), 1f);
        // Running to twice the delay would expose a repeat: the call is due in frame 60, and a
        // second one would come by frame 120.
        game.Frames(120);
        Assert.Equal([60L], frames);
    }

    [Fact]
    public void Stopping_all_tasks_keeps_timed_calls_and_cancelling_calls_keeps_tasks()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var log = new List<string>();
        owner.Invoke(() => log.Add("call"), 0.1f);
        var stopped = owner.StartTask(Steps(log, game.Runtime, null, null));
        // The task has logged its start but no frame has run, so no resumed entry may follow; the
        // timed call, due in frame 6, still logs.
        owner.StopAllTasks();
        game.Frames(10);
        Assert.True(stopped.IsStopped);
        Assert.Equal(["start@0", "call"], log);

        var running = owner.StartTask(Steps(log, game.Runtime, (object?)null));
        var cancelled = owner.Invoke(() => log.Add("cancelled"), 0.1f);
        // The reverse case: the call is dropped before its 6 frames are up, while the task ends
        // normally in the next frame.
        owner.CancelInvokes();
        game.Frames(10);
        Assert.True(cancelled.IsCancelled);
        Assert.True(running.IsDone && !running.IsStopped);
        Assert.DoesNotContain("cancelled", log);
    }

    [Fact]
    public void A_held_clock_stops_game_time_waits_and_keeps_real_time_ones()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var gameWait = owner.StartTask(Steps(new List<string>(), game.Runtime, new WaitForSeconds(0.5f)));
        var realWait = owner.StartTask(Steps(new List<string>(), game.Runtime, new WaitForSecondsRealtime(0.5f)));
        var holder = new object();
        game.Runtime.Clock.Hold(holder);
        // The same holder holds twice, yet the single Release below sets the clock going again, so
        // repeated holds by one holder do not add up.
        game.Runtime.Clock.Hold(holder);
        game.Frames(60);
        Assert.Equal(0, game.Runtime.Clock.Time);
        Assert.True(realWait.IsDone);
        Assert.False(gameWait.IsDone);

        game.Runtime.Clock.Release(holder);
        // Game time stood at 0 during the hold, so the whole 0.5 s is still to run: 30 frames,
        // plus one to spare.
        game.Frames(31);
        Assert.True(gameWait.IsDone);
    }
}
