/*
 * Checks AnimationCurve evaluation against values known in closed form: smoothstep between flat
 * keys, a straight line, held ends, and curves with one key or none.
 */
using Siege.Engine.Curves;

namespace Siege.Engine.Tests.Curves;

public class AnimationCurveTests
{
    private static readonly AnimationCurve Smooth = new(new Keyframe(0, 0), new Keyframe(1, 1));

    /// <summary>
    /// At u = 0.25 the formula gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void Flat_tangent_curve_from_0_to_1_eases_as_smoothstep(float u) =>
        Assert.Equal((3 * u * u) - (2 * u * u * u), Smooth.Evaluate(u), 5);

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(-0.01f, 0f)]
    [InlineData(1.01f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Outside_the_keys_the_curve_holds_the_end_values(float time, float expected) =>
        Assert.Equal(expected, Smooth.Evaluate(time));

    [Fact]
    public void Tangents_are_slopes_per_unit_of_time_over_a_longer_segment()
    {
        // Slope 1 at both ends of a segment that rises by its length: a straight line.
        var line = new AnimationCurve(new Keyframe(2, 2, 1, 1), new Keyframe(0, 0, 1, 1));

        // The tangents must be scaled by the segment length of 2. Unscaled, the cubic would give
        // about 0.41 here and not 0.5.
        Assert.Equal(0.5f, line.Evaluate(0.5f), 5);
        Assert.Equal(1.5f, line.Evaluate(1.5f), 5);
        Assert.Equal([0f, 2f], line.Keys.Select(k => k.Time));
    }

    [Fact]
    public void Curve_without_keys_is_zero_and_one_key_is_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        // The value 3 holds both before and after the only key's time.
        Assert.Equal(3f, new AnimationCurve(new Keyframe(1, 3)).Evaluate(-2f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(1, 3)).Evaluate(9f));
    }
}
