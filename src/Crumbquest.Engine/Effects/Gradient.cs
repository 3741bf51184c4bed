namespace Crumbquest.Engine.Effects;

/// <summary>
/// Colour from 0 to 1, given by colour keys and, separately, alpha keys (so a fade can change the
/// alpha keys and leave the colours alone). Outside the keys the end values hold; with no colour key
/// the colour is white, with no alpha key the alpha is 1. Keys are kept sorted by position; editing
/// them reuses the storage when the count stays, so a gradient can be edited every frame.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [];
    private GradientAlphaKey[] alphaKeys = [];
    private GradientMode mode = GradientMode.Blend;

    /// <summary>A white, opaque gradient.</summary>
    public Gradient()
    {
    }

    /// <summary>A gradient over colour and alpha keys (copied and sorted by position, 0 to 1).</summary>
    public Gradient(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas)
    {
        SetKeys(colors, alphas);
    }

    /// <summary>How the colour passes between keys: blended, or held in bands.</summary>
    public GradientMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            Version++;
        }
    }

    /// <summary>Counts edits, so that whoever built something from the gradient can tell it still holds.</summary>
    internal int Version { get; private set; }

    internal ReadOnlySpan<GradientColorKey> ColorKeys => colorKeys;

    internal ReadOnlySpan<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>One colour all along, its alpha included.</summary>
    public static Gradient Constant(Color color) =>
        new([new GradientColorKey(color, 0f)], [new GradientAlphaKey(color.A, 0f)]);

    /// <summary>From one colour to another, alphas included.</summary>
    internal static Gradient FromTo(Color start, Color end) => new(
        [new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)],
        [new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f)]);

    internal void SetKeys(ReadOnlySpan<GradientColorKey> colors, ReadOnlySpan<GradientAlphaKey> alphas)
    {
        SetColorKeys(colors);
        SetAlphaKeys(alphas);
    }

    /// <summary>Replaces the colour keys; positions are clamped to 0..1.</summary>
    internal void SetColorKeys(ReadOnlySpan<GradientColorKey> keys)
    {
        if (colorKeys.Length != keys.Length)
            colorKeys = new GradientColorKey[keys.Length];
        Version++;
        for (var i = 0; i < keys.Length; i++)
            colorKeys[i] = keys[i] with { Time = ClampTime(keys[i].Time) };
        for (var i = 1; i < colorKeys.Length; i++)
        {
            var k = colorKeys[i];
            var j = i - 1;
            for (; j >= 0 && colorKeys[j].Time > k.Time; j--)
                colorKeys[j + 1] = colorKeys[j];
            colorKeys[j + 1] = k;
        }
    }

    /// <summary>Replaces the alpha keys; positions are clamped to 0..1, alphas to 0..1.</summary>
    public void SetAlphaKeys(ReadOnlySpan<GradientAlphaKey> keys)
    {
        if (alphaKeys.Length != keys.Length)
            alphaKeys = new GradientAlphaKey[keys.Length];
        Version++;
        for (var i = 0; i < keys.Length; i++)
        {
            if (float.IsNaN(keys[i].Alpha))
                throw new ArgumentException("a gradient alpha cannot be NaN", nameof(keys));
            alphaKeys[i] = new GradientAlphaKey(Mathf.Clamp01(keys[i].Alpha), ClampTime(keys[i].Time));
        }
        for (var i = 1; i < alphaKeys.Length; i++)
        {
            var k = alphaKeys[i];
            var j = i - 1;
            for (; j >= 0 && alphaKeys[j].Time > k.Time; j--)
                alphaKeys[j + 1] = alphaKeys[j];
            alphaKeys[j + 1] = k;
        }
    }

    /// <summary>
    /// The colour at <paramref name="time"/> (0 to 1; end keys hold outside), colour and alpha read from their own
    /// keys. Allocates nothing.
    /// </summary>
    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return rgb with { A = EvaluateAlpha(time) };
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        var n = keys.Length;
        if (n == 0)
            return Color.White;
        if (t <= keys[0].Time)
            return keys[0].Color;
        if (t >= keys[n - 1].Time)
            return keys[n - 1].Color;
        var i = 1;
        while (keys[i].Time < t)
            i++;
        if (Mode == GradientMode.Fixed)
            return keys[i].Color;
        var a = keys[i - 1];
        var b = keys[i];
        var f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
        return Color.LerpUnclamped(a.Color, b.Color, f);
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        var n = keys.Length;
        if (n == 0)
            return 1f;
        if (t <= keys[0].Time)
            return keys[0].Alpha;
        if (t >= keys[n - 1].Time)
            return keys[n - 1].Alpha;
        var i = 1;
        while (keys[i].Time < t)
            i++;
        if (Mode == GradientMode.Fixed)
            return keys[i].Alpha;
        var a = keys[i - 1];
        var b = keys[i];
        var f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
        return a.Alpha + (b.Alpha - a.Alpha) * f;
    }

    private static float ClampTime(float t)
    {
        if (float.IsNaN(t))
            throw new ArgumentException("a gradient key position cannot be NaN");
        return Mathf.Clamp01(t);
    }
}
