using Crumbquest.Tools.Audio.Filters;

namespace Crumbquest.Tools.Audio.Mixing;

/// <summary>Level measurements and gain staging.</summary>
internal static class Loudness
{
    /// <summary>The window over which <see cref="ShortTermRms"/> measures: about what the ear integrates.</summary>
    public const double WindowSeconds = 0.05;

    // +4 dB on the highs: 10^(4/20) − 1.
    private const float PresenceBoost = 0.585f;

    public static float Peak(AudioBuffer buffer)
    {
        var peak = 0f;
        for (var c = 0; c < buffer.ChannelCount; c++)
        {
            foreach (var s in buffer.Channel(c))
                peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    public static double Rms(AudioBuffer buffer)
    {
        double sum = 0;
        for (var c = 0; c < buffer.ChannelCount; c++)
        {
            foreach (var s in buffer.Channel(c))
                sum += s * (double)s;
        }
        var count = (double)buffer.Frames * buffer.ChannelCount;
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    /// <summary>
    /// The loudest RMS of any window of <see cref="WindowSeconds"/> (half-overlapping): how loud a
    /// sound seems at its strongest, which a long quiet tail does not dilute.
    /// </summary>
    public static double ShortTermRms(AudioBuffer buffer)
    {
        var window = Math.Max(1, (int)(WindowSeconds * buffer.SampleRate));
        if (buffer.Frames <= window)
            return Rms(buffer);
        double loudest = 0;
        for (var start = 0; start + window <= buffer.Frames; start += window / 2)
        {
            double sum = 0;
            for (var c = 0; c < buffer.ChannelCount; c++)
            {
                var channel = buffer.Channel(c);
                for (var i = start; i < start + window; i++)
                    sum += channel[i] * (double)channel[i];
            }
            loudest = Math.Max(loudest, sum / (window * buffer.ChannelCount));
        }
        return Math.Sqrt(loudest);
    }

    /// <summary>
    /// <see cref="ShortTermRms"/> measured through a rough model of the ear's sensitivity (after the
    /// K-weighting of broadcast loudness meters): deep rumble counts for less and the presence range
    /// above about 1.5 kHz for more, so a boom and a chime set to the same value sound alike in level.
    /// </summary>
    public static double WeightedShortTermRms(AudioBuffer buffer)
    {
        var weighted = new float[buffer.ChannelCount][];
        for (var c = 0; c < weighted.Length; c++)
        {
            var source = buffer.Channel(c);
            var channel = weighted[c] = new float[source.Length];
            var rumble = new StateVariableFilter(FilterMode.HighPass, 60, 0.5, buffer.SampleRate);
            var presence = new OnePoleFilter(FilterMode.HighPass, 1500, buffer.SampleRate);
            for (var i = 0; i < source.Length; i++)
            {
                var x = rumble.Process(source[i]);
                channel[i] = x + PresenceBoost * presence.Process(x);
            }
        }
        return ShortTermRms(AudioBuffer.Wrap(buffer.SampleRate, weighted));
    }

    /// <summary>
    /// Scales the buffer so that its weighted short-term loudness meets <paramref name="targetRms"/>, but never so far
    /// that a peak passes <paramref name="peakCeiling"/>. Returns the gain used.
    /// </summary>
    public static float Normalise(AudioBuffer buffer, double targetRms, double peakCeiling)
    {
        var peak = Peak(buffer);
        var rms = WeightedShortTermRms(buffer);
        if (peak <= 0 || rms <= 0)
            throw new InvalidOperationException("cannot set the level of a silent sound");
        var gain = (float)Math.Min(targetRms / rms, peakCeiling / peak);
        buffer.Scale(gain);
        return gain;
    }

    public static double ToDecibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-12));

    public static double FromDecibels(double decibels) => Math.Pow(10, decibels / 20);
}
