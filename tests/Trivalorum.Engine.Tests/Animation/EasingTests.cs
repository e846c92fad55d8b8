/*
 * Pins the easing functions down by value: first the end points of each enum member, then chosen
 * points along single curves, then the overshoot of the elastic curve.
 */
using Trivalorum.Engine.Animation;

namespace Trivalorum.Engine.Tests.Animation;

public class EasingTests
{
    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1_and_clamps_progress_outside_0_to_1()
    {
        // Going through the enum puts a newly added curve under this rule without a change to the
        // test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            Assert.Equal(0f, Easing.Evaluate(ease, -3f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
        }
    }

    /// <summary>
    /// The in-out quad is sampled in both halves, which mirror each other: 2 × 0.25² = 0.125 and 1
    /// - 2 × 0.25² = 0.875. OutBack expects more than 1 at half way, so progress may be clamped but
    /// the result may not.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.Step, 0.999f, 0f)]
    public void Curves_have_their_textbook_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Elastic_springs_past_the_target_before_settling()
    {
        var samples = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(Ease.OutElastic, i / 100f)).ToArray();
        Assert.True(samples.Max() > 1.05f);
        Assert.Equal(1f, samples[^1], 2);
    }
}
