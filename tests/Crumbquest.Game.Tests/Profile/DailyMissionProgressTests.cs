/*
 * Follows defeated enemies into the counts of the day's missions, and a finished mission into gold
 * and ruby. The constructor installs small hand-made tables and puts records for three of the four
 * missions into the day's list. Defeat passes enemy ids to UpdateProgressDailyMissions, which
 * raises counts in memory, and FlushProgress then writes them to the saved records.
 * TryReceiveDailyMissionReward pays out and saves without a separate flush.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Defeated enemies counting towards the day's missions, and taking a finished mission's reward.</summary>
public sealed class DailyMissionProgressTests : DailyFixture
{
    public DailyMissionProgressTests()
    {
        // Missions 0 and 1 name the same enemies in opposite order, so a count put at the wrong
        // position shows up. Mission 2 names enemy 7 twice, and mission 3 stays outside the day's
        // list.
        TableRows.Install<DailyMissionTable, DailyMissionTable.Data>(
            Mission(0, "[7,9]", "[2,1]"),
            Mission(1, "[9,7]", "[1,1]"),
            Mission(2, "[7,7]", "[3,3]"),
            Mission(3, "[5,6]", "[1,1]"));
        TableRows.Install<DailyMissionRewardTable, DailyMissionRewardTable.Data>(Reward(40, "[0,1]", "[100,5]"));
        // Missions 0, 1 and 2 are the day's; the first has been rewarded already.
        UserData.DailyMissions.AddRange([Record(0, isRewarded: true), Record(1), Record(2)]);
    }

    private static DailyMissionTable.Data Mission(int id, string enemies, string counts)
    {
        var row = new DailyMissionTable.Data { Id = id, Enemies = enemies, RequiredCounts = counts, MissionLevel = 1 };
        // The ingredient list is built from the text columns, so this call has to come after they
        // are set.
        row.UpdateIngredientDatas();
        return row;
    }

    private static DailyMissionRewardTable.Data Reward(int id, string rewards, string amounts)
    {
        var row = new DailyMissionRewardTable.Data { Id = id, Rewards = rewards, Amounts = amounts, MissionLevel = 1 };
        row.UpdateRewardDatas();
        return row;
    }

    /// <summary>
    /// Reward 40 is the only reward row installed, and the two zeros match the two enemies each
    /// mission row names.
    /// </summary>
    private static UserDailyMissionData Record(int missionId, bool isRewarded = false) =>
        new() { MissionId = missionId, RewardId = 40, Progress = [0, 0], IsRewarded = isRewarded };

    private static void Defeat(params int[] enemyIds)
    {
        foreach (var id in enemyIds)
            UserData.UpdateProgressDailyMissions(id);
    }

    private static string Progress(IEnumerable<UserDailyMissionData> missions) =>
        string.Join(" | ", missions.Select(m => string.Join(",", m.Progress)));

    /// <summary>
    /// For 7, 9, 7, mission 0 reaches 2,1 and mission 1 the mirrored 1,2. Mission 2 reaches 2,0,
    /// because only the first of its two entries for enemy 7 is counted. Mission 0 goes on counting
    /// although it is already rewarded.
    /// </summary>
    [Theory]
    // enemies defeated; progress of missions 0 ([7,9]), 1 ([9,7]) and 2 ([7,7])
    [InlineData(new[] { 7 }, "1,0 | 0,1 | 1,0")]
    [InlineData(new[] { 9 }, "0,1 | 1,0 | 0,0")]
    [InlineData(new[] { 7, 9, 7 }, "2,1 | 1,2 | 2,0")]
    [InlineData(new[] { 7, 7, 7, 7 }, "4,0 | 0,4 | 4,0")]   // counts pass what is required
    [InlineData(new[] { 5, 6, 8 }, "0,0 | 0,0 | 0,0")]      // mission 3 names them, but it is not of the day
    public void A_defeated_enemy_counts_once_in_every_mission_that_names_it(int[] defeated, string expected)
    {
        Defeat(defeated);

        Assert.Equal(expected, Progress(UserData.DailyMissions));
    }

    [Fact]
    public void Progress_is_saved_only_when_a_count_changed()
    {
        // Only mission 3 names 5 and 6, so no count of the day changes and the flush leaves the
        // key absent.
        Defeat(5, 6);
        UserData.FlushProgress();
        Assert.False(UserData.SavedRecords.HasKey("dailyMissions"));

        Defeat(9);
        Assert.False(UserData.SavedRecords.HasKey("dailyMissions"));   // it waits for the frame's end
        UserData.FlushProgress();

        Assert.Equal("0,1 | 1,0 | 0,0", Progress(UserData.SavedRecords.Load<List<UserDailyMissionData>>("dailyMissions")));
    }

    [Fact]
    public void A_record_with_fewer_counts_than_ingredients_grows_to_the_one_counted()
    {
        // Mission 1 names enemy 7 second, so counting it in an empty list must first fill index 0
        // with a zero.
        UserData.DailyMissions[1].Progress.Clear();

        Defeat(7);

        Assert.Equal([0, 1], UserData.DailyMissions[1].Progress);
        Assert.False(UserData.IsDailyMissionCompleted(UserData.DailyMissions[1]));
    }

    [Fact]
    public void A_finished_mission_pays_its_rewards_once_and_counts_as_completed()
    {
        var mission = UserData.DailyMissions[1];
        // Enemy 9 meets only the first of the two requirements, so the mission is unfinished and
        // the reward is refused.
        Defeat(9);
        Assert.False(UserData.IsDailyMissionCompleted(mission));
        Assert.False(UserData.TryReceiveDailyMissionReward(mission));

        Defeat(7);
        Assert.True(UserData.IsDailyMissionCompleted(mission));
        Assert.True(UserData.TryReceiveDailyMissionReward(mission));
        Assert.False(UserData.TryReceiveDailyMissionReward(mission));

        // Reward 40 pays 100 gold and 5 ruby. The refused second call would otherwise show here as
        // 200, 10 and 2.
        Assert.Equal((100, 5, 1), (UserData.Gold, UserData.Ruby, UserData.TotalDailyMissionCompletedCount));
        Assert.True(mission.IsRewarded);
        Assert.Equal(1, UserData.Preferences.GetInt("TotalDailyMissionCompletedCount", -1));
        // The first flag was already set by the constructor, and the second comes from this
        // payout.
        Assert.Equal([true, true, false], UserData.SavedRecords.Load<List<UserDailyMissionData>>("dailyMissions").Select(m => m.IsRewarded));
    }

    [Fact]
    public void No_reward_is_paid_for_a_mission_that_is_not_one_of_the_day()
    {
        // This record shares mission id 1 with one of the day but is a separate object outside the
        // list, so a known id and full counts are not enough to be paid.
        var stale = Record(1);
        stale.Progress = [1, 1];

        Assert.True(UserData.IsDailyMissionCompleted(stale));
        Assert.False(UserData.TryReceiveDailyMissionReward(stale));
        Assert.Equal((0, 0, 0), (UserData.Gold, UserData.Ruby, UserData.TotalDailyMissionCompletedCount));
    }
}
