namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>Seeded noise, so every render of a sound gives the same samples.</summary>
internal struct NoiseSource
{
    private ulong state;
    private double b0, b1, b2, b3, b4, b5, b6;
    private double brown;

    public NoiseSource(int seed, NoiseColor color = NoiseColor.White)
    {
        Color = color;
        state = Mix((ulong)(uint)seed);
    }

    public NoiseColor Color { get; }

    /// <summary>The next sample, roughly within −1..1.</summary>
    public float Next()
    {
        var white = NextWhite();
        switch (Color)
        {
            case NoiseColor.Pink:
                // Paul Kellet's filter: a sum of one-pole stages approximating a 1/f slope.
                b0 = 0.99886 * b0 + white * 0.0555179;
                b1 = 0.99332 * b1 + white * 0.0750759;
                b2 = 0.96900 * b2 + white * 0.1538520;
                b3 = 0.86650 * b3 + white * 0.3104856;
                b4 = 0.55000 * b4 + white * 0.5329522;
                b5 = -0.7616 * b5 - white * 0.0168980;
                var pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362;
                b6 = white * 0.115926;
                return (float)(pink * 0.11);
            case NoiseColor.Brown:
                // Leaky integration keeps the walk from drifting off.
                brown = (brown + 0.02 * white) * 0.998;
                return (float)(brown * 3.5);
            default:
                return (float)white;
        }
    }

    /// <summary>A uniform number in [0, 1), from the same stream.</summary>
    public double NextUnit()
    {
        // SplitMix64: a Weyl sequence through a strong mixer.
        state += 0x9E3779B97F4A7C15UL;
        return (Mix(state) >> 11) * (1.0 / (1UL << 53));
    }

    private double NextWhite() => NextUnit() * 2 - 1;

    private static ulong Mix(ulong x)
    {
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
