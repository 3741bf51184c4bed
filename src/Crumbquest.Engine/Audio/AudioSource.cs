namespace Crumbquest.Engine.Audio;

/// <summary>
/// A player of one clip at a time, routed through a mixer group. Playback advances as the audio
/// system mixes (with a device) or with the frame's unscaled time (without one), so
/// <see cref="IsPlaying"/> turns false when a one-shot clip has run out either way.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal double Cursor; // in frames of the clip

    public AudioClip? Clip { get; set; }

    /// <summary>Linear gain; values above 1 are passed on as they are.</summary>
    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => Clip is null ? 0f : (float)(Cursor / Clip.SampleRate);

    public void Play()
    {
        if (Clip is null)
            return;
        Cursor = 0;
        IsPlaying = true;
        AudioSystem.Current.Add(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        Cursor = 0;
    }

    internal void Ended() => IsPlaying = false;

    protected override void OnDisable() => Stop();
}
