/*
 * Checks the random helpers of Utils by putting a ScriptedRandom in GameRandom.Source, which hands
 * out preset draws and records the integer ranges asked for. A scripted test sets the source
 * before it calls the helper, then compares the result and, for integer draws, the requested
 * range. The frequency and shuffle tests script nothing and judge the results alone.
 */
using Crumbquest.Engine.Testing;
using Game;

using Crumbquest.Game.Tests.Support;

namespace Crumbquest.Game.Tests.Utilities;

public sealed class UtilsRandomTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each starts with a new host.
    /// </summary>
    private readonly TestHost host = new();

    /// <summary>
    /// Weights 3 and 1 have running totals 3 and 4: draw 2 is below 3 and gives index 0, draw 3 is
    /// not and gives index 1. A zero weight adds nothing to the total and is passed over, unless
    /// all are zero, where index 0 is the answer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, 0, 0)]
    [InlineData(new[] { 3, 1 }, 2, 0)]
    [InlineData(new[] { 3, 1 }, 3, 1)]
    [InlineData(new[] { 0, 2 }, 0, 1)]
    [InlineData(new[] { 1, 0, 1 }, 1, 2)]
    [InlineData(new[] { 0, 0 }, 0, 0)]
    public void The_weighted_pick_takes_the_first_index_whose_running_total_exceeds_the_draw(int[] weights, int draw, int expected)
    {
        var random = new ScriptedRandom(ints: [draw]);
        GameRandom.Source = random;

        Assert.Equal(expected, Utils.GetRandomIndexByWeight(weights));
        Assert.Equal([(0, weights.Sum())], random.IntRequests);
    }

    [Fact]
    public void Weights_of_3_and_1_pick_the_first_about_three_times_as_often()
    {
        var counts = new int[2];
        for (var i = 0; i < 4000; i++)
            counts[Utils.GetRandomIndexByWeight([3, 1])]++;

        // About 3000 and 1000 picks are expected, a ratio of 3. The cast keeps the division from
        // dropping the fraction.
        Assert.InRange(counts[0] / (float)counts[1], 2.6f, 3.4f);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 2, -1 })]
    public void A_weighted_pick_without_weights_or_with_a_negative_one_is_refused(int[] weights)
    {
        Assert.Throws<ArgumentException>(() => Utils.GetRandomIndexByWeight(weights));
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(0, 0, true)]
    [InlineData(100, 100, true)]
    public void An_integer_chance_passes_when_the_draw_from_0_to_max_inclusive_is_at_most_the_percent(int percent, int draw, bool expected)
    {
        var random = new ScriptedRandom(ints: [draw]);
        GameRandom.Source = random;

        Assert.Equal(expected, Utils.IsChosenRandom(percent, 100));
        // The upper bound of a request is exclusive, so 101 is needed for 100 itself to be drawn.
        Assert.Equal([(0, 101)], random.IntRequests);
    }

    [Theory]
    [InlineData(50f, 0.49f, true)]    // draws 49.49 of 0..101
    [InlineData(50f, 0.5f, false)]    // draws 50.5
    [InlineData(100f, 0.999f, false)] // a real percent of 100 can still fail
    public void A_real_chance_draws_from_0_to_max_plus_1(float percent, float unit, bool expected)
    {
        // The unit draw is scaled by 101, so 0.999 becomes about 100.9, which is above a percent
        // of 100.
        GameRandom.Source = new ScriptedRandom(floats: [unit]);

        Assert.Equal(expected, Utils.IsChosenRandom(percent, 100f));
    }

    [Fact]
    public void A_shuffle_is_a_permutation_fixed_by_its_seed_and_by_default_by_the_frame()
    {
        host.StepFrames(3);
        var items = Enumerable.Range(0, 20).ToList();

        var seeded = Utils.Shuffle(items, 42);

        Assert.Equal(items, seeded.Order());
        Assert.NotEqual(items, seeded);
        Assert.Equal(seeded, Utils.Shuffle(items, 42));
        // With no seed given the frame count is the seed, so two shuffles within one frame come
        // out the same.
        Assert.Equal(Utils.Shuffle(items, Time.FrameCount), Utils.Shuffle(items));
        Assert.Equal(Utils.Shuffle(items), Utils.Shuffle(items));
    }

    [Fact]
    public void Choose_draws_an_index_over_the_whole_list_and_refuses_an_empty_one()
    {
        var random = new ScriptedRandom(ints: [2]);
        GameRandom.Source = random;

        Assert.Equal("c", Utils.Choose("a", "b", "c"));
        Assert.Equal([(0, 3)], random.IntRequests);
        Assert.Throws<ArgumentException>(() => Utils.Choose(Array.Empty<string>()));
    }
}
