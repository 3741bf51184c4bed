/*
 * Checks how one synced profile value is turned into text and how a text from the service is
 * merged back by its CloudRule. Most tests build a CloudVariable with a device value, hand it a
 * service text through TryMerge and compare Value. The last one reads the key and rule tables of a
 * whole CloudGroup. No state is shared between the tests.
 */
using Game;

namespace Crumbquest.Game.Tests.Platform;

/// <summary>A cloud variable's wire text and its merge by rule.</summary>
public sealed class CloudVariableTests
{
    /// <summary>
    /// Latest takes the service's value even when it is lower: 12 and "7" give 7. Highest compares
    /// as numbers, so 12 beats "7" and -5 beats "-6", which an ordering by text would get wrong.
    /// </summary>
    [Theory]
    [InlineData(CloudRule.Latest, 12, "7", 7)]
    [InlineData(CloudRule.Highest, 12, "7", 12)]
    [InlineData(CloudRule.Highest, 12, "13", 13)]
    [InlineData(CloudRule.Highest, -5, "-6", -5)]
    public void An_int_merges_by_its_rule(CloudRule rule, int device, string service, int expected)
    {
        var variable = new CloudVariable<int>("Level", rule, 0) { Value = device };

        Assert.True(variable.TryMerge(service));
        Assert.Equal(expected, variable.Value);
    }

    /// <summary>
    /// A word, a fraction, a number above int.MaxValue (2147483647) and an empty text are all
    /// refused, and the device's 40 stays.
    /// </summary>
    [Theory]
    [InlineData("twelve")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void A_text_that_is_no_int_leaves_the_value(string service)
    {
        var variable = new CloudVariable<int>("Gold", CloudRule.Latest, 0) { Value = 40 };

        Assert.False(variable.Accepts(service));
        Assert.False(variable.TryMerge(service));
        Assert.Equal(40, variable.Value);
    }

    [Fact]
    public void Values_travel_as_invariant_text_and_come_back_exactly()
    {
        var time = new CloudVariable<double>("BestTime", CloudRule.Latest, 0) { Value = 1234.5678901234567 };
        // This value is far above 2^53, so a trip through double would lose its last digits.
        var ticks = new CloudVariable<long>("CloudSaveTimeTicks", CloudRule.Latest, 0) { Value = 639_000_000_000_000_123 };
        var flag = new CloudVariable<bool>("IsRemovedAds", CloudRule.Latest, false) { Value = true };
        // Only the text is passed to TryMerge, so the differing keys "t" and "f" do not matter.
        var back = (Time: new CloudVariable<double>("BestTime", CloudRule.Latest, 0), Ticks: new CloudVariable<long>("t", CloudRule.Latest, 0),
            Flag: new CloudVariable<bool>("f", CloudRule.Latest, false));

        Assert.Equal(("1234.5678901234567", "639000000000000123", "True"), (time.WireValue, ticks.WireValue, flag.WireValue));
        Assert.True(back.Time.TryMerge(time.WireValue) && back.Ticks.TryMerge(ticks.WireValue) && back.Flag.TryMerge(flag.WireValue));
        Assert.Equal((time.Value, ticks.Value, true), (back.Time.Value, back.Ticks.Value, back.Flag.Value));
    }

    [Fact]
    public void Highest_needs_a_number()
    {
        // The rule is checked in the constructor, so a wrong pairing fails before a value is ever
        // merged.
        Assert.Throws<ArgumentException>(() => new CloudVariable<string>("costumes", CloudRule.Highest, ""));
        Assert.Throws<ArgumentException>(() => new CloudVariable<bool>("IsRemovedAds", CloudRule.Highest, false));
    }

    [Fact]
    public void The_profile_has_twenty_variables_with_the_keys_and_rules_of_the_cloud_copy()
    {
        var group = new CloudGroup();

        // The joined text fixes both the spelling and the order of the keys, so a rename or a
        // reorder fails here.
        Assert.Equal(
            "CloudSaveTimeTicks CostumeRandomSeed DailyMissionRandomSeed Gold Ruby EXP Level RecentlyFreeRewardTimeTicks DailyFreeRewardDay " +
            "RecentlySyncedTime IsRemovedAds TotalDailyMissionCompletedCount trainingLevelById BestTime FreeGoldBoxResetTime costumes " +
            "achievements BestKillCount foundItems dailyMissions",
            string.Join(' ', group.All.Select(v => v.Key)));
        Assert.Equal(["Level", "BestKillCount"], group.All.Where(v => v.Rule == CloudRule.Highest).Select(v => v.Key));
    }
}
