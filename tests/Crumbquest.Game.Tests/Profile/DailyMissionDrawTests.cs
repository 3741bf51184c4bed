/*
 * Checks how UserData draws three daily missions from a seed and exchanges one of them by its
 * order in the list, counted from 1. The exchange tests first draw a full list, because an
 * exchange needs missions to replace, and then set DailyMissionRandomSeed so that only the
 * exchange uses the chosen seed. Results are compared in memory and, for the successful draws, in
 * the saved "dailyMissions" record. An event handler counts full rerolls, which shows that an
 * exchange does not raise that event.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Drawing the day's missions and exchanging one of them.</summary>
public sealed class DailyMissionDrawTests : DailyFixture
{
    private int fullRerolls;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the counter starts at zero and this
    /// handler is added once per case.
    /// </summary>
    public DailyMissionDrawTests()
    {
        UserData.OnResetAllDailyMissions += () => fullRerolls++;
    }

    private static int[] MissionIds() => [.. UserData.DailyMissions.Select(m => m.MissionId)];

    /// <summary>
    /// Reads the ids back from the record store, so a change that reached only the list in memory
    /// would be noticed.
    /// </summary>
    private static int[] SavedMissionIds() =>
        [.. UserData.SavedRecords.Load<List<UserDailyMissionData>>("dailyMissions").Select(m => m.MissionId)];

    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    [InlineData(998)]
    public void The_same_seed_draws_the_same_missions_and_each_draw_takes_the_next_seed(int seed)
    {
        UserData.DailyMissionRandomSeed = seed;
        UserData.RerollAllDailyMissions();
        var first = MissionIds();
        UserData.RerollAllDailyMissions();
        var second = MissionIds();

        // Two draws use up two seeds: starting from 41, the draws take 41 and 42 and the stored
        // seed ends at 43.
        Assert.Equal(seed + 2, UserData.DailyMissionRandomSeed);
        Assert.Equal(DailyMissionTable.Instance.GetShuffledData(3, seed + 1).Select(m => m.Id), second);
        // Putting the seed back replays both draws, which shows that a draw depends on the seed
        // and not on the missions held before it.
        UserData.DailyMissionRandomSeed = seed;
        UserData.RerollAllDailyMissions();
        Assert.Equal(first, MissionIds());
        UserData.RerollAllDailyMissions();
        Assert.Equal(second, MissionIds());

        Assert.Equal(3, first.Distinct().Count());
        // Two draws and their two replays raise the event once each.
        Assert.Equal(4, fullRerolls);
        Assert.Equal(second, SavedMissionIds());
    }

    [Fact]
    public void A_drawn_mission_starts_unrewarded_exchangeable_and_at_zero_with_a_reward_of_its_tier()
    {
        UserData.RerollAllDailyMissions();

        Assert.All(UserData.DailyMissions, mission =>
        {
            var row = DailyMissionTable.Instance.GetDataById(mission.MissionId);
            Assert.False(mission.IsRewarded);
            Assert.True(mission.CanReset);
            // Progress holds one zero for each ingredient of the row, so its length follows the
            // table and not a fixed size.
            Assert.Equal(new int[row.IngredientDatas.Count], mission.Progress);
            Assert.Equal(row.MissionLevel, DailyMissionRewardTable.Instance.GetDataById(mission.RewardId).MissionLevel);
        });
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(5, 3)]
    [InlineData(300, 2)]
    [InlineData(777, 1)]
    public void An_exchange_brings_a_mission_not_of_the_day_that_cannot_be_exchanged_again(int seed, int order)
    {
        UserData.RerollAllDailyMissions();
        var before = MissionIds();
        UserData.DailyMissionRandomSeed = seed;

        var exchanged = UserData.RerollDailyMissionByOrder(order);

        Assert.NotNull(exchanged);
        Assert.DoesNotContain(exchanged.MissionId, before);
        Assert.Same(exchanged, UserData.DailyMissions[order - 1]);
        // Only index order - 1 changes: order 3 replaces index 2, and the other two missions keep
        // their places.
        Assert.Equal(before.Select((id, i) => i == order - 1 ? exchanged.MissionId : id), MissionIds());
        Assert.Equal(seed + 1, UserData.DailyMissionRandomSeed);
        var row = DailyMissionTable.Instance.GetDataById(exchanged.MissionId);
        Assert.Equal((false, false), (exchanged.IsRewarded, exchanged.CanReset));
        Assert.Equal(new int[row.IngredientDatas.Count], exchanged.Progress);
        Assert.Equal(row.MissionLevel, DailyMissionRewardTable.Instance.GetDataById(exchanged.RewardId).MissionLevel);
        Assert.Equal(MissionIds(), SavedMissionIds());
        // The one reroll counted is the opening draw.
        Assert.Equal(1, fullRerolls);

        // The exchanged mission has CanReset false, so a second try at the same order returns
        // null, keeps the same object and uses no seed.
        Assert.Null(UserData.RerollDailyMissionByOrder(order));
        Assert.Same(exchanged, UserData.DailyMissions[order - 1]);
        Assert.Equal(seed + 1, UserData.DailyMissionRandomSeed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(500)]
    public void With_one_mission_left_over_every_seed_exchanges_for_that_one(int seed)
    {
        // With rows 0 to 3 and three of them drawn, exactly one id is free, and Single fails if
        // that does not hold.
        TableRows.DailyMissions(4);
        UserData.RerollAllDailyMissions();
        var leftOver = Enumerable.Range(0, 4).Except(MissionIds()).Single();
        UserData.DailyMissionRandomSeed = seed;

        Assert.Equal(leftOver, UserData.RerollDailyMissionByOrder(2)?.MissionId);
        Assert.Equal(3, MissionIds().Distinct().Count());
    }

    [Fact]
    public void Without_a_mission_left_over_the_exchange_fails_and_changes_nothing()
    {
        // All three rows are already missions of the day, so the exchange has no candidate and
        // throws before it touches the list.
        TableRows.DailyMissions(3);
        UserData.RerollAllDailyMissions();
        var before = MissionIds();

        Assert.Throws<InvalidOperationException>(() => UserData.RerollDailyMissionByOrder(1));
        Assert.Equal(before, MissionIds());
        Assert.True(UserData.DailyMissions[0].CanReset);
    }

    /// <summary>
    /// With three missions, order 4 points past the end and gives null, while 0 and -1 would become
    /// negative indexes and throw.
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(0, typeof(ArgumentOutOfRangeException))]
    [InlineData(-1, typeof(ArgumentOutOfRangeException))]
    public void An_exchange_outside_the_list_gives_nothing_and_takes_no_seed(int order, Type? error)
    {
        UserData.RerollAllDailyMissions();
        var (before, seed) = (MissionIds(), UserData.DailyMissionRandomSeed);

        if (error is null)
            Assert.Null(UserData.RerollDailyMissionByOrder(order));
        else
            Assert.Throws(error, () => UserData.RerollDailyMissionByOrder(order));

        Assert.Equal(before, MissionIds());
        Assert.Equal(seed, UserData.DailyMissionRandomSeed);
    }
}
