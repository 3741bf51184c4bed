namespace Crumbquest.Tools.Audio;

/// <summary>Floating-point audio with one array per channel; full scale is −1 to 1.</summary>
internal sealed class AudioBuffer
{
    /// <summary>Every sound of the game is made at this rate.</summary>
    public const int StandardSampleRate = 44100;

    private readonly float[][] channels;

    public AudioBuffer(int channelCount, int frames, int sampleRate = StandardSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channelCount, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        channels = new float[channelCount][];
        for (var c = 0; c < channelCount; c++)
            channels[c] = new float[frames];
        Frames = frames;
        SampleRate = sampleRate;
    }

    private AudioBuffer(float[][] channels, int sampleRate)
    {
        this.channels = channels;
        Frames = channels[0].Length;
        SampleRate = sampleRate;
    }

    public int ChannelCount => channels.Length;

    public int Frames { get; }

    public int SampleRate { get; }

    public double Duration => (double)Frames / SampleRate;

    public float[] Channel(int index) => channels[index];

    /// <summary>Wraps existing channel arrays (all of one length) without copying.</summary>
    public static AudioBuffer Wrap(int sampleRate, params float[][] channelSamples)
    {
        if (channelSamples.Length == 0)
            throw new ArgumentException("a buffer needs at least one channel", nameof(channelSamples));
        if (channelSamples.Any(c => c.Length != channelSamples[0].Length))
            throw new ArgumentException("every channel must have the same length", nameof(channelSamples));
        return new AudioBuffer(channelSamples, sampleRate);
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public void Scale(float gain)
    {
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
                channel[i] *= gain;
        }
    }
}
