/*
 * Draws from RandomGroup in passes, a pass being as many draws as the group has items, and checks
 * the order within them. The host starts with a fixed seed, and the reshuffle test sets the seed
 * of GameRandom itself, so the results repeat from run to run.
 */
using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Utilities;

public sealed class RandomGroupTests
{
    private readonly TestHost host = new(randomSeed: 99);

    private static List<string[]> Passes(RandomGroup<string> group, int passes) =>
        [.. Enumerable.Range(0, passes).Select(_ => new[] { group.GetRandomItem(), group.GetRandomItem(), group.GetRandomItem() })];

    [Fact]
    public void The_first_pass_keeps_the_stored_order_and_later_passes_are_reshuffles()
    {
        var group = new RandomGroup<string>("a", "b", "c");

        var passes = Passes(group, 21);

        Assert.Equal(["a", "b", "c"], passes[0]);
        // 21 passes of three draws end exactly on a pass boundary, so the position is back at 0.
        Assert.Equal(0, group.RandomPicker);
        Assert.All(passes, pass => Assert.Equal(["a", "b", "c"], pass.Order()));
        // A shuffle may happen to return the stored order, so one differing pass among the 20
        // later ones is enough.
        Assert.Contains(passes.Skip(1), pass => !pass.SequenceEqual(["a", "b", "c"]));
    }

    [Fact]
    public void The_reshuffles_come_from_the_game_generator()
    {
        GameRandom.InitState(7);
        var first = Passes(new RandomGroup<string>("a", "b", "c"), 10);
        GameRandom.InitState(7);
        var again = Passes(new RandomGroup<string>("a", "b", "c"), 10);
        GameRandom.InitState(8);
        var other = Passes(new RandomGroup<string>("a", "b", "c"), 10);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void An_empty_group_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => new RandomGroup<int>().GetRandomItem());
    }
}
