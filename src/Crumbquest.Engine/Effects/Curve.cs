namespace Crumbquest.Engine.Effects;

/// <summary>
/// A function of time given by keys, for values over a particle's life or along a line. Before the
/// first key it holds the first value, after the last key the last value; with no key it is 1.
/// Changing keys reuses the storage when the count stays, so a curve can be edited every frame.
/// Keys are the animation system's keyframes, of which only time and value are read here: the shape
/// of the whole curve comes from <see cref="Interpolation"/>.
/// </summary>
public sealed class Curve
{
    private Keyframe[] keys = [];
    private float[] tangents = [];
    private CurveInterpolation interpolation = CurveInterpolation.Linear;

    /// <summary>
    /// A curve through <paramref name="keys"/> (copied and sorted by time); with none it is 1 everywhere.
    /// </summary>
    public Curve(params ReadOnlySpan<Keyframe> keys)
    {
        SetKeys(keys);
    }

    /// <summary>How the curve passes between keys; the same for every segment. Linear unless set.</summary>
    public CurveInterpolation Interpolation
    {
        get => interpolation;
        set
        {
            interpolation = value;
            Version++;
        }
    }

    /// <summary>Counts edits, so that whoever built something from the curve can tell it still holds.</summary>
    internal int Version { get; private set; }

    internal int KeyCount => keys.Length;

    internal ReadOnlySpan<Keyframe> Keys => keys;

    internal Keyframe this[int index] => keys[index];

    /// <summary>A curve that is <paramref name="value"/> at every time.</summary>
    public static Curve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A smooth ease from (t0, v0) to (t1, v1): flat at both ends.</summary>
    internal static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1)) { Interpolation = CurveInterpolation.Smooth };

    /// <summary>Replaces every key; they are sorted by time.</summary>
    internal void SetKeys(ReadOnlySpan<Keyframe> newKeys)
    {
        foreach (var k in newKeys)
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException($"curve keys need finite times and values, got {k}", nameof(newKeys));
        if (keys.Length != newKeys.Length)
        {
            keys = new Keyframe[newKeys.Length];
            tangents = new float[newKeys.Length];
        }
        newKeys.CopyTo(keys);
        Sort();
    }

    /// <summary>Replaces one key; the keys are sorted again if its time moved past a neighbour.</summary>
    public void SetKey(int index, Keyframe key)
    {
        if ((uint)index >= (uint)keys.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"the curve has {keys.Length} keys");
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            throw new ArgumentException($"curve keys need finite times and values, got {key}", nameof(key));
        keys[index] = key;
        Sort();
    }

    /// <summary>
    /// The value at <paramref name="time"/> (the curve's own unit: seconds, or a 0..1 fraction of a life or a length);
    /// the end values hold outside the keys. Allocates nothing.
    /// </summary>
    public float Evaluate(float time)
    {
        var n = keys.Length;
        if (n == 0)
            return 1f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[n - 1].Time)
            return keys[n - 1].Value;
        var i = 1;
        while (keys[i].Time < time)
            i++;
        ref readonly var a = ref keys[i - 1];
        ref readonly var b = ref keys[i];
        var h = b.Time - a.Time;
        if (h <= 0f)
            return b.Value;
        var s = (time - a.Time) / h;
        if (interpolation == CurveInterpolation.Linear)
            return a.Value + (b.Value - a.Value) * s;
        // Cubic Hermite on the segment.
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * h * tangents[i - 1]
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * h * tangents[i];
    }

    private void Sort()
    {
        Version++;
        // Insertion sort: curves are short, usually already in order, and this allocates nothing.
        for (var i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j].Time > k.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = k;
        }
        var last = keys.Length - 1;
        for (var i = 0; i <= last; i++)
        {
            if (i == 0 || i == last)
            {
                tangents[i] = 0f;
                continue;
            }
            var dt = keys[i + 1].Time - keys[i - 1].Time;
            tangents[i] = dt <= 0f ? 0f : (keys[i + 1].Value - keys[i - 1].Value) / dt;
        }
    }
}
