/*
 * Checks how mission and reward rows turn two JSON array cells into one list of pairs. The update
 * methods match the arrays by position and give an empty list when the lengths differ, but throw
 * when a cell cannot be read as an integer array.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.DataTable;

/// <summary>The lists that mission and reward rows derive from their JSON cells after loading.</summary>
public sealed class DailyRewardListTests
{
    [Theory]
    [InlineData("[5,9]", "[10,3]", "5x10 9x3")]
    [InlineData("[4]", "[25]", "4x25")]
    [InlineData("[0,1]", "[100]", "")]
    [InlineData("[]", "[]", "")]
    public void Ingredients_pair_the_arrays_position_by_position(string enemies, string counts, string expected)
    {
        var mission = new DailyMissionTable.Data { Enemies = enemies, RequiredCounts = counts };

        mission.UpdateIngredientDatas();
        // The second call must rebuild the list and not add to it; otherwise "4x25" would appear
        // twice.
        mission.UpdateIngredientDatas();

        Assert.Equal(expected, string.Join(" ", mission.IngredientDatas.Select(i => $"{i.EnemyId}x{i.Count}")));
    }

    [Fact]
    public void Rewards_pair_kinds_with_amounts_and_stay_empty_when_the_arrays_differ()
    {
        var bundle = new DailyMissionRewardTable.Data { Rewards = "[0,3]", Amounts = "[100,1]" };
        var uneven = new DailyMissionRewardTable.Data { Rewards = "[0,1]", Amounts = "[100]" };

        bundle.UpdateRewardDatas();
        // Two kinds against one amount: no exception, and not even the first pair is kept.
        uneven.UpdateRewardDatas();

        Assert.Equal([(RewardItemType.Gold, 100), (RewardItemType.Costume, 1)], bundle.DailyRewardDatas.Select(r => (r.RewardType, r.Amount)));
        Assert.Empty(uneven.DailyRewardDatas);
    }

    /// <summary>
    /// A null cell, plain text and a JSON object all count as malformed, in either column. That
    /// differs from "[]", which is a valid empty list.
    /// </summary>
    [Theory]
    [InlineData(null, "[1]")]
    [InlineData("[1]", "three")]
    [InlineData("{\"a\":1}", "[1]")]
    public void A_cell_that_is_no_integer_array_fails(string? enemies, string counts)
    {
        var mission = new DailyMissionTable.Data { Enemies = enemies, RequiredCounts = counts };

        Assert.Throws<FormatException>(mission.UpdateIngredientDatas);
    }
}
