/*
 * Tests curves and gradients, which both find a value by looking up the keys around a position. A
 * curve blends its keys in a straight or smooth way, while a gradient keeps colour and alpha keys
 * as two tracks with positions of their own. Positions outside the keys take the nearest key's
 * value, and empty key sets have fixed results. These are plain objects, so no test host is built.
 */
namespace Crumbquest.Engine.Tests.Effects;

public class CurveAndGradientTests
{
    [Theory]
    [InlineData(-1f, 0f)]    // before the first key: its value
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 1f)]  // keys given out of order are sorted
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]     // after the last key: its value
    public void A_linear_curve_runs_straight_between_keys(float t, float expected)
    {
        // At 0.25 the position is halfway between the sorted keys (0, 0) and (0.5, 2), which gives
        // 1.
        var curve = new Curve(new Keyframe(1f, 0f), new Keyframe(0f, 0f), new Keyframe(0.5f, 2f));
        Assert.Equal(expected, curve.Evaluate(t), 1e-6f);
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_flat_at_the_ends()
    {
        var curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-6f);
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 1e-6f); // smoothstep, 3t² − 2t³
        Assert.True(curve.Evaluate(0.01f) < 0.001f);

        var hill = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)) { Interpolation = CurveInterpolation.Smooth };
        Assert.Equal(1f, hill.Evaluate(0.5f), 1e-6f);
        Assert.True(hill.Evaluate(0.4f) > 0.8f); // above the straight line towards the peak
    }

    [Fact]
    public void Curves_refuse_non_finite_keys_and_an_empty_curve_is_one()
    {
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(float.NaN, 1f)));
        // Index 1 is already past the last key of a constant curve.
        Assert.Throws<ArgumentOutOfRangeException>(() => Curve.Constant(1f).SetKey(1, default));
        Assert.Equal(1f, new Curve().Evaluate(0.3f));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, 0f, 1f, 1f)]
    [InlineData(0.75f, 0f, 0f, 1f, 0.75f)]
    [InlineData(1f, 0f, 0f, 1f, 0.5f)]
    public void A_gradient_blends_colour_keys_and_alpha_keys_separately(float t, float r, float g, float b, float a)
    {
        // At 0.75 the colour is past its last key and stays blue, while alpha is halfway between 1
        // and 0.5, so 0.75.
        var gradient = new Gradient(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 0.5f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0.5f, 1f)]);
        Assert.Equal(new Color(r, g, b, a), gradient.Evaluate(t));
    }

    [Fact]
    public void Replacing_the_alpha_keys_fades_the_gradient_and_keeps_its_colours()
    {
        var gradient = Gradient.FromTo(new Color(0.2f, 0.6f, 1f), new Color(1f, 1f, 1f));
        gradient.SetAlphaKeys([new GradientAlphaKey(0.3f, 0f), new GradientAlphaKey(0.3f, 1f)]);
        // Halfway, red is (0.2 + 1) / 2 = 0.6 and green (0.6 + 1) / 2 = 0.8; two equal alpha keys
        // hold alpha at 0.3 throughout.
        Assert.Equal(new Color(0.6f, 0.8f, 1f, 0.3f), gradient.Evaluate(0.5f));
        Assert.Equal(2, gradient.ColorKeys.Length);
    }

    [Fact]
    public void Fixed_mode_holds_each_key_up_to_its_position_and_no_keys_mean_opaque_white()
    {
        // Just past 0.3 the next key, green, takes over without a blend, and beyond 0.6 the last
        // key holds. The empty alpha track counts as opaque.
        var bands = new Gradient([new GradientColorKey(Color.Red, 0.3f), new GradientColorKey(Color.Green, 0.6f)], [])
        {
            Mode = GradientMode.Fixed,
        };
        Assert.Equal(Color.Red, bands.Evaluate(0.1f));
        Assert.Equal(Color.Green, bands.Evaluate(0.31f));
        Assert.Equal(Color.Green, bands.Evaluate(0.9f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
    }
}
