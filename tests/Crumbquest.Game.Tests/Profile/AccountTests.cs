/*
 * Checks how UserData applies experience, currency writes, rewards and the removal of ads. The
 * constructor installs a four-level table and turns each EXP and level event into a text in
 * raised, so tests can compare the order of the steps as well as the final values. Tests about
 * saving call LoadAll, make the change, then call Restart and LoadAll again, so that they assert
 * what was stored.
 */
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Currencies, account experience and rewards.</summary>
public sealed class AccountTests : ProfileFixture
{
    private readonly List<string> raised = [];

    public AccountTests()
    {
        TableRows.UserLevels(count: 4, step: 100);
        // The three-part format writes the sign out: 100 becomes +100, -100 stays -100 and zero
        // becomes +0.
        UserData.OnUpdatedEXP += (current, changed) => raised.Add($"exp {current} {changed:+0;-0;+0}");
        UserData.OnUpdatedLevel += (current, changed) => raised.Add($"level {current} {changed:+0;-0;+0}");
    }

    private static void StartAt(int level, int exp)
    {
        UserData.Level = level;
        UserData.EXP = exp;
    }

    [Theory]
    // start level and EXP, EXP added, end level and EXP, level-ups
    [InlineData(1, 0, 250, 3, 50, 2)]
    [InlineData(1, 0, 100, 2, 0, 1)]
    [InlineData(1, 50, 49, 1, 99, 0)]
    [InlineData(2, 90, 10, 3, 0, 1)]
    [InlineData(3, 50, 500, 4, 0, 1)]    // reaches the top level; the rest is lost
    [InlineData(4, 30, 70, 4, 0, 0)]     // at the top level EXP goes to 0
    [InlineData(1, 0, 0, 1, 0, 0)]
    public void Experience_carries_over_levels_and_stops_at_the_top(int level, int exp, int added, int endLevel, int endExp, int levelUps)
    {
        StartAt(level, exp);
        // Cleared so that events from setting the start values are not counted as level-ups.
        raised.Clear();

        UserData.AddOutgameEXP(added);

        Assert.Equal((endLevel, endExp), (UserData.Level, UserData.EXP));
        Assert.Equal(levelUps, raised.Count(e => e.StartsWith("level", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_step_of_the_experience_raises_its_event_before_the_level_up()
    {
        UserData.AddOutgameEXP(250);

        // The 250 is applied in pieces: 100 fills level 1, EXP drops to 0, and only then does the
        // level rise; level 2 goes the same way and the last 50 stays. A level handler therefore
        // sees EXP already reset.
        Assert.Equal(
            ["exp 100 +100", "exp 0 -100", "level 2 +1", "exp 100 +100", "exp 0 -100", "level 3 +1", "exp 50 +50"],
            raised);
    }

    [Fact]
    public void Experience_already_above_the_need_levels_up_without_growing_the_gain()
    {
        StartAt(1, 150);

        UserData.AddOutgameEXP(10);

        // The need is 100, so the start is 50 over it. That surplus is dropped and only the 10
        // added carries over; counting it would give 60.
        Assert.Equal((2, 10), (UserData.Level, UserData.EXP));
    }

    [Fact]
    public void A_stored_level_beyond_the_table_counts_as_the_top_level()
    {
        StartAt(9, 40);

        UserData.AddOutgameEXP(10);

        // The level is kept at 9 rather than cut to 4, while EXP goes to 0 as it does at the top
        // level.
        Assert.Equal((9, 0), (UserData.Level, UserData.EXP));
    }

    [Fact]
    public void Currency_writes_raise_new_value_and_change_and_are_not_bounded()
    {
        var gold = new List<(int, int)>();
        var rubies = new List<(int, int)>();
        UserData.OnUpdatedGold += (current, changed) => gold.Add((current, changed));
        UserData.OnUpdatedRuby += (current, changed) => rubies.Add((current, changed));

        UserData.Gold = 300;
        UserData.Gold -= 500;
        UserData.Ruby += 20;

        Assert.Equal([(300, 300), (-200, -500)], gold);
        Assert.Equal([(20, 20)], rubies);
        Assert.False(UserData.HasGold(1));
        // The check is "at least", so a balance of -200 covers -200 but not 1.
        Assert.True(UserData.HasGold(-200));
        Assert.True(UserData.HasRuby(20));
        Assert.False(UserData.HasRuby(21));
    }

    [Theory]
    [InlineData(RewardItemType.Gold, 120, 120, 0, 1, 0, 0)]
    [InlineData(RewardItemType.Ruby, 15, 0, 15, 1, 0, 0)]
    [InlineData(RewardItemType.EXP, 250, 0, 0, 3, 50, 0)]
    [InlineData(RewardItemType.Costume, 7, 0, 0, 1, 0, 1)]    // one random costume, whatever the amount
    [InlineData(RewardItemType.Token, 5, 0, 0, 1, 0, 0)]
    public void A_reward_pays_its_kind(RewardItemType kind, int amount, int gold, int rubies, int level, int exp, int costumePopups)
    {
        UserData.ReceiveRewardItem(kind, amount);

        // All four values are compared in each row, so a reward paid into the wrong one fails too.
        Assert.Equal((gold, rubies, level, exp), (UserData.Gold, UserData.Ruby, UserData.Level, UserData.EXP));
        Assert.Equal(costumePopups, Services.RandomCostumePopups);
    }

    [Fact]
    public void A_reward_that_pays_nothing_still_saves_the_profile()
    {
        UserData.LoadAll();
        // The synced time is the value to look for after the restart, because a Token reward
        // changes no currency, level or EXP that could show a write.
        UserData.SyncTimeTicks(123456789);

        UserData.ReceiveRewardItem(RewardItemType.Token, 5);

        Restart();
        UserData.LoadAll();
        Assert.Equal(123456789, UserData.RecentlySyncedTime);
    }

    [Fact]
    public void Removing_ads_saves_and_tells_the_shop()
    {
        UserData.LoadAll();
        var told = 0;
        UserData.OnRemoveAds += () => told++;

        UserData.RemoveAds();

        Assert.Equal(1, told);
        Restart();
        UserData.LoadAll();
        Assert.True(UserData.IsRemovedAds);
    }
}
