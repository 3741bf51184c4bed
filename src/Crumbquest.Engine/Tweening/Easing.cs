/*
 * Turns a curve choice and a normalised time into progress, through one switch of float arithmetic
 * that keeps no state. In curves are written directly; Out curves mostly are the same shape turned
 * round, 1 - f(1 - t), and InOut curves pick a formula per half, the two meeting at 0.5. The
 * bounce cases share one private helper, which holds the Out form. Time is not clamped, so a
 * caller passing values outside 0..1 gets extrapolated progress from curves such as Linear or
 * Back.
 */
namespace Crumbquest.Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves at a normalised time.</summary>
public static class Easing
{
    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Sets how far the Back curves swing out: with this value InBack bottoms out at about -0.1
    /// near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticStep = 2f * MathF.PI / 3f;      // period 0.3
    private const float ElasticStepInOut = 2f * MathF.PI / 4.5f; // period 0.45

    /// <summary>The progress of <paramref name="ease"/> at time <paramref name="t"/> (0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The factor 2 (then 4, 8 and 16 for the higher powers) brings the first half to
            // exactly 0.5 at the middle, where the second half takes over: t = 0.25 gives 0.125
            // and t = 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Square(t * t);
            case Ease.OutQuart: return 1f - Square(Square(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Square(t * t) : 1f - Square(Square(-2f * t + 2f)) / 2f;
            case Ease.InQuint: return Square(t * t) * t;
            case Ease.OutQuint: return 1f - Square(Square(1f - t)) * (1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Square(t * t) * t : 1f - Square(Square(-2f * t + 2f)) * (-2f * t + 2f) / 2f;
            // The power alone would give 2^-10, about 0.001, at t = 0, so the start is pinned to
            // 0; t = 1 gives exactly 1 unaided.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f)
                    return t <= 0f ? 0f : 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max keeps the root's argument from going negative when t passes 1, which would yield
            // NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - Square(t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Square(2f * t)))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Square(-2f * t + 2f))) + 1f) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack: return 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Square(2f * t) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                    : (Square(2f * t - 2f) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f;
            case Ease.InElastic:
                if (t <= 0f || t >= 1f)
                    return t <= 0f ? 0f : 1f;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticStep);
            case Ease.OutElastic:
                if (t <= 0f || t >= 1f)
                    return t <= 0f ? 0f : 1f;
                // The 0.75 shift puts the sine at -1 for t = 0, so the wave leaves from 0; without
                // the guard above, t = 1 would end about 0.0005 too high.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticStep) + 1f;
            case Ease.InOutElastic:
                if (t <= 0f || t >= 1f)
                    return t <= 0f ? 0f : 1f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticStepInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticStepInOut) / 2f + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    private static float Square(float v) => v * v;

    private static float Cube(float v) => v * v * v;

    /// <summary>
    /// Four arcs of one parabola, each shifted so that it meets its neighbour at height 1. This
    /// relies on n1 being d1 squared: the first arc reaches 1 at t = 1 / d1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
            return n1 * t * t;
        if (t < 2f / d1)
        {
            // Re-centres t on this arc's low point, where progress dips to 0.75: t = 0.5 becomes
            // about -0.045 and gives 0.7656.
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }
        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
