namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>The shapes an <see cref="Oscillator"/> can make.</summary>
internal enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
