using Crumbquest.Tools.Audio.Filters;

namespace Crumbquest.Tools.Audio.Effects;

/// <summary>
/// A feedback echo. Each repeat passes a low pass, so echoes grow darker as they fade, like sound
/// bouncing off a far wall.
/// </summary>
internal sealed class Delay
{
    private readonly float[] line;
    private readonly double feedback;
    private OnePoleFilter damping;
    private int position;

    public Delay(double seconds, double feedback, int sampleRate, double dampingCutoff = 5000)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        if (feedback is < 0 or >= 1)
            throw new ArgumentOutOfRangeException(nameof(feedback), feedback, "feedback must lie in [0, 1) or the echo never ends");
        line = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        this.feedback = feedback;
        damping = new OnePoleFilter(FilterMode.LowPass, dampingCutoff, sampleRate);
    }

    /// <summary>Feeds one sample in; returns only the echoes (the wet signal).</summary>
    public float Process(float input)
    {
        var echoed = line[position];
        line[position] = input + (float)(feedback * damping.Process(echoed));
        position = (position + 1) % line.Length;
        return echoed;
    }

    /// <summary>Adds the echoes of <paramref name="samples"/> back into it at <paramref name="mix"/>.</summary>
    public void ApplyInPlace(Span<float> samples, double mix)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] += (float)(mix * Process(samples[i]));
    }
}
