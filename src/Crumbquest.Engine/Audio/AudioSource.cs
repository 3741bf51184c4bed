namespace Crumbquest.Engine.Audio;

/// <summary>
/// A player of one clip at a time, routed through a mixer group. Playback advances as the audio
/// system mixes (with a device) or with the frame's unscaled time (without one), so
/// <see cref="IsPlaying"/> turns false when a one-shot clip has run out either way.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal double Cursor; // in frames of the clip

    /// <summary>
    /// The clip <see cref="Play"/> starts; changing it while playing takes effect at the next <see cref="Play"/>.
    /// Null plays nothing.
    /// </summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Linear gain; values above 1 are passed on as they are.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>
    /// When true, playback wraps at the clip's end and <see cref="IsPlaying"/> stays true until <see
    /// cref="Stop"/>.
    /// </summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group whose gain scales this source; null plays at the source's own volume.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>
    /// True from <see cref="Play"/> until <see cref="Stop"/>, disabling, or the end of a one-shot clip.
    /// </summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => Clip is null ? 0f : (float)(Cursor / Clip.SampleRate);

    /// <summary>
    /// Plays <see cref="Clip"/> from its start (restarting it when already playing); does nothing when there is no
    /// clip.
    /// </summary>
    public void Play()
    {
        if (Clip is null)
            return;
        Cursor = 0;
        IsPlaying = true;
        AudioSystem.Current.Add(this);
    }

    /// <summary>Stops and rewinds to the start; safe to call when not playing.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Cursor = 0;
    }

    internal void Ended() => IsPlaying = false;

    /// <summary>Stops playback, so a source on a deactivated object falls silent.</summary>
    protected override void OnDisable() => Stop();
}
