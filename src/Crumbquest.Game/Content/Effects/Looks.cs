
namespace Game.Content.Effects;

/// <summary>Colours, life curves and fades that several effects share.</summary>
internal static class Looks
{
    /// <summary>A colour from "#RRGGBB", with an alpha.</summary>
    public static Color Hex(string rgb, float alpha = 1f) =>
        Color.TryParseHex(rgb, out var color) ? color with { A = alpha } : throw new FormatException($"'{rgb}' is not a colour");

    /// <summary>Straight from <paramref name="from"/> to <paramref name="to"/> over the particle's life.</summary>
    public static Curve Grow(float from, float to) => Curve.Linear(0f, from, 1f, to);

    /// <summary>Swells fast to full size, then eases off to <paramref name="end"/>: puffs and flashes.</summary>
    public static Curve Swell(float start, float end) =>
        new(new Keyframe(0f, start), new Keyframe(0.25f, 1f), new Keyframe(1f, end)) { Interpolation = CurveInterpolation.Smooth };

    /// <summary>Pops up past full size, settles, then shrinks away: words and impact stars.</summary>
    public static Curve Pop() =>
        new(new Keyframe(0f, 0.2f), new Keyframe(0.18f, 1.2f), new Keyframe(0.35f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f)) { Interpolation = CurveInterpolation.Smooth };

    /// <summary>Full size, shrinking to nothing over the last part of life.</summary>
    public static Curve ShrinkAway(float from = 0.6f) =>
        new(new Keyframe(0f, 1f), new Keyframe(from, 1f), new Keyframe(1f, 0f)) { Interpolation = CurveInterpolation.Smooth };

    /// <summary>Opaque, then fading out from <paramref name="from"/> of the life on.</summary>
    public static Gradient FadeOut(float from = 0.5f) =>
        new([], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, from), new GradientAlphaKey(0f, 1f)]);

    /// <summary>Fades in over <paramref name="rise"/>, holds, fades out from <paramref name="from"/>.</summary>
    public static Gradient FadeInOut(float rise = 0.15f, float from = 0.6f) =>
        new([], [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, rise), new GradientAlphaKey(1f, from), new GradientAlphaKey(0f, 1f)]);

    /// <summary>Lightning's look: bright, a drop, bright again, gone.</summary>
    public static Gradient Flicker() =>
        new([], [
            new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.35f, 0.3f), new GradientAlphaKey(1f, 0.5f),
            new GradientAlphaKey(0.5f, 0.75f), new GradientAlphaKey(0f, 1f),
        ]);

    /// <summary>Colour keys over life with one fade: opaque until <paramref name="fadeFrom"/>, then gone by the end.</summary>
    public static Gradient Colors(float fadeFrom, params (string Rgb, float Time)[] keys)
    {
        var colors = new GradientColorKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            colors[i] = new GradientColorKey(Hex(keys[i].Rgb), keys[i].Time);
        return new Gradient(colors, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, fadeFrom), new GradientAlphaKey(0f, 1f)]);
    }

    /// <summary>A flame's life: white-yellow heart, orange, red, then a brown smoke that fades.</summary>
    public static Gradient Flame(float fadeFrom = 0.55f) =>
        Colors(fadeFrom, ("#fff6b0", 0f), ("#ffc23a", 0.18f), ("#ff7a1f", 0.42f), ("#e2431e", 0.65f), ("#7d5648", 1f));

    /// <summary>One burst at the start.</summary>
    public static ParticleBurst[] Burst(float count, float max = -1f) =>
        [new ParticleBurst(0f, max < 0f ? count : new FloatRange(count, max))];

    /// <summary>A quick series of bursts, <paramref name="interval"/> seconds apart: crackling.</summary>
    public static ParticleBurst[] Series(float count, int times, float interval, float start = 0f) =>
        [new ParticleBurst(start, count, times, interval)];

    /// <summary>A range from <paramref name="min"/> to <paramref name="max"/>, both times <paramref name="k"/>.</summary>
    public static FloatRange Range(float min, float max, float k = 1f) => new(min * k, max * k);

    /// <summary>A whole turn of random rotation.</summary>
    public static readonly FloatRange AnyAngle = new(0f, MathF.Tau);
}
