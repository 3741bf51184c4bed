/*
 * Tests the free reward cycle of DailyRewardManager against a clock set by hand.
 * UserData.DailyFreeRewardDay holds the next day to pay, starting at 1, and
 * RecentlyFreeRewardTimeTicks the time of the last claim. The manager starts as rewarded, so
 * UpdateRewardedState has to find a waiting reward before ReceiveDailyFreeReward pays; TakeAt
 * keeps that order.
 */
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>The seven-day free reward, by the server's calendar day.</summary>
public sealed class DailyFreeRewardTests : DailyFixture
{
    private readonly DailyRewardManager manager;

    public DailyFreeRewardTests()
    {
        TableRows.UserLevels(count: 30, step: 1000);
        manager = DailyRewardManager.Instance;
    }

    /// <summary>Takes the next free reward at <paramref name="time"/> the way the lobby does: check, then receive.</summary>
    private void TakeAt(string time, bool isBonusX2 = false)
    {
        Clock.Sync(At(time));
        manager.UpdateRewardedState();
        manager.ReceiveDailyFreeReward(isBonusX2);
    }

    /// <summary>
    /// Dates count, not elapsed hours: one minute across midnight is enough, while almost a full
    /// day within one date is not.
    /// </summary>
    [Theory]
    // taken at, server time of the next try, whether it can be taken again
    [InlineData("2026-03-01T23:59:00", "2026-03-02T00:00:00", true)]
    [InlineData("2026-03-01T23:59:00", "2026-03-01T23:59:59.9999999", false)]
    [InlineData("2026-03-01T00:00:00", "2026-03-01T23:59:59", false)]
    [InlineData("2026-03-01T12:00:00", "2026-03-09T08:00:00", true)]          // days skipped
    [InlineData("2026-12-31T23:59:00", "2027-01-01T00:00:00", true)]
    public void A_reward_can_be_taken_again_on_the_next_calendar_day_of_the_server(string takenAt, string nextTry, bool canTakeAgain)
    {
        TakeAt(takenAt);
        Assert.Equal(2, UserData.DailyFreeRewardDay);
        Assert.True(manager.IsRewarded);

        Clock.Now = At(nextTry);
        // CanReceiveTodayReward follows the clock at once, whereas IsRewarded changes only with
        // the check on the next line.
        Assert.Equal(canTakeAgain, manager.CanReceiveTodayReward());
        manager.UpdateRewardedState();
        Assert.Equal(!canTakeAgain, manager.IsRewarded);
        manager.ReceiveDailyFreeReward(false);

        Assert.Equal(canTakeAgain ? 3 : 2, UserData.DailyFreeRewardDay);
        // A refused claim leaves the time of the last one untouched as well as the day.
        Assert.Equal((canTakeAgain ? At(nextTry) : At(takenAt)).Ticks, UserData.RecentlyFreeRewardTimeTicks);
        Assert.Equal(UserData.DailyFreeRewardDay, UserData.Preferences.GetInt("DailyFreeRewardDay", -1));
    }

    [Fact]
    public void A_second_claim_on_the_same_date_pays_nothing_even_without_a_new_check()
    {
        TakeAt("2026-03-01T08:00:00");
        var gold = UserData.Gold;

        // The doubled bonus is asked for without a check first; had the claim been paid, the gold
        // would show it.
        manager.ReceiveDailyFreeReward(true);

        Assert.Equal(gold, UserData.Gold);
        Assert.Equal(2, UserData.DailyFreeRewardDay);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 200)]
    public void The_bonus_doubles_the_days_amount(bool isBonusX2, int paid)
    {
        // One row of 100 gold for day 1 keeps the expected amounts independent of the shipped
        // table.
        TableRows.Install<DailyFreeRewardTable, DailyFreeRewardTable.Data>(
            new DailyFreeRewardTable.Data { Id = 0, Day = 1, RewardType = (int)RewardItemType.Gold, Amount = 100 });

        TakeAt("2026-03-01T08:00:00", isBonusX2);

        Assert.Equal(paid, UserData.Gold);
    }

    [Fact]
    public void After_day_seven_the_next_days_first_check_starts_the_cycle_again()
    {
        var dayOne = DailyFreeRewardTable.Instance.GetDataByDay(1);
        for (var day = 1; day <= 7; day++)
            TakeAt($"2026-03-{day:D2}T09:00:00");
        // The seventh claim moves the day to 8, past the table's last. It stays there for the rest
        // of that date, and only a check on a later date sets it back to 1.
        Assert.Equal(8, UserData.DailyFreeRewardDay);
        Assert.Equal(1, Services.RandomCostumePopups);  // day 7 is the costume box
        Clock.Now = At("2026-03-07T23:00:00");
        manager.UpdateRewardedState();
        Assert.Equal((true, 8), (manager.IsRewarded, UserData.DailyFreeRewardDay));

        Clock.Now = At("2026-03-08T00:00:00");
        manager.UpdateRewardedState();
        Assert.Equal((false, 1), (manager.IsRewarded, UserData.DailyFreeRewardDay));
        // The check itself stores the return to day 1, before anything is claimed.
        Assert.Equal(1, UserData.Preferences.GetInt("DailyFreeRewardDay", -1));

        var gold = UserData.Gold;
        manager.ReceiveDailyFreeReward(false);
        Assert.Equal(RewardItemType.Gold, (RewardItemType)dayOne.RewardType);
        Assert.Equal(gold + dayOne.Amount, UserData.Gold);
        Assert.Equal(2, UserData.DailyFreeRewardDay);
    }

    [Fact]
    public void Nothing_can_be_taken_before_the_first_check_or_while_the_clock_has_no_server_time()
    {
        Assert.True(manager.IsRewarded);
        // Now is set without Sync, so the clock shows a time but has no server time, unlike in
        // TakeAt.
        Clock.Now = At("2026-03-01T09:00:00");

        manager.UpdateRewardedState();
        manager.ReceiveDailyFreeReward(false);

        Assert.False(manager.CanReceiveTodayReward());
        Assert.True(manager.IsRewarded);
        Assert.Equal((1, 0L), (UserData.DailyFreeRewardDay, UserData.RecentlyFreeRewardTimeTicks));
    }

    [Fact]
    public void The_boot_works_out_whether_a_reward_is_waiting_for_a_profile_that_never_took_one()
    {
        // The clock is synced before the boot, because without a server time the check would find
        // nothing to take.
        Clock.Sync(At("2026-03-01T09:00:00"));
        _ = GameManager.Instance;

        Host.Step();

        Assert.True(GameManager.Instance.IsInited);
        // The manager starts as rewarded, so false here means that the boot ran the check.
        Assert.False(DailyRewardManager.Instance.IsRewarded);
    }
}
