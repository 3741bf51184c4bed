using Crumbquest.Tools.Audio.Synthesis;

namespace Crumbquest.Tools.Audio.Filters;

/// <summary>A resonant filter to put on a layer, with a cutoff that may sweep over the layer's life.</summary>
internal readonly record struct FilterShape(FilterMode Mode, Sweep Cutoff, double Resonance = 0.707)
{
    public static FilterShape LowPass(Sweep cutoff, double resonance = 0.707) => new(FilterMode.LowPass, cutoff, resonance);

    public static FilterShape HighPass(Sweep cutoff, double resonance = 0.707) => new(FilterMode.HighPass, cutoff, resonance);

    public static FilterShape BandPass(Sweep cutoff, double resonance = 1.5) => new(FilterMode.BandPass, cutoff, resonance);

    public StateVariableFilter Create(int sampleRate) => new(Mode, Cutoff.ValueAt(0), Resonance, sampleRate);
}
