
/*
 * Pins the numbers AnimationCurve gives for linear, constant and smooth keys, at the keys, between
 * them and outside their range. It also covers explicit and automatic tangents, several keys at
 * one time, and the key lists the constructor refuses.
 */
namespace Crumbquest.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Worked rows: linear at 1.5 is halfway from 10 to 4, so 7. Smooth at 0.25 is 3 × 0.0625 − 2 ×
    /// 0.015625 = 0.15625 of the span, so 1.5625.
    /// </summary>
    [Theory]
    // Keys are hit exactly, the ends are held.
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 0f, 0f)]
    [InlineData("linear", 1f, 10f)]
    [InlineData("linear", 2f, 4f)]
    [InlineData("linear", 9f, 4f)]
    [InlineData("linear", 0.25f, 2.5f)]
    [InlineData("linear", 1.5f, 7f)]
    [InlineData("constant", 0.99f, 0f)]
    [InlineData("constant", 1f, 10f)]
    [InlineData("constant", 1.99f, 10f)]
    [InlineData("constant", 2f, 4f)]
    // Two-point smooth segments ease in and out: 3s² − 2s³ of the span.
    [InlineData("smooth", 0.25f, 1.5625f)]
    [InlineData("smooth", 0.5f, 5f)]
    [InlineData("smooth", 1f, 10f)]
    public void Curves_hit_their_keys_and_interpolate_by_their_kind(string kind, float time, float expected)
    {
        (float, float)[] points = kind == "smooth" ? [(0f, 0f), (1f, 10f)] : [(0f, 0f), (1f, 10f), (2f, 4f)];
        var curve = kind switch
        {
            "linear" => AnimationCurve.Linear(points),
            "constant" => AnimationCurve.Constant(points),
            _ => AnimationCurve.Smooth(points),
        };
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Tangents_shape_a_smooth_segment_so_it_can_overshoot()
    {
        // A squash pop: leaves 1 rising at slope 4, comes back to 1 falling at slope −4.
        var pop = new AnimationCurve(
            new Keyframe(0f, 1f, OutTangent: 4f, Interpolation: KeyInterpolation.Smooth),
            new Keyframe(1f, 1f, InTangent: -4f));
        // Cubic Hermite: at 0.5 the equal ends give 1, and each tangent adds 0.125 × 4 = 0.5, so
        // 2. At 0.25 they add 0.5625 and 0.1875, so 1.75.
        Assert.Equal(2f, pop.Evaluate(0.5f), 4);
        Assert.Equal(1.75f, pop.Evaluate(0.25f), 4);
        Assert.Equal(1f, pop.Evaluate(1f), 4);
    }

    [Fact]
    public void Inner_points_of_an_auto_smooth_curve_take_the_slope_between_their_neighbours()
    {
        var bounce = AnimationCurve.Smooth((0f, 1f), (0.5f, 1.2f), (1f, 0.8f));
        var inner = bounce.Keys[1];
        // The slope runs from the first key to the last: (0.8 − 1) / (1 − 0) = −0.2. The key's own
        // value 1.2 plays no part.
        Assert.Equal(-0.2f, inner.InTangent, 4);
        Assert.Equal(-0.2f, inner.OutTangent, 4);
        Assert.Equal(0f, bounce.Keys[0].OutTangent);
        Assert.Equal(1.2f, bounce.Evaluate(0.5f), 4);
        // Flat start, arriving at the peak already sloping down: above the straight line (1.16) near the peak.
        Assert.Equal(1.192f, bounce.Evaluate(0.4f), 4);
    }

    [Fact]
    public void Keys_at_the_same_time_make_a_jump_and_steps_read_the_last_key()
    {
        // Two keys share time 1: the curve climbs towards the first and takes the second's value
        // on arrival. EvaluateStep holds the last key reached, and the first key's value before
        // that.
        var jump = AnimationCurve.Linear((0f, 0f), (1f, 1f), (1f, 5f), (2f, 5f));
        Assert.Equal(0.5f, jump.Evaluate(0.5f), 4);
        Assert.Equal(5f, jump.Evaluate(1f));
        Assert.Equal(0f, jump.EvaluateStep(0.99f));
        Assert.Equal(5f, jump.EvaluateStep(1f));
        Assert.Equal(0f, jump.EvaluateStep(-3f));
    }

    /// <summary>
    /// No keys, falling times, and a time, value or tangent that is not finite. Equal times are
    /// absent because they are valid and make a jump.
    /// </summary>
    public static TheoryData<Keyframe[]> BadKeys => new()
    {
        Array.Empty<Keyframe>(),
        new[] { new Keyframe(1f, 0f), new Keyframe(0.5f, 1f) },
        new[] { new Keyframe(float.NaN, 0f) },
        new[] { new Keyframe(0f, float.PositiveInfinity) },
        new[] { new Keyframe(0f, 0f, OutTangent: float.NaN) },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void Bad_keys_are_refused(Keyframe[] keys) =>
        Assert.Throws<ArgumentException>(() => new AnimationCurve(keys));
}
