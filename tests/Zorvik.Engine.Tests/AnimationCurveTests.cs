using Zorvik.Engine;

namespace Zorvik.Engine.Tests;

public class AnimationCurveTests
{
    static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) <= 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    // time, expected value on a curve 0 → 10 over [1, 3] with slopes 5 on both keys (a straight line)
    [InlineData(-5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 5f)]
    [InlineData(2.5f, 7.5f)]
    [InlineData(3f, 10f)]
    [InlineData(9f, 10f)]
    public void Matching_tangents_draw_a_line_and_time_is_clamped_to_the_end_keys(float time, float expected) =>
        Near(expected, AnimationCurve.Linear(1, 0, 3, 10).Evaluate(time));

    [Fact]
    public void Flat_keys_give_a_smooth_step_that_passes_every_key()
    {
        var step = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Near(0.5f, step.Evaluate(0.5f));
        Near(0.15625f, step.Evaluate(0.25f));
        Assert.True(step.Evaluate(0.05f) < 0.05f, "a flat start moves slower than the line");

        var hill = new AnimationCurve(new Keyframe(1, 0), new Keyframe(0, 0), new Keyframe(0.5f, 2, 0, 0));
        Near(2, hill.Evaluate(0.5f));
        Near(1, hill.Evaluate(0.25f));
        Near(1, hill.Evaluate(0.75f));
    }

    [Fact]
    public void Tangents_bend_the_curve_between_keys()
    {
        // A steep start: the value runs ahead of the line early on.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 3), new Keyframe(1, 1, 0, 0));
        Assert.True(curve.Evaluate(0.25f) > 0.4f);
        Near(1, curve.Evaluate(1));
    }

    [Fact]
    public void An_empty_curve_reads_zero_and_two_keys_at_one_time_are_refused()
    {
        Assert.Equal(0, new AnimationCurve().Evaluate(0.3f));
        Near(4, new AnimationCurve(new Keyframe(2, 4)).Evaluate(-1));
        var error = Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(0.5f, 0), new Keyframe(0.5f, 1)));
        Assert.Contains("0.5", error.Message);
    }
}
