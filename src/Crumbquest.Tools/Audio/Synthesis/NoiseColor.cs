namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>Spectral tilt of a <see cref="NoiseSource"/>.</summary>
internal enum NoiseColor
{
    /// <summary>Flat: hiss, sizzle, cymbals.</summary>
    White,

    /// <summary>−3 dB per octave: rain, wind, softer rushes.</summary>
    Pink,

    /// <summary>−6 dB per octave: rumble, surf, fire roar.</summary>
    Brown,
}
