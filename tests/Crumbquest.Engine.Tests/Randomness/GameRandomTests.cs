/*
 * Replays seed 11 twice, once as six draws in a row and once as three draws, a detour through
 * Unseeded, and three more. Both runs must give the same six numbers, whether the detour returns
 * or throws.
 */
namespace Crumbquest.Engine.Tests.Randomness;

/// <summary>Draws made outside the seeded stream leave it where it was.</summary>
public sealed class GameRandomTests
{
    private static int[] Draws(int count)
    {
        var values = new int[count];
        for (var i = 0; i < count; i++)
            values[i] = GameRandom.Range(0, 1_000_000);
        return values;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unseeded_draws_take_nothing_from_the_seeded_stream_even_when_they_fail(bool fails)
    {
        GameRandom.InitState(11);
        var plain = Draws(6);

        GameRandom.InitState(11);
        var before = Draws(3);
        var inside = new List<int>();
        void Draw()
        {
            inside.AddRange(Draws(50));
            if (fails)
                throw new InvalidOperationException("failed");
        }
        if (fails)
            Assert.Throws<InvalidOperationException>(() => GameRandom.Unseeded(Draw));
        else
            GameRandom.Unseeded(Draw);
        var after = Draws(3);

        Assert.Equal(plain, before.Concat(after));
        // Compares the detour with plain[3..], the values the seeded stream had next, so running
        // on the seeded state and rewinding it afterwards would fail here.
        Assert.NotEqual(plain[3..], inside.Take(3));
    }
}
