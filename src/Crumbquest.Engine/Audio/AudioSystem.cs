namespace Crumbquest.Engine.Audio;

/// <summary>
/// Mixes every playing source into the output. A backend with a device pulls samples through
/// <see cref="Mix"/>; without one, playback advances with unscaled frame time so the game sees the
/// same starts and ends, silently.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    /// <summary>
    /// The sample rate (frames per second) the mixer writes; clips at other rates are resampled to it.
    /// </summary>
    public const int OutputSampleRate = 44100;

    private readonly List<AudioSource> playing = [];

    /// <summary>The current world's audio system, added on first use.</summary>
    public static AudioSystem Current
    {
        get
        {
            var world = World.Current;
            var system = world.GetSystem<AudioSystem>();
            if (system is null)
            {
                system = new AudioSystem();
                world.AddSystem(system);
            }
            return system;
        }
    }

    /// <summary>True while a backend pulls samples; otherwise time advances playback.</summary>
    public bool DeviceAttached { get; set; }

    /// <summary>Overall gain after the groups.</summary>
    internal float MasterVolume { get; set; } = 1f;

    internal int PlayingCount => playing.Count;

    internal void Add(AudioSource source)
    {
        if (!playing.Contains(source))
            playing.Add(source);
    }

    /// <summary>Fills an interleaved stereo buffer with the sum of every playing source.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var s = playing.Count - 1; s >= 0; s--)
        {
            var src = playing[s];
            if (!IsLive(src))
            {
                playing.RemoveAt(s);
                continue;
            }
            var clip = src.Clip!;
            var gain = src.Volume * (src.OutputAudioMixerGroup?.Gain ?? 1f) * MasterVolume;
            var step = (double)clip.SampleRate / OutputSampleRate;
            var cursor = src.Cursor;
            var samples = clip.Samples;
            var channels = clip.Channels;
            var total = clip.FrameCount;
            for (var f = 0; f < frames; f++)
            {
                if (cursor >= total)
                {
                    if (!src.Loop || total == 0)
                    {
                        src.Ended();
                        break;
                    }
                    cursor -= total;
                }
                var i = (int)cursor;
                var l = samples[i * channels];
                var r = channels == 2 ? samples[i * channels + 1] : l;
                stereo[f * 2] += l * gain;
                stereo[f * 2 + 1] += r * gain;
                cursor += step;
            }
            src.Cursor = cursor;
            if (!src.IsPlaying)
                playing.RemoveAt(s);
        }
        // Keep bursts from wrapping around: a soft knee above full scale.
        for (var i = 0; i < stereo.Length; i++)
        {
            var v = stereo[i];
            if (v > 1f || v < -1f)
                stereo[i] = MathF.Tanh(v);
        }
    }

    void IWorldSystem.OnFrameEnd()
    {
        if (DeviceAttached)
            return;
        var seconds = Time.UnscaledDeltaTime;
        for (var s = playing.Count - 1; s >= 0; s--)
        {
            var src = playing[s];
            if (!IsLive(src))
            {
                playing.RemoveAt(s);
                continue;
            }
            var clip = src.Clip!;
            src.Cursor += seconds * clip.SampleRate;
            if (src.Cursor >= clip.FrameCount)
            {
                if (src.Loop && clip.FrameCount > 0)
                    src.Cursor %= clip.FrameCount;
                else
                {
                    src.Ended();
                    playing.RemoveAt(s);
                }
            }
        }
    }

    private static bool IsLive(AudioSource src) => src.IsPlaying && !src.IsDestroyed && src.Clip is not null;
}
