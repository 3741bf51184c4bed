namespace Crumbquest.Tools.Audio.Instruments;

/// <summary>The pieces of the <see cref="DrumInstrument"/> kit.</summary>
internal enum DrumKind
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Shaker,
    WoodBlock,
    Clap,
}
