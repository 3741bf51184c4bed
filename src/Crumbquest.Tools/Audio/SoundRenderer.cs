using Crumbquest.Tools.Audio.Mixing;
using Crumbquest.Tools.Audio.Recipes;

namespace Crumbquest.Tools.Audio;

/// <summary>
/// Turns a recipe into a finished clip: checks its shape, cleans its edges and sets its level, so
/// that every effect sounds about as loud as every other and nothing clips.
/// </summary>
internal static class SoundRenderer
{
    /// <summary>Short-term loudness every effect is brought to.</summary>
    public static readonly double EffectLoudness = Loudness.FromDecibels(-15);

    /// <summary>Music sits lower: it plays under the effects for minutes on end.</summary>
    public static readonly double MusicLoudness = Loudness.FromDecibels(-17);

    /// <summary>No sample of a finished clip goes above this.</summary>
    public static readonly double PeakCeiling = Loudness.FromDecibels(-1);

    /// <summary>Below this (relative to the peak) a one-shot's tail counts as silence and is trimmed.</summary>
    private static readonly double SilenceLevel = Loudness.FromDecibels(-66);

    private const double FadeInSeconds = 0.001;
    private const double FadeOutSeconds = 0.012;

    public static AudioBuffer Render(SoundRecipe recipe)
    {
        var buffer = recipe.Render();
        var expectedChannels = recipe.Kind == SoundKind.Music ? 2 : 1;
        if (buffer.ChannelCount != expectedChannels || buffer.SampleRate != AudioBuffer.StandardSampleRate)
            throw new InvalidOperationException($"sound '{recipe.Name}' rendered {buffer.ChannelCount} channel(s) at {buffer.SampleRate} Hz; expected {expectedChannels} at {AudioBuffer.StandardSampleRate} Hz");
        for (var c = 0; c < buffer.ChannelCount; c++)
        {
            if (buffer.Channel(c).Any(s => !float.IsFinite(s)))
                throw new InvalidOperationException($"sound '{recipe.Name}' rendered a sample that is not a number");
        }
        if (Loudness.Peak(buffer) == 0)
            throw new InvalidOperationException($"sound '{recipe.Name}' rendered silence");

        if (!recipe.Loops)
        {
            buffer = TrimSilentTail(buffer);
            for (var c = 0; c < buffer.ChannelCount; c++)
            {
                FadeIn(buffer.Channel(c), (int)(FadeInSeconds * buffer.SampleRate));
                Mix.FadeOut(buffer.Channel(c), (int)(FadeOutSeconds * buffer.SampleRate));
            }
        }
        Loudness.Normalise(buffer, recipe.Kind == SoundKind.Music ? MusicLoudness : EffectLoudness, PeakCeiling);
        return buffer;
    }

    private static AudioBuffer TrimSilentTail(AudioBuffer buffer)
    {
        var threshold = Loudness.Peak(buffer) * SilenceLevel;
        var last = 0;
        for (var c = 0; c < buffer.ChannelCount; c++)
        {
            var channel = buffer.Channel(c);
            for (var i = channel.Length - 1; i > last; i--)
            {
                if (Math.Abs(channel[i]) > threshold)
                {
                    last = i;
                    break;
                }
            }
        }
        var keep = Math.Min(buffer.Frames, last + 1 + (int)(FadeOutSeconds * buffer.SampleRate));
        if (keep == buffer.Frames)
            return buffer;
        var channels = new float[buffer.ChannelCount][];
        for (var c = 0; c < channels.Length; c++)
            channels[c] = buffer.Channel(c)[..keep];
        return AudioBuffer.Wrap(buffer.SampleRate, channels);
    }

    private static void FadeIn(float[] samples, int frames)
    {
        frames = Math.Min(frames, samples.Length);
        for (var i = 0; i < frames; i++)
            samples[i] *= (float)i / frames;
    }
}
