
namespace Game;

/// <summary>Stateless helpers shared by every part of the game. All randomness comes from <see cref="GameRandom"/>.</summary>
public static partial class Utils
{
    /// <summary>True with one chance in two.</summary>
    public static bool YesOrNo() => GameRandom.Range(0, 2) == 0;

    /// <summary>One element drawn uniformly.</summary>
    public static T Choose<T>(params T[] elements) => Choose((IReadOnlyList<T>)elements);

    public static T Choose<T>(IReadOnlyList<T> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        if (elements.Count == 0)
            throw new ArgumentException("there is nothing to choose from", nameof(elements));
        return elements[GameRandom.Range(0, elements.Count)];
    }

    /// <summary>
    /// The elements ordered by one random key each, from a generator seeded with <paramref name="seed"/>
    /// or, when none is given, the frame number (so two shuffles in one frame agree).
    /// </summary>
    public static T[] Shuffle<T>(IEnumerable<T> elements, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var keys = new SystemRandomSource(seed ?? Time.FrameCount);
        return [.. elements.OrderBy(_ => keys.NextFloat())];
    }

    /// <summary>True when <paramref name="percent"/> is at least an integer drawn from 0 to <paramref name="max"/> inclusive.</summary>
    public static bool IsChosenRandom(int percent, int max = 100) => percent >= GameRandom.Range(0, max + 1);

    /// <summary>True when <paramref name="percent"/> is at least a real number drawn from 0 to <paramref name="max"/> + 1.</summary>
    public static bool IsChosenRandom(float percent, float max = 100f) => percent >= GameRandom.Range(0f, max + 1f);

    /// <summary>
    /// An index drawn by weight: r is drawn from 0 to the weight total minus 1, and the first index
    /// whose running total exceeds r wins; 0 when none does (every weight 0).
    /// </summary>
    /// <exception cref="ArgumentException">No weights, or a negative one.</exception>
    public static int GetRandomIndexByWeight(IReadOnlyList<int> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        if (weights.Count == 0)
            throw new ArgumentException("there are no weights to draw from", nameof(weights));
        var total = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            if (weights[i] < 0)
                throw new ArgumentException($"weight {i} is negative ({weights[i]})", nameof(weights));
            total = checked(total + weights[i]);
        }
        var r = GameRandom.Range(0, total);
        var running = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            running += weights[i];
            if (running > r)
                return i;
        }
        return 0;
    }
}
