namespace Crumbquest.Tools.Audio.Synthesis;

/// <summary>
/// A value that glides from one level to another over a time and then holds: pitch sweeps, filter
/// sweeps. Exponential glides move by equal ratios per second, which the ear hears as an even slide.
/// </summary>
internal readonly record struct Sweep(double From, double To, double Duration, bool Exponential = true)
{
    public static implicit operator Sweep(double constant) => new(constant, constant, 0);

    public static Sweep Exp(double from, double to, double duration) => new(from, to, duration);

    public static Sweep Linear(double from, double to, double duration) => new(from, to, duration, Exponential: false);

    public double ValueAt(double time)
    {
        if (Duration <= 0 || time >= Duration)
            return To;
        if (time <= 0)
            return From;
        var u = time / Duration;
        return Exponential && From > 0 && To > 0
            ? From * Math.Pow(To / From, u)
            : From + (To - From) * u;
    }
}
