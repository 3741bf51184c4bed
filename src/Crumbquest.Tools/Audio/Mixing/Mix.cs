namespace Crumbquest.Tools.Audio.Mixing;

/// <summary>Summing, panning and loop folding of sample arrays.</summary>
internal static class Mix
{
    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from
    /// <paramref name="offset"/> on. With <paramref name="wrap"/>, what runs past the end comes back in at
    /// the start, which is exactly what a listener hears when the target plays as a loop; otherwise it
    /// is dropped.
    /// </summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1, bool wrap = false)
    {
        if (target.Length == 0)
            return;
        if (wrap)
            offset = ((offset % target.Length) + target.Length) % target.Length;
        for (var i = 0; i < source.Length; i++)
        {
            var at = offset + i;
            if (at >= target.Length)
            {
                if (!wrap)
                    break;
                at %= target.Length;
            }
            if (at >= 0)
                target[at] += source[i] * gain;
        }
    }

    /// <summary>Equal-power gains for a pan position from −1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Pan(double pan)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return ((float)Math.Cos(angle), (float)Math.Sin(angle));
    }

    /// <summary>Returns the first <paramref name="loopFrames"/> samples with everything after them folded back over the start.</summary>
    public static float[] FoldIntoLoop(ReadOnlySpan<float> samples, int loopFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loopFrames);
        var loop = new float[loopFrames];
        Add(loop, samples, 0, 1, wrap: true);
        return loop;
    }

    /// <summary>Ramps the last <paramref name="frames"/> samples down to silence so a one-shot never ends on a click.</summary>
    public static void FadeOut(Span<float> samples, int frames)
    {
        frames = Math.Min(frames, samples.Length);
        var start = samples.Length - frames;
        for (var i = 0; i < frames; i++)
        {
            var u = (double)(frames - i - 1) / frames;
            samples[start + i] *= (float)(u * u);
        }
    }
}
