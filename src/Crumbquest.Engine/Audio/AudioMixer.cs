namespace Crumbquest.Engine.Audio;

/// <summary>A named bus that players route through; its gain comes from the mixer's parameters.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    internal AudioMixer Mixer { get; }

    /// <summary>The group's name, unique within its mixer (the game's "Master", "BGM", "SFX").</summary>
    public string Name { get; }

    /// <summary>The exposed parameter (decibels) that sets this group's volume.</summary>
    internal string VolumeParameter { get; }

    /// <summary>Linear gain of the group: 10^(dB/20), and exactly 0 at −80 dB or below.</summary>
    public float Gain
    {
        get
        {
            var db = Mixer.GetFloat(VolumeParameter, out var v) ? v : 0f;
            return db <= AudioMixer.SilentDecibels ? 0f : MathF.Pow(10f, db / 20f);
        }
    }
}

/// <summary>An audio mixer: groups, each with an exposed volume parameter in decibels.</summary>
public sealed class AudioMixer
{
    /// <summary>At or below this a group is silent.</summary>
    internal const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = [];

    /// <summary>An empty mixer; its groups and their volume parameters are added before it is used.</summary>
    public AudioMixer(string name) => Name = name;

    /// <summary>The mixer's name, as messages show it.</summary>
    public string Name { get; }

    internal IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group whose volume is the exposed parameter <paramref name="volumeParameter"/> (starting at 0 dB).</summary>
    public AudioMixerGroup AddGroup(string name, string volumeParameter)
    {
        var group = new AudioMixerGroup(this, name, volumeParameter);
        groups.Add(group);
        parameters.TryAdd(volumeParameter, 0f);
        return group;
    }

    /// <summary>Groups whose name contains the text (in order), as a mixer's search does.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in groups)
            if (g.Name.Contains(subPath, StringComparison.Ordinal))
                found.Add(g);
        return [.. found];
    }

    /// <summary>Sets an exposed parameter; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!parameters.ContainsKey(parameter))
            return false;
        parameters[parameter] = value;
        return true;
    }

    internal bool GetFloat(string parameter, out float value) => parameters.TryGetValue(parameter, out value);
}
