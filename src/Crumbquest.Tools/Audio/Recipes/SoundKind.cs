namespace Crumbquest.Tools.Audio.Recipes;

/// <summary>Which folder a sound goes to and how it is mixed.</summary>
internal enum SoundKind
{
    /// <summary>A mono sound effect, "Audio/SFX/{name}".</summary>
    Effect,

    /// <summary>A stereo music loop, "Audio/BGM/{name}".</summary>
    Music,
}
