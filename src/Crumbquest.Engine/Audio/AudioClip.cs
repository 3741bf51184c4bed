namespace Crumbquest.Engine.Audio;

/// <summary>Decoded sound: interleaved float samples at a sample rate, mono or stereo.</summary>
public sealed class AudioClip
{
    /// <summary>
    /// A clip over <paramref name="samples"/> (interleaved, kept, not copied); throws unless
    /// <paramref name="channels"/> is 1 or 2 and <paramref name="sampleRate"/> (frames per second) is more than 0.
    /// </summary>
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

    /// <summary>Sample frames in the clip: one sample per channel each.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Duration in seconds at the clip's own sample rate.</summary>
    public float Length => (float)FrameCount / SampleRate;
}
