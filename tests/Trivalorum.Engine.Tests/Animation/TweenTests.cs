/*
 * Checks tweens from start to completion, replacement, kill or the loss of their object, by
 * stepping a test game at 1/60 s per frame. Most tests create an image with `Panel`, start a tween
 * on it and use `FramesUntilOver` to turn a duration into an exact frame count, such as 6 frames
 * for 0.1 s. The tests then read the property on the panel, the state of the tween and what its
 * callbacks recorded.
 */
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Tests.Animation;

public class TweenTests
{
    private static Image Panel(TestGame game, string name = "Panel") => game.Runtime.CreateObject(name).AddComponent<Image>();

    /// <summary>Runs frames until the tween is over; returns the frame (1-based) in which it ended, or -1.</summary>
    private static int FramesUntilOver(TestGame game, Tween tween, int limit = 200)
    {
        // The frame is stepped before the check, so a tween that ends in the first frame gives 1.
        // A tween that was already dead on entry would give 1 as well.
        for (var frame = 1; frame <= limit; frame++)
        {
            game.Frame();
            if (!tween.IsAlive)
            {
                return frame;
            }
        }

        return -1;
    }

    /// <summary>
    /// The expected frame is the delay plus the 0.5 s duration, divided by the time scale unless
    /// the tween is unscaled: (0.25 + 0.5) × 60 = 45, and 0.5 / 0.5 × 60 = 60. With game time
    /// stopped the tween never ends, and the helper gives -1 after its 200 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f, 30)]
    [InlineData(0.25f, false, 1f, 45)] // the delay comes first
    [InlineData(0f, false, 0.5f, 60)] // game time at half speed
    [InlineData(0f, true, 0f, 30)] // real time goes on with game time stopped
    [InlineData(0f, false, 0f, -1)]
    public void Move_completes_in_the_frame_its_time_reaches_the_duration_and_calls_on_complete_once(float delay, bool unscaled, float timeScale, int expectedFrame)
    {
        using var game = new TestGame();
        var panel = Panel(game);
        panel.Transform.AnchoredPosition = new Vector2(10, 10);
        game.Runtime.Clock.TimeScale = timeScale;
        var completions = 0;
        var tween = Tweens.MoveTo(panel.Transform, new Vector2(110, -90), 0.5f).SetDelay(delay).SetUnscaled(unscaled).OnComplete(() => completions++);

        Assert.Equal(expectedFrame, FramesUntilOver(game, tween));
        if (expectedFrame < 0)
        {
            // Time stood still, so the panel must not have left its starting point.
            Assert.Equal(new Vector2(10, 10), panel.Transform.AnchoredPosition);
            return;
        }

        Assert.Equal(new Vector2(110, -90), panel.Transform.AnchoredPosition);
        Assert.True(tween.IsComplete);
        // Further frames would show a callback that fires again after the end.
        game.Frames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_and_eases_shape_the_way()
    {
        using var game = new TestGame();
        var panel = Panel(game);
        var tween = Tweens.FadeTo(panel, 0f, 0.5f, Ease.InQuad).SetDelay(0.1f);
        game.Frames(3);
        panel.Alpha = 0.5f; // changed during the delay: the tween starts from here
        game.Frames(18); // 0.25 s of the 0.5 s run
        // The delay takes 6 of the 21 frames, leaving 15 of 30, so progress is 0.5 and InQuad
        // makes it 0.25. From 0.5 down to 0 that gives 0.375. Had the start been read when the
        // tween was created, alpha would be higher.
        Assert.Equal(0.5f - (0.5f * 0.25f), panel.Alpha, 0.005f);
        FramesUntilOver(game, tween);
        Assert.Equal(0f, panel.Alpha);
    }

    [Fact]
    public void Tweens_die_with_their_object_without_completing()
    {
        using var game = new TestGame();
        var destroyed = Panel(game, "Destroyed");
        var hidden = Panel(game, "Hidden");
        var completed = new List<string>();
        var a = Tweens.ScaleTo(destroyed.Transform, 2f, 1f).OnComplete(() => completed.Add("destroyed"));
        var b = Tweens.ColorTo(hidden, Color.Red, 1f).OnComplete(() => completed.Add("hidden"));
        game.Frames(10);

        game.Runtime.Destroy(destroyed.GameObject);
        hidden.GameObject.SetActive(false);
        // Together with the first 10 frames this exceeds the 1 s duration, so a tween still
        // running would have completed by now.
        game.Frames(60);

        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Empty(completed);
        hidden.GameObject.SetActive(true);
        // Reactivating the object must not revive its tween, even with enough time for a full run.
        game.Frames(60);
        Assert.NotEqual(Color.Red, hidden.Color);
    }

    [Fact]
    public void Tween_on_an_inactive_object_is_refused()
    {
        using var game = new TestGame();
        var panel = Panel(game);
        panel.GameObject.SetActive(false);
        var tween = Tweens.FillTo(panel, 0f, 0.2f);
        // The caller still gets a tween object, one that is already over, so calls chained onto it
        // need no null check.
        Assert.False(tween.IsAlive);
        Assert.Contains(game.Log.Recent, l => l.StartsWith("WARNING") && l.Contains("tween"));
    }

    [Fact]
    public void A_new_move_of_the_same_property_replaces_the_old_one_and_kill_can_complete()
    {
        using var game = new TestGame();
        var panel = Panel(game);
        var first = Tweens.RotateTo(panel.Transform, 90f, 1f);
        var fade = Tweens.FadeTo(panel, 0.5f, 1f);
        game.Frames(5);
        var second = Tweens.RotateTo(panel.Transform, -45f, 0.1f);
        // Replacement goes by property, not by object: the first rotation ends while the fade on
        // the same panel goes on.
        Assert.False(first.IsAlive);
        Assert.True(fade.IsAlive);
        Assert.Equal(6, FramesUntilOver(game, second));
        Assert.Equal(-45f, panel.Transform.Rotation, 4);

        var completed = 0;
        fade.OnComplete(() => completed++).Kill(complete: true);
        // The fade is already over here, so the second Kill must not call the callback again.
        fade.Kill(complete: true);
        Assert.Equal(0.5f, panel.Alpha);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Value_tween_hands_every_frame_a_number_ending_exactly_on_the_target()
    {
        using var game = new TestGame();
        var owner = Panel(game);
        var seen = new List<float>();
        var tween = Tweens.Value(owner, 10f, 20f, 0.1f, seen.Add);
        FramesUntilOver(game, tween);
        Assert.Equal(6, seen.Count);
        // The values seen are 11.67, 13.33 and so on up to 20. The start value 10 is not reported,
        // because the first call comes after one frame of progress.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => 10f + (10f * i / 6f)), seen, new ToleranceComparer(1e-3f));
        Assert.Equal(20f, seen[^1]);
    }

    [Fact]
    public void Chained_tween_started_on_completion_runs_and_an_idle_runner_leaves_the_frame()
    {
        using var game = new TestGame();
        var panel = Panel(game);
        var second = (Tween?)null;
        // The callback starts a move of the same property while the first move is just finishing,
        // so ending the first must not take the second down with it.
        var first = Tweens.MoveTo(panel.Transform, new Vector2(100, 0), 0.1f)
            .OnComplete(() => second = Tweens.MoveTo(panel.Transform, new Vector2(0, 0), 0.1f));
        FramesUntilOver(game, first);
        var runner = panel.GetComponent<TweenRunner>()!;
        // The runner has to stay enabled here, or the chained tween would never be advanced.
        Assert.True(runner.Enabled);
        Assert.Equal(6, FramesUntilOver(game, second!));
        game.Frame();
        Assert.False(runner.Enabled);
        Assert.Equal(Vector2.Zero, panel.Transform.AnchoredPosition);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Two floats within the tolerance count as equal and so must share a hash code. A constant
        /// is a simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
