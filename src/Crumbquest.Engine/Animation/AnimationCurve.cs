namespace Crumbquest.Engine.Animation;

/// <summary>
/// A float over time, made of keys sorted by time. Before the first key it holds the first value, after
/// the last key the last value. Two keys at the same time make a jump. Immutable once built.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    internal AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        if (keys.IsEmpty)
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value) || !float.IsFinite(k.InTangent) || !float.IsFinite(k.OutTangent))
                throw new ArgumentException($"key {i} of the curve is not finite: {k}", nameof(keys));
            if (i > 0 && k.Time < keys[i - 1].Time)
                throw new ArgumentException($"key {i} at {k.Time} s comes before key {i - 1} at {keys[i - 1].Time} s", nameof(keys));
        }
        this.keys = keys.ToArray();
    }

    internal IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key.</summary>
    internal float EndTime => keys[^1].Time;

    /// <summary>Straight lines through the points.</summary>
    public static AnimationCurve Linear(params ReadOnlySpan<(float Time, float Value)> points) =>
        FromPoints(points, KeyInterpolation.Linear);

    /// <summary>Each point's value held until the next point.</summary>
    public static AnimationCurve Constant(params ReadOnlySpan<(float Time, float Value)> points) =>
        FromPoints(points, KeyInterpolation.Constant);

    /// <summary>
    /// A smooth curve through the points: every inner point gets the slope between its neighbours, the ends
    /// are flat, so two points ease in and out and a chain such as 1, 1.2, 0.9, 1 reads as a bounce.
    /// </summary>
    public static AnimationCurve Smooth(params ReadOnlySpan<(float Time, float Value)> points)
    {
        var curve = FromPoints(points, KeyInterpolation.Smooth);
        var k = curve.keys;
        for (var i = 1; i < k.Length - 1; i++)
        {
            var span = k[i + 1].Time - k[i - 1].Time;
            var slope = span > 0f ? (k[i + 1].Value - k[i - 1].Value) / span : 0f;
            k[i] = k[i] with { InTangent = slope, OutTangent = slope };
        }
        return curve;
    }

    private static AnimationCurve FromPoints(ReadOnlySpan<(float Time, float Value)> points, KeyInterpolation interpolation)
    {
        Span<Keyframe> k = points.Length <= 32 ? stackalloc Keyframe[points.Length] : new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
            k[i] = new Keyframe(points[i].Time, points[i].Value, Interpolation: interpolation);
        return new AnimationCurve(k);
    }

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        var i = SegmentAt(time);
        if (i < 0)
            return keys[0].Value;
        var a = keys[i];
        if (i == keys.Length - 1)
            return a.Value;
        var b = keys[i + 1];
        var length = b.Time - a.Time;
        if (length <= 0f)
            return b.Value;
        var s = (time - a.Time) / length;
        switch (a.Interpolation)
        {
            case KeyInterpolation.Constant:
                return a.Value;
            case KeyInterpolation.Smooth:
                var s2 = s * s;
                var s3 = s2 * s;
                return (2f * s3 - 3f * s2 + 1f) * a.Value
                    + (s3 - 2f * s2 + s) * length * a.OutTangent
                    + (-2f * s3 + 3f * s2) * b.Value
                    + (s3 - s2) * length * b.InTangent;
            default:
                return a.Value + (b.Value - a.Value) * s;
        }
    }

    /// <summary>The value of the last key at or before the time, whatever the interpolation (for on/off tracks).</summary>
    internal float EvaluateStep(float time)
    {
        var i = SegmentAt(time);
        return keys[i < 0 ? 0 : i].Value;
    }

    /// <summary>The index of the last key at or before the time, or -1 before the first key.</summary>
    private int SegmentAt(float time) => TimedKeys.LastAtOrBefore<Keyframe>(keys, time);
}
