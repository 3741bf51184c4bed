
namespace Game;

/// <summary>
/// Plays every sound of the game by clip name: looping music through the BGM group and effects
/// through the SFX group. Players are reused: the first idle one takes the next sound, and a new one
/// is added only when all are busy, up to <see cref="MaxPlayers"/>; past that, a new effect takes over
/// the one-shot effect that has played longest (a storm of hits would otherwise add players without
/// end). Effects played over other sounds are divided by how many play.
/// </summary>
public sealed partial class AudioManager : Singleton<AudioManager>
{
    public const string BgmFolder = "Audios/BGMs";
    public const string SfxFolder = "Audios/SFXs";

    /// <summary>The volume a muted group's parameter is set to; 0 dB is normal.</summary>
    public const float MutedDecibels = -80f;

    /// <summary>The most players the manager makes; a hit storm reuses them rather than adding more.</summary>
    public const int MaxPlayers = 32;

    private AudioMixer audioMixer = null!;
    private readonly Dictionary<string, AudioClip> bgmClipByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> sfxClipByName = new(StringComparer.Ordinal);
    private readonly List<AudioSource> audioSources = [];

    public AudioMixerGroup BgmMixerGroup { get; private set; } = null!;

    public AudioMixerGroup SfxMixerGroup { get; private set; } = null!;

    public List<AudioClip> BgmClips { get; } = [];

    public List<AudioClip> SfxClips { get; } = [];

    /// <summary>Every player made so far; they are never removed.</summary>
    public IReadOnlyList<AudioSource> AudioSources => audioSources;

    public AudioMixer Mixer => audioMixer;

    protected override void Awake()
    {
        base.Awake();
        audioMixer = AudioMixerAsset.Load();
        BgmMixerGroup = audioMixer.FindMatchingGroups("BGM")[0];
        SfxMixerGroup = audioMixer.FindMatchingGroups("SFX")[0];
        LoadClips(BgmFolder, BgmClips, bgmClipByName);
        LoadClips(SfxFolder, SfxClips, sfxClipByName);
    }

    /// <summary>On the first frame the groups follow the player's stored mute settings.</summary>
    protected override void Start()
    {
        SetMuteSfx(UserData.GameSettings.IsMuteSfx);
        SetMuteBgm(UserData.GameSettings.IsMuteBgm);
    }

    private static void LoadClips(string folder, List<AudioClip> clips, Dictionary<string, AudioClip> byName)
    {
        foreach (var path in Resources.ListPaths(folder))
        {
            if (InstancePool.GetCachedResource<AudioClip>(path) is not { } clip)
                continue;
            clips.Add(clip);
            byName.TryAdd(clip.Name, clip);
        }
    }

    /// <summary>Starts a music clip, looping. Music already playing is not stopped.</summary>
    public void PlayBgm(string audioName, float volume)
    {
        if (!bgmClipByName.TryGetValue(audioName, out var clip))
            return;
        var player = FirstIdlePlayer() ?? AddPlayer();
        player.OutputAudioMixerGroup = BgmMixerGroup;
        player.Volume = volume;
        player.Clip = clip;
        player.Loop = true;
        player.Play();
    }

    /// <summary>
    /// Starts an effect. With automatic volume control, the volume is divided by the number of sounds
    /// already playing (music included), so bursts of effects do not pile up.
    /// </summary>
    public void PlaySfx(string audioName, float volume = 0.5f, bool loop = false, bool autoVolumeControl = true)
    {
        if (!sfxClipByName.TryGetValue(audioName, out var clip))
            return;
        var idle = FirstIdlePlayer();
        var playing = PlayingCount();
        var player = idle ?? (audioSources.Count < MaxPlayers ? AddPlayer() : LongestPlayingEffect());
        if (player is null)
            return; // every player holds music or a looping effect: this one-shot is dropped
        player.OutputAudioMixerGroup = SfxMixerGroup;
        player.Loop = loop;
        if (autoVolumeControl && playing > 0)
            volume /= playing;
        player.Volume = volume;
        player.Clip = clip;
        player.Play();
    }

    /// <summary>Stops the first playing player of that clip; nothing happens when none plays it.</summary>
    public void StopAudio(string audioName)
    {
        foreach (var player in audioSources)
        {
            if (player.IsPlaying && player.Clip?.Name == audioName)
            {
                player.Stop();
                return;
            }
        }
    }

    public void StopAudioAll()
    {
        foreach (var player in audioSources)
            if (player.IsPlaying)
                player.Stop();
    }

    public void SetMuteBgm(bool mute) => audioMixer.SetFloat(AudioMixerAsset.BgmVolumeParameter, mute ? MutedDecibels : 0f);

    public void SetMuteSfx(bool mute) => audioMixer.SetFloat(AudioMixerAsset.SfxVolumeParameter, mute ? MutedDecibels : 0f);

    private AudioSource? FirstIdlePlayer()
    {
        foreach (var player in audioSources)
            if (!player.IsPlaying)
                return player;
        return null;
    }

    private AudioSource? LongestPlayingEffect()
    {
        AudioSource? oldest = null;
        foreach (var player in audioSources)
        {
            if (player.Loop || player.OutputAudioMixerGroup != SfxMixerGroup)
                continue;
            if (oldest is null || player.Time > oldest.Time)
                oldest = player;
        }
        return oldest;
    }

    private int PlayingCount()
    {
        var count = 0;
        foreach (var player in audioSources)
            if (player.IsPlaying)
                count++;
        return count;
    }

    private AudioSource AddPlayer()
    {
        var player = GameObject.AddComponent<AudioSource>();
        audioSources.Add(player);
        return player;
    }
}
