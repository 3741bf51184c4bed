namespace Game;

/// <summary>The chance tests of damage resolution.</summary>
public static class DamageRoll
{
    /// <summary>
    /// Passes when <paramref name="percent"/> is at least a whole number drawn from 0 to 100: so 0 percent
    /// still passes once in 101 draws, and 100 always passes.
    /// </summary>
    public static bool Chance(int percent) => percent >= GameRandom.Range(0, 101);
}
