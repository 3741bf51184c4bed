/*
 * Tests two table queries against small tables built in memory: the level lookup that falls back
 * to the highest level, and the pickup draw weighted by PickWeight. The draw takes its number from
 * GameRandom, so the tests either install a scripted source to force each number in turn or seed
 * the generator to compare whole sequences. The helpers at the end build the rows, whose order and
 * weights are chosen to expose the edges.
 */
using Crumbquest.Engine.Testing;
using Crumbquest.Game.Tests.Support;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.DataTable;

/// <summary>The level fallback and the weighted pickup draw, on small tables whose rows show their edges.</summary>
public sealed class RunTableQueryTests
{
    // Each test starts on a fresh world, so no generator a test installs reaches the next one.
    private readonly TestHost host = new();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(int.MaxValue, 5)]
    public void Level_lookup_falls_back_to_the_highest_level_wherever_its_row_stands(int level, int expectedLevel)
    {
        var table = Levels(1, 5, 2, 3, 4); // the highest level is the second row, not the last

        // The expected row comes from the exact lookup, so levels 6 and int.MaxValue, which have
        // no row, must give the very object stored for level 5.
        Assert.Same(table.GetDataByLevel(expectedLevel), table.GetDataByLevelOrFallback(level));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Level_lookup_below_the_first_level_fails(int level)
    {
        // The fallback works upwards only; a level under the lowest row is an error and not level
        // 1.
        Assert.Throws<KeyNotFoundException>(() => Levels(1, 2, 3).GetDataByLevelOrFallback(level));
    }

    public static TheoryData<DropItemType[], DropItemType[]> Draws() => new()
    {
        // The kinds given, then the kind drawn for each r = 0, 1, ..., total weight - 1.
        { [DropItemType.Ruby, DropItemType.HeartOne], [DropItemType.Ruby, DropItemType.Ruby, DropItemType.Ruby, DropItemType.HeartOne] },
        { [DropItemType.HeartOne, DropItemType.Ruby], [DropItemType.HeartOne, DropItemType.Ruby, DropItemType.Ruby, DropItemType.Ruby] },
        { [DropItemType.Gold, DropItemType.Ruby], [DropItemType.Ruby, DropItemType.Ruby, DropItemType.Ruby] },
        { [DropItemType.HeartOne, DropItemType.HeartHalf, DropItemType.TimeFreeze], [DropItemType.HeartOne, DropItemType.TimeFreeze, DropItemType.TimeFreeze] },
        {
            [DropItemType.TimeFreeze, DropItemType.Ruby, DropItemType.TimeFreeze],
            [DropItemType.TimeFreeze, DropItemType.TimeFreeze, DropItemType.Ruby, DropItemType.Ruby, DropItemType.Ruby, DropItemType.TimeFreeze, DropItemType.TimeFreeze]
        },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Weighted_draw_walks_the_given_kinds_until_the_running_weight_exceeds_the_drawn_number(DropItemType[] kinds, DropItemType[] drawnPerNumber)
    {
        var table = Drops();
        // Ruby weighs 3 and HeartOne 1, so for that pair r runs from 0 to 3: the running weight 3
        // exceeds 0, 1 and 2, which gives Ruby, and only 4 exceeds 3, which gives HeartOne. A kind
        // of weight 0 never raises the sum and is passed over, and a kind given twice counts
        // twice, as in 2 + 3 + 2 = 7.
        for (var r = 0; r < drawnPerNumber.Length; r++)
        {
            var random = new ScriptedRandom(ints: [r]);
            // A new source for each number keeps the recorded requests down to those of a single
            // draw.
            GameRandom.Source = random;
            Assert.Equal((int)drawnPerNumber[r], table.GetRandomWeight(kinds).Id);
            Assert.Equal([(0, drawnPerNumber.Length)], random.IntRequests); // r is drawn from 0 .. total - 1
        }
    }

    [Fact]
    public void Weighted_draws_repeat_exactly_under_the_same_seed()
    {
        var table = Drops();
        DropItemType[] kinds = [DropItemType.Gold, DropItemType.Ruby, DropItemType.TimeFreeze];
        // Reseeding before each run of 40 makes the sequence depend on the seed alone. Gold weighs
        // 0, so the runs mix only Ruby and TimeFreeze.
        int[] Draws(int seed)
        {
            GameRandom.InitState(seed);
            return [.. Enumerable.Range(0, 40).Select(_ => table.GetRandomWeight(kinds).Id)];
        }

        Assert.Equal(Draws(11), Draws(11));
        Assert.NotEqual(Draws(11), Draws(12));
    }

    [Fact]
    public void Weighted_draw_refuses_no_kinds_and_negative_weights()
    {
        Assert.Throws<ArgumentException>(() => Drops().GetRandomWeight([]));
        // The weights add up to 1, so a check of the total alone would let the negative one
        // through.
        var negative = InMemoryTable.Of<DropItemTable, DropItemTable.Data>(Drop(DropItemType.Gold, 2), Drop(DropItemType.Ruby, -1));
        Assert.Throws<InvalidOperationException>(() => negative.GetRandomWeight([DropItemType.Gold, DropItemType.Ruby]));
    }

    /// <summary>
    /// Ids start at 100 and follow the row order, so a lookup that mixed up id and level would not
    /// pass.
    /// </summary>
    private static LevelTable Levels(params int[] levels) => InMemoryTable.Of<LevelTable, LevelTable.Data>(
        [.. levels.Select((level, i) => new LevelTable.Data { Id = 100 + i, Level = level, EXP = 10 * level })]);

    /// <summary>Weights 0, 3, 0, 1, 2, 0 for Gold, Ruby, HeartHalf, HeartOne, TimeFreeze, Magnet.</summary>
    private static DropItemTable Drops() => InMemoryTable.Of<DropItemTable, DropItemTable.Data>(
        Drop(DropItemType.Gold, 0), Drop(DropItemType.Ruby, 3), Drop(DropItemType.HeartHalf, 0),
        Drop(DropItemType.HeartOne, 1), Drop(DropItemType.TimeFreeze, 2), Drop(DropItemType.Magnet, 0));

    /// <summary>
    /// The id is the number of the kind, which is what the draw test compares the result with.
    /// </summary>
    private static DropItemTable.Data Drop(DropItemType kind, int weight) =>
        new() { Id = (int)kind, PrefabName = kind.ToString(), PickWeight = weight };
}
