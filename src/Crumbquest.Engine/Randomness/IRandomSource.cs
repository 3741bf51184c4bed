namespace Crumbquest.Engine.Randomness;

/// <summary>A source of uniform random numbers. The game draws every random number through one.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    float NextFloat();
}

/// <summary>The default source: <see cref="System.Random"/>, seeded or not.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly System.Random random;

    /// <summary>
    /// A generator seeded with <paramref name="seed"/> for repeatable draws, or from the system when null.
    /// </summary>
    public SystemRandomSource(int? seed = null)
    {
        // The one place the engine's generator meets System.Random; everything else draws through it.
#pragma warning disable RS0030
        random = seed is { } s ? new System.Random(s) : new System.Random();
#pragma warning restore RS0030
    }

    /// <inheritdoc/>
    public int Next(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <inheritdoc/>
    public float NextFloat() => random.NextSingle();
}
