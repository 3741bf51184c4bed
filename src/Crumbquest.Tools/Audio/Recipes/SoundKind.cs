namespace Crumbquest.Tools.Audio.Recipes;

/// <summary>Which folder a sound goes to and how it is mixed.</summary>
internal enum SoundKind
{
    /// <summary>A mono sound effect, "Audios/SFXs/{name}".</summary>
    Effect,

    /// <summary>A stereo music loop, "Audios/BGMs/{name}".</summary>
    Music,
}
