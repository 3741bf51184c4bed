
namespace Game;

/// <summary>The game's audio mixer: a music group and an effects group, each with a volume in decibels.</summary>
public static class AudioMixerAsset
{
    public const string ResourcePath = "Audios/AudioMixer";
    public const string BgmGroupName = "Master/BGM";
    public const string SfxGroupName = "Master/SFX";
    public const string BgmVolumeParameter = "BGM_Volume";
    public const string SfxVolumeParameter = "SFX_Volume";

    /// <summary>The mixer resource, built and registered on first use.</summary>
    public static AudioMixer Load()
    {
        if (Resources.Load<AudioMixer>(ResourcePath) is { } mixer)
            return mixer;
        mixer = new AudioMixer("AudioMixer");
        mixer.AddGroup(BgmGroupName, BgmVolumeParameter);
        mixer.AddGroup(SfxGroupName, SfxVolumeParameter);
        Resources.Register(ResourcePath, mixer);
        return mixer;
    }
}
