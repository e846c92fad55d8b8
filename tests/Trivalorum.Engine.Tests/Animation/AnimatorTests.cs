/*
 * Checks the Animator inside a running TestGame: playing states, transitions and their parameters,
 * cross-fades, layers, and resetting on disable. Tests configure states through Animated or
 * Layered, advance time with Frame or Frames, then read the state info and the values written to
 * the transform and to the child image. Play and the parameter setters are called between frames,
 * and their effect on animated values is read after the next one. Misuse at play time is expected
 * to log a warning and change nothing.
 */
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Tests count 60 game frames as one second, so with clips of one second this is also the step
    /// in normalized time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Moves x from 0 to 100 over one second.</summary>
    private static AnimationClip Slide(bool loop = false) =>
        AnimationClip.Build("Slide", 1f, loop).Position("", (0, new Vector2(0, 0)), (1, new Vector2(100, 0)));

    /// <summary>
    /// Both keys hold the same x, so the state never moves its object and x alone shows which state
    /// is being applied. Looping keeps its time running without an end.
    /// </summary>
    private static AnimationClip Hold(string name, float x) =>
        AnimationClip.Build(name, 1f, loop: true).Position("", (0, new Vector2(x, 0)), (1, new Vector2(x, 0)));

    /// <summary>
    /// Builds the object that the clips expect: tracks with an empty path drive Hero itself, and
    /// tracks named Text drive the child. The child is created before the animator, so it exists by
    /// the time a state first looks for it.
    /// </summary>
    private static Animator Animated(TestGame game, Action<Animator> configure)
    {
        var o = game.Runtime.CreateObject("Hero");
        o.CreateChild("Text").AddComponent<Image>();
        return o.AddComponent(configure);
    }

    [Fact]
    public void Play_by_name_starts_at_the_normalized_time_and_advances_each_frame()
    {
        using var game = new TestGame();
        var animator = Animated(game, a =>
        {
            a.AddState("Idle", null);
            a.AddState(Slide());
        });
        game.Frame();

        animator.Play("Slide", 0, 0.5f);
        // Read before any frame has run, so Play must switch the state at once rather than at the
        // next update.
        Assert.True(animator.GetCurrentStateInfo().IsName("Slide"));
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 5);

        game.Frame();
        Assert.Equal(0.5f + Frame, animator.GetCurrentStateInfo().NormalizedTime, 4);
        // One frame moves x by 100 / 60, so it goes from 50 to about 51.67.
        Assert.Equal(50f + (100f * Frame), animator.Transform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Unknown_state_or_layer_is_a_warning_and_changes_nothing()
    {
        using var game = new TestGame();
        var animator = Animated(game, a => a.AddState(Slide()));
        game.Frames(3);

        animator.Play("Missing");
        animator.Play("Slide", layer: 1);
        Assert.True(animator.GetCurrentStateInfo().IsName("Slide"));
        // Three frames of progress must survive both failed calls. A restart of Slide would bring
        // the time back to 0.
        Assert.Equal(3 * Frame, animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Contains(game.Log.Recent, l => l.StartsWith("WARNING") && l.Contains("'Missing'"));
        Assert.Contains(game.Log.Recent, l => l.StartsWith("WARNING") && l.Contains("layer 1"));
    }

    /// <summary>
    /// 90 frames are 1.5 s of a one-second clip. The looping clip samples the fraction 0.5 and
    /// gives x = 50, while the other stays at its last key, 100.
    /// </summary>
    [Theory]
    [InlineData(false, 30, 0.5f, 50f)]
    [InlineData(false, 90, 1.5f, 100f)] // finished: the time keeps growing, the values hold at the end
    [InlineData(true, 90, 1.5f, 50f)] // looping: the whole part counts the passes
    public void Normalized_time_after_a_number_of_frames(bool loop, int frames, float normalized, float x)
    {
        using var game = new TestGame();
        var animator = Animated(game, a => a.AddState(Slide(loop)));
        game.Frames(frames);

        var info = animator.GetCurrentStateInfo();
        Assert.Equal(normalized, info.NormalizedTime, 3);
        Assert.Equal(loop, info.Loop);
        Assert.Equal(1f, info.Length);
        Assert.Equal(x, animator.Transform.AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void Unscaled_mode_runs_while_game_time_is_stopped(AnimatorUpdateMode mode, float expected)
    {
        using var game = new TestGame();
        var animator = Animated(game, a =>
        {
            a.UpdateMode = mode;
            a.AddState(Slide());
        });
        // With the scale at 0, game time stands still. The 30 frames then count as 0.5 s for the
        // unscaled mode only.
        game.Runtime.Clock.TimeScale = 0f;
        game.Frames(30);

        Assert.Equal(expected, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void Trigger_transition_waits_for_its_exit_time_blends_and_consumes_the_trigger()
    {
        using var game = new TestGame();
        var animator = Animated(game, a =>
        {
            a.AddState(Hold("Idle", 0f));
            a.AddState(AnimationClip.Build("Pop", 1f).Position("", (0, new Vector2(200, 0))).Alpha("Text", (0, 0)));
            // The trigger and the exit time must both be met. Idle lasts 1 s, so exit time 0.5
            // falls on frame 30, and the blend then takes 0.2 s, or 12 frames.
            a.AddTransition("Idle", "Pop").WhenTrigger("pop").WithExitTime(0.5f).Over(0.2f);
        });
        var text = animator.GameObject.FindChild("Text")!.GetComponent<Image>()!;
        animator.SetTrigger("pop");

        game.Frames(29);
        Assert.False(animator.IsInTransition());
        // At 29 / 60 = 0.483 the exit time is not reached, so the trigger set at the start must
        // still be pending. GetBool reads triggers as well as bools.
        Assert.True(animator.GetBool("pop"));

        game.Frame(); // Idle reaches half way: the transition starts and takes the trigger
        Assert.True(animator.IsInTransition());
        // While a blend runs, the state being left is still the current one and its target is the
        // next one.
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.True(animator.GetNextStateInfo().IsName("Pop"));
        Assert.False(animator.GetBool("pop"));

        game.Frames(6); // 0.1 s of 0.2 s
        // Half of the blend has passed, so x lies midway between Idle's 0 and Pop's 200.
        Assert.Equal(100f, animator.Transform.AnchoredPosition.X, 2);
        Assert.Equal(0.5f, text.Alpha, 2); // only Pop drives it: it blends from the value it had

        game.Frames(6);
        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentStateInfo().IsName("Pop"));
        // When the blend completes, Pop moves from next to current, and the next state must be
        // empty again.
        Assert.False(animator.GetNextStateInfo().IsValid);
        Assert.Equal(200f, animator.Transform.AnchoredPosition.X, 3);
        Assert.Equal(0f, text.Alpha, 3);
    }

    [Fact]
    public void Transitions_test_bools_numbers_and_exit_times_and_any_state_does_not_restart_its_target()
    {
        using var game = new TestGame();
        var animator = Animated(game, a =>
        {
            a.AddState(Hold("Idle", 0f));
            a.AddState(Hold("Fast", 1f));
            a.AddState(Hold("Hide", 2f));
            a.AddState(Hold("Done", 3f));
            // With no exit time and no duration, this transition completes within one frame once
            // speed passes 0.5. The value 0.4 first shows that the comparison is really tested.
            a.AddTransition("Idle", "Fast").WhenGreater("speed", 0.5f);
            a.AddTransition("Fast", "Done").WhenEquals("stage", 3).WithExitTime(2f);
            a.AddTransitionFromAnyState("Hide").When("hidden");
        });
        game.Frame();
        animator.SetFloat("speed", 0.4f);
        game.Frame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        animator.SetFloat("speed", 0.6f);
        game.Frame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Fast"));

        animator.SetInteger("stage", 3);
        // 119 frames are 1.983 passes and 120 are 2.0, so the frame that enters Fast adds no time
        // to it.
        game.Frames(119); // exit time 2 of a looping state: two full passes
        Assert.True(animator.GetCurrentStateInfo().IsName("Fast"));
        game.Frame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Done"));

        animator.SetBool("hidden", true);
        game.Frames(30);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Hide"));
        // Hidden stays true for all 30 frames. With one frame spent entering Hide, about 29 / 60 =
        // 0.483 must have built up, whereas a restart each frame would keep the time near 0.
        Assert.True(info.NormalizedTime > 0.45f, "a transition from any state must not restart its own target every frame");
        Assert.Equal(2f, animator.Transform.AnchoredPosition.X);

        // Parameters used in transition conditions need no separate declaration. A name used in
        // neither a condition nor an Add call gives a warning.
        animator.SetBool("undeclared", true);
        Assert.Contains(game.Log.Recent, l => l.Contains("no parameter 'undeclared'"));
    }

    [Fact]
    public void Re_enabling_starts_over_from_the_default_state_unless_told_to_keep_it()
    {
        using var game = new TestGame();
        var animator = Animated(game, a =>
        {
            a.AddState(Slide(loop: true));
            // The first state added is otherwise where an animator starts, so isDefault is what
            // makes Idle the start here instead of Slide.
            a.AddState(Hold("Idle", 0f), isDefault: true);
            a.AddBool("open");
        });
        var o = animator.GameObject;
        game.Frame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        // Leaves both the state and the parameter away from their defaults, so that a reset can be
        // seen.
        animator.Play("Slide");
        animator.SetBool("open", true);
        game.Frames(10);

        o.SetActive(false);
        game.Frames(10);
        // Parameters are already back at their defaults while the object is inactive, not just
        // after it is enabled again.
        Assert.False(animator.GetBool("open"));
        o.SetActive(true);
        game.Frame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        // Played while inactive: it is what plays once active.
        o.SetActive(false);
        animator.Play("Slide", 0, 0.25f);
        o.SetActive(true);
        game.Frame();
        Assert.True(animator.GetCurrentStateInfo().IsName("Slide"));
        // Enabling must not reset a state chosen while inactive. It continues from 0.25, and the
        // one active frame adds its step.
        Assert.Equal(0.25f + Frame, animator.GetCurrentStateInfo().NormalizedTime, 4);

        animator.KeepStateOnDisable = true;
        o.SetActive(false);
        o.SetActive(true);
        game.Frame();
        // With the state kept, switching off and on costs no progress: the second active frame
        // adds to the first.
        Assert.Equal(0.25f + (2 * Frame), animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void Cross_fade_blends_over_seconds_of_the_animator_time()
    {
        using var game = new TestGame();
        var animator = Animated(game, a =>
        {
            a.AddState(Hold("A", 0f));
            a.AddState(Hold("B", 100f));
            a.Speed = 2f;
        });
        game.Frame();
        animator.CrossFade("B", 0.4f);
        game.Frames(6); // 0.1 s of real frames is 0.2 s of the animator's doubled time
        Assert.Equal(50f, animator.Transform.AnchoredPosition.X, 2);
        // Six more frames bring the animator's time to the full 0.4 s, which ends the blend and
        // leaves B as the only state.
        game.Frames(6);
        Assert.True(animator.GetCurrentStateInfo().IsName("B"));
        Assert.False(animator.IsInTransition());
    }

    [Fact]
    public void Copies_animate_their_own_objects_and_keep_their_own_parameters()
    {
        using var game = new TestGame();
        // The detached template is configured once and then copied. Each copy has to find its own
        // Text child and hold its own parameter values, or animating one would show on the others.
        var template = game.Runtime.CreateDetached("Tile");
        template.CreateChild("Text").AddComponent<Image>();
        template.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", null);
            a.AddState(AnimationClip.Build("FadeOut", 0.25f).Alpha("Text", (0, 1), (0.25f, 0)));
            a.AddTransition("Idle", "FadeOut").When("gone");
        });
        var first = game.Runtime.Instantiate(template);
        var second = game.Runtime.Instantiate(template);
        game.Frame();

        first.GetComponent<Animator>()!.SetBool("gone", true);
        // 20 frames are 0.33 s, enough for the 0.25 s fade to finish.
        game.Frames(20);

        Assert.Equal(0f, first.FindChild("Text")!.GetComponent<Image>()!.Alpha);
        Assert.Equal(1f, second.FindChild("Text")!.GetComponent<Image>()!.Alpha);
        // The template is checked too, since a copy still bound to the template's child would fade
        // that one instead.
        Assert.Equal(1f, template.FindChild("Text")!.GetComponent<Image>()!.Alpha);
        Assert.False(second.GetComponent<Animator>()!.GetBool("gone"));
        Assert.True(second.GetComponent<Animator>()!.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Missing_track_targets_are_reported_once_and_found_when_they_appear()
    {
        using var game = new TestGame();
        var animator = Animated(game, a => a.AddState(AnimationClip.Build("Badge", 1f).Alpha("Badge", (0, 0.5f))));
        game.Frames(5);
        // The missing target is met on each of the five frames, yet just one warning may be
        // logged.
        Assert.Single(game.Log.Recent, l => l.Contains("'Badge'") && l.Contains("no object"));

        var badge = animator.GameObject.CreateChild("Badge").AddComponent<Image>();
        // A target that was not found is looked up again, so one frame is enough after the child
        // appears.
        game.Frame();
        Assert.Equal(0.5f, badge.Alpha);
    }

    [Fact]
    public void Animated_values_mark_the_frame_changed_only_while_they_change()
    {
        using var game = new TestGame();
        // The clip lasts 6 frames. The fourth still moves the object and must change
        // LayoutVersion, but once it has ended the same position is held and the version must stay
        // put.
        Animated(game, a => a.AddState(AnimationClip.Build("Short", 0.1f).Position("", (0, Vector2.Zero), (0.1f, new Vector2(10, 0)))));
        game.Frames(3);
        var version = game.Runtime.LayoutVersion;
        game.Frame();
        Assert.NotEqual(version, game.Runtime.LayoutVersion);

        game.Frames(10);
        version = game.Runtime.LayoutVersion;
        game.Frames(3);
        Assert.Equal(version, game.Runtime.LayoutVersion);
    }

    /// <summary>A base layer that presses (scale, and the text's alpha to 0.2) and a blinking layer over the text's alpha.</summary>
    private static Animator Layered(TestGame game, float blinkWeight)
    {
        // Layer 0 is the base and AddLayer returns the index of the new one. Each layer starts in
        // the first state added to it, Idle and Still here, and Still has no clip, so it writes
        // nothing. The blink takes alpha from 1 to 0 and back within one second.
        var animator = Animated(game, a =>
        {
            a.AddState(Hold("Idle", 0f));
            a.AddState(AnimationClip.Build("Pressed", 1f, loop: true).Scale("", (0, new Vector2(0.9f, 0.9f))).Alpha("Text", (0, 0.2f)));
            var blink = a.AddLayer("Blink", blinkWeight);
            a.AddState("Still", null, layer: blink);
            a.AddState(AnimationClip.Build("Blinking", 1f, loop: true).Alpha("Text", (0, 1f), (0.5f, 0f), (1f, 1f)), layer: blink);
        });
        // Runs one frame so that both layers have entered their starting states before a test
        // plays anything.
        game.Frame();
        return animator;
    }

    [Fact]
    public void Two_layers_keep_their_own_states_and_both_apply()
    {
        using var game = new TestGame();
        var animator = Layered(game, 1f);
        var text = animator.GameObject.FindChild("Text")!.GetComponent<Image>()!;

        animator.Play("Pressed");
        animator.Play("Blinking", 1, 0.25f);
        game.Frame();

        Assert.Equal(2, animator.LayerCount);
        Assert.Equal(("Pressed", "Blinking"), (animator.GetCurrentStateInfo(0).Name, animator.GetCurrentStateInfo(1).Name));
        Assert.Equal(0.25f + Frame, animator.GetCurrentStateInfo(1).NormalizedTime, 4);
        // The blinking layer has no scale track, so the scale from the base layer comes through
        // untouched.
        Assert.Equal(0.9f, animator.Transform.LocalScale.X, 4);
        // Alpha falls by 2 per second in the first half. At 0.25 s plus one frame it is 1 - 2 ×
        // (0.25 + Frame) = 0.467.
        Assert.Equal(0.5f - (2 * Frame), text.Alpha, 3); // the blinking layer wins on the alpha at weight 1

        animator.Play("Still", 1);
        game.Frame();
        Assert.Equal("Pressed", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(0.2f, text.Alpha, 4); // an empty state writes nothing, so the base layer shows
    }

    [Fact]
    public void A_lighter_layer_blends_over_the_layers_below_and_over_its_start_value_elsewhere()
    {
        using var game = new TestGame();
        var animator = Layered(game, 0.5f);
        var text = animator.GameObject.FindChild("Text")!.GetComponent<Image>()!;

        animator.Play("Pressed");
        animator.Play("Blinking", 1, 0.5f);
        game.Frame();
        // Blinking is one frame past its lowest point, at 2 × Frame = 0.033. At weight 0.5 it
        // mixes evenly with Pressed's 0.2, giving about 0.117.
        Assert.Equal((0.2f + (2 * Frame)) / 2f, text.Alpha, 3);

        // Nothing below drives the alpha any more: the blend is over the value the layer's state started from,
        // so one loop later it is where it was, instead of creeping towards the layer's own value.
        animator.Play("Idle");
        // Set after Idle replaces Pressed, which would write 0.2 over it, and before Blinking
        // restarts, so that 0.8 is the value its state starts from.
        text.Alpha = 0.8f;
        animator.Play("Blinking", 1, 0.5f);
        game.Frame();
        Assert.Equal((0.8f + (2 * Frame)) / 2f, text.Alpha, 3);
        var first = text.Alpha;
        // 60 frames are one full loop, so Blinking is back at the same phase and any difference
        // could come only from the value it blends over.
        game.Frames(60);
        Assert.Equal(first, text.Alpha, 3);
        Assert.Equal(0.5f, animator.GetLayerWeight(1));
    }

    [Fact]
    public void A_layer_that_does_not_exist_is_a_warning_and_an_empty_answer_everywhere()
    {
        using var game = new TestGame();
        var animator = Layered(game, 1f);

        animator.Play("Blinking", 2);
        animator.CrossFade("Blinking", 0.2f, -1);
        animator.SetLayerWeight(7, 0.3f);

        Assert.False(animator.GetCurrentStateInfo(2).IsValid);
        Assert.False(animator.GetNextStateInfo(2).IsValid);
        Assert.False(animator.IsInTransition(2));
        Assert.Null(animator.PlayingStateName(2));
        Assert.Equal(0f, animator.GetLayerWeight(7));
        // Layer 1 does exist, so this read adds no warning. It also shows that the failed calls
        // did not touch its state.
        Assert.Equal("Still", animator.GetCurrentStateInfo(1).Name);
        // The three calls that try to change a layer and the five that read one each log their own
        // warning, 3 + 5 = 8. The negative index counts like one that is too high.
        Assert.Equal(8, game.Log.Recent.Count(l => l.StartsWith("WARNING") && l.Contains("has no layer")));
        // Adding a state to a missing layer throws, unlike playing or reading one, which just
        // warns.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.AddState("Late", null, layer: 2));
    }
}
