
/*
 * Checks the easing curves, first directly through Easing.Evaluate and then through tweens that
 * use them. The direct tests cover the end points of all curves and selected inner values. The
 * tween tests cover the default curve, a custom function and a refused value; there two frames of
 * 0.25 s bring a one-second tween to half way.
 */
namespace Crumbquest.Engine.Tests.Tweening;

public sealed class EasingTests : TweenFixture
{
    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Compared within a tolerance, since curves built on sines or powers may miss the exact
        // end by a rounding error.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Tolerance);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), Tolerance);
    }

    // Values worked out by hand from the curve definitions (sine, powers, 2^x, circle, Back with
    // overshoot 1.70158, Elastic with period 0.3, Bounce with 7.5625 and 2.75).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]        // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]       // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]    // (1 - cos(pi/4)) / 2
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]           // 2^-5
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]         // 1 - sqrt(3/4)
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]        // sqrt(3/4)
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]        // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]    // overshoot 1.70158 * 1.525
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]      // -2^-5 * sin(pi/6)
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]      // 1 + 2^-5 * sin(5pi/6)
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]         // 7.5625 * 0.04
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Curves_match_their_definitions(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), Tolerance);

    [Fact]
    public void A_tween_that_names_no_curve_eases_out_quad()
    {
        var probe = new Probe();
        var tween = probe.To(8f, 1f);
        Frames(2);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(6f, probe.Value, Tolerance); // 8 * (1 - 0.5^2)
    }

    [Fact]
    public void A_curve_of_its_own_shapes_the_progress()
    {
        var probe = new Probe();
        // The function maps progress to eased progress, and the tween scales the result: 0.5^3 =
        // 0.125 of the way to 10 is 1.25.
        probe.To(10f, 1f).SetEase(static t => t * t * t);
        Frames(2);

        Assert.Equal(1.25f, probe.Value, Tolerance);
    }

    [Fact]
    public void An_unknown_ease_is_refused()
    {
        var probe = new Probe();
        // C# lets any integer be cast to an enum, so the value has to be checked at run time.
        // SetEase does so at once, before a frame is played.
        Assert.Throws<ArgumentOutOfRangeException>(() => probe.To(1f, 1f).SetEase((Ease)999));
    }
}
