/*
 * Checks AnimationClip on its own, without an animator or a game. Build starts a clip, and each
 * chained call adds one track, reached through Tracks in the order of the calls. Reading a value
 * takes two steps: SampleTime maps elapsed seconds into the clip by wrapping or holding, and
 * Sample reads a track at that time as a Vector4.
 */
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// A key is a time, a value and an optional ease, and the ease shapes the segment that ends at
    /// that key. OutBack therefore applies from 0 to 0.2 s.
    /// </summary>
    private static readonly AnimationClip Gold = AnimationClip.Build("Gold", 1f)
        .Scale("", (0, 0.6f), (0.2f, 1.2f, Ease.OutBack), (1f, 1f))
        .Alpha("Text", (0.7f, 1), (1f, 0));

    /// <summary>
    /// At 0.85 s the scale is 0.65 / 0.8 = 0.8125 through its last segment, so 1.2 - 0.8125 × 0.2 =
    /// 1.0375. The alpha is 0.15 / 0.3 = half way, so 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, 1f)]
    [InlineData(0.1f, 1.2526185f, 1f)] // half way into the OutBack segment: past its target
    [InlineData(0.2f, 1.2f, 1f)]
    [InlineData(0.6f, 1.1f, 1f)] // linear segment; alpha holds its first key before 0.7 s
    [InlineData(0.85f, 1.0375f, 0.5f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(4f, 1f, 0f)] // past the end a clip that does not loop holds its last values
    public void Tracks_sample_their_keys_with_the_ease_of_each_segment(float seconds, float scale, float alpha)
    {
        var time = Gold.SampleTime(seconds);
        Assert.Equal(scale, Gold.Tracks[0].Sample(time).X, 4);
        Assert.Equal(scale, Gold.Tracks[0].Sample(time).Y, 4);
        Assert.Equal(alpha, Gold.Tracks[1].Sample(time).X, 4);
    }

    /// <summary>
    /// Whole lengths drop out, so 3.0 lands on 0 and not on the end. Negative time counts back from
    /// the end: -0.25 becomes 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.25f)]
    [InlineData(1.25, 0.25f)]
    [InlineData(3.0, 0f)]
    [InlineData(-0.25, 0.75f)]
    public void Looping_clip_wraps_time(double seconds, float expected) =>
        Assert.Equal(expected, AnimationClip.Build("Spin", 1f, loop: true).SampleTime(seconds), 5);

    [Fact]
    public void Colour_and_position_tracks_interpolate_every_channel_and_step_keys_jump()
    {
        var clip = AnimationClip.Build("Mixed", 1f)
            .Color("", (0, Color.Red), (1, Color.Blue))
            .Position("", (0, new Vector2(0, 0)), (0.5f, new Vector2(100, -50), Ease.Step))
            .Active("Badge", (0, false), (0.4f, true));

        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 1f), clip.Tracks[0].Sample(0.5f));
        // A step key keeps the previous value until its own time is reached. Active tracks behave
        // the same way and store false and true as 0 and 1 in X.
        Assert.Equal(new Vector4(0, 0, 0, 0), clip.Tracks[1].Sample(0.49f));
        Assert.Equal(new Vector4(100, -50, 0, 0), clip.Tracks[1].Sample(0.5f));
        Assert.Equal(0f, clip.Tracks[2].Sample(0.39f).X);
        Assert.Equal(1f, clip.Tracks[2].Sample(0.4f).X);
    }

    [Fact]
    public void Keys_are_ordered_by_time_and_keys_outside_the_clip_are_refused()
    {
        var clip = AnimationClip.Build("Unordered", 1f).Alpha("", (1f, 0f), (0f, 1f));
        Assert.Equal(0.5f, clip.Tracks[0].Sample(0.5f).X, 5);

        // Bad clips fail while being built, not when played. Assert.Throws wants the exact type,
        // so a zero length must raise ArgumentOutOfRangeException itself.
        Assert.Throws<ArgumentException>(() => AnimationClip.Build("Short", 0.5f).Alpha("", (0, 1), (0.8f, 0)));
        Assert.Throws<ArgumentException>(() => AnimationClip.Build("Empty", 0.5f).Alpha(""));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Build("Zero", 0f));
    }
}
