namespace Crumbquest.Engine.Randomness;

/// <summary>
/// The one random generator of the game. Ranges follow the usual engine convention: integer ranges
/// exclude the maximum, float ranges include both ends. Tests replace the source to make draws repeat.
/// </summary>
public static class GameRandom
{
    private static IRandomSource source = new SystemRandomSource();

    /// <summary>
    /// The generator every draw goes through; setting null throws. Tests set a scripted or seeded source.
    /// </summary>
    public static IRandomSource Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Seeds a fresh default source.</summary>
    public static void InitState(int seed) => source = new SystemRandomSource(seed);

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        // NextFloat never returns 1, so stretch the unit interval a hair to reach the maximum.
        var t = source.NextFloat() * (1f + 1f / (1 << 24));
        return minInclusive + (maxInclusive - minInclusive) * MathF.Min(t, 1f);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>A point drawn uniformly inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var radius = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>
    /// Runs <paramref name="draws"/> on a fresh unseeded source, the one a world reset starts with, and
    /// then puts the current source back: for state a reset makes before any seed is set but that is
    /// also made on its first use, which may come after one. Its draws take nothing from the seeded stream.
    /// </summary>
    public static void Unseeded(Action draws)
    {
        ArgumentNullException.ThrowIfNull(draws);
        var current = source;
        source = new SystemRandomSource();
        try
        {
            draws();
        }
        finally
        {
            source = current;
        }
    }

    internal static void Reset() => source = new SystemRandomSource();
}
