/*
 * Checks how a curve is evaluated between, at and beyond its keys. Segments are cubic Hermite
 * curves shaped by the out tangent of the left key and the in tangent of the right one, with the
 * values held outside the keys. The tests also cover stepped segments, key order and reading by
 * normalized time.
 */
namespace SwishTable.Engine.Tests.Tweening;

public class AnimationCurveTests : EngineTest
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void Linear_curve_is_a_line_clamped_outside(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(time), 5);

    /// <summary>
    /// A smooth step is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_give_a_smooth_step(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 5);

    [Fact]
    public void Hermite_segments_use_the_tangents_and_the_key_span()
    {
        // Keys out of order are sorted; the middle key's tangents shape both segments.
        var curve = new AnimationCurve(new Keyframe(2, 0, 0, 0), new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, -2));
        // Midpoint of a Hermite segment: (v0 + v1) / 2 + span * (out0 - in1) / 8.
        Assert.Equal(0.5f + (0f - 2f) / 8f, curve.Evaluate(0.5f), 5);
        // From value 1 to 0 with tangents -2 and 0, the midpoint is 0.5 - 0.25 = 0.25.
        Assert.Equal(0.5f + (-2f - 0f) / 8f, curve.Evaluate(1.5f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(0f, curve.Evaluate(5f));
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_as_a_step()
    {
        var curve = new AnimationCurve(new Keyframe(0, 2, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(2f, curve.Evaluate(0.99f));
        // The step happens exactly at the right key, whose time already yields the new value.
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Added_keys_keep_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0));
        // Added last but placed between the two existing keys; evaluation relies on keys sorted by
        // time.
        curve.AddKey(new Keyframe(0.5f, 1f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.keys.Select(k => k.time));
        Assert.Equal(1f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void Normalized_reading_spans_the_keys()
    {
        var curve = AnimationCurve.Linear(2, 10, 4, 20);
        // 0.5 maps to time 2 + 0.5 * (4 - 2) = 3, halfway from 10 to 20.
        Assert.Equal(15f, curve.EvaluateNormalized(0.5f), 5);
        Assert.Equal(20f, curve.EvaluateNormalized(1f), 5);
    }
}
