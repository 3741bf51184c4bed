namespace Crumbquest.Engine.Audio;

/// <summary>Decoded sound: interleaved float samples at a sample rate, mono or stereo.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name: the last segment of its resource path ("doorbell").</summary>
    public string Name { get; }

    internal float[] Samples { get; }

    internal int Channels { get; }

    internal int SampleRate { get; }

    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;
}
