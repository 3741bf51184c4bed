
namespace Game;

public sealed partial class AudioManager
{
    /// <summary>The volume the new music starts at when reached through a cross-fade.</summary>
    public const float TransitionBgmVolume = 0.2f;

    /// <summary>
    /// Fades one music out over <paramref name="duration"/> seconds of game time, stops it, waits a
    /// tenth of a second, then starts the other at volume 0.2. When the old music is not playing the
    /// same wait still passes before the new one starts.
    /// </summary>
    public void PlayTransitionBgm(string stopAudio, string playAudio, float duration)
    {
        AudioSource? prev = null;
        foreach (var player in audioSources)
        {
            if (player.IsPlaying && player.Clip?.Name == stopAudio)
            {
                prev = player;
                break;
            }
        }

        var timeline = Tween.Sequence();
        if (prev is not null)
            timeline.Append(Tween.To(prev, static p => ((AudioSource)p).Volume, static (p, v) => ((AudioSource)p).Volume = v, 0f, duration));
        else
            timeline.AppendInterval(duration);
        timeline
            .AppendCallback(() => prev?.Stop())
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                prev?.Stop();
                PlayBgm(playAudio, TransitionBgmVolume);
            })
            .SetLink(GameObject);
    }
}
