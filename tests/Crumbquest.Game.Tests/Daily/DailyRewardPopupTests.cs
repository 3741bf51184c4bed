/*
 * Opens the gift calendar through the lobby's button and checks its labels, colours and payouts
 * against the profile. A test first shapes the profile (ads removed, table replaced, earlier gifts
 * taken by StandOnDay), then calls Open, then may press a button on the popup and read UserData,
 * DailyRewardManager or the preferences on disk. The base class supplies the lobby, the hand-set
 * clock and the recorded services, so moving to a new server day is a Clock.Sync call.
 */
using Crumbquest.Game.Tests.Lobby;
using Crumbquest.Game.Tests.Profile;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Daily;

/// <summary>The seven-day gift calendar, opened from the lobby on a seeded profile.</summary>
public sealed class DailyRewardPopupTests : DailyWorld
{
    private static readonly DateTime FirstDay = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Takes the gifts of the days before <paramref name="day"/>, one per server day, then turns the clock to that day.</summary>
    private void StandOnDay(int day)
    {
        // For day 3 the loop takes gift 1 on 1 March and gift 2 on 2 March, and the clock ends on
        // 3 March with gift 3 untaken. For day 1 it takes nothing. The clock must move between
        // gifts because a second press on the same server day pays nothing.
        for (var taken = 1; taken < day; taken++)
        {
            Clock.Sync(FirstDay.AddDays(taken - 1));
            DailyRewardManager.Instance.ReceiveDailyFreeReward(false);
        }
        Clock.Sync(FirstDay.AddDays(day - 1));
    }

    /// <summary>
    /// Press runs a frame and fails the test when no calendar appears, so callers get an open popup
    /// without checking for one.
    /// </summary>
    private DailyRewardPopup Open() => Press<DailyRewardPopup>(LobbyWorld.Lobby.DailyRewardButton);

    private static DailyFreeRewardTable.Data Row(int day) => DailyFreeRewardTable.Instance.GetDataByDay(day);

    [Theory]
    // the calendar's day, ads removed → the receive label's key, whether the ad button shows
    [InlineData(1, false, "Button_Reward", true)]
    [InlineData(6, false, "Button_Reward", true)]
    [InlineData(1, true, "Receivex2", false)]
    [InlineData(7, false, "Receivex2", false)]
    public void The_receive_button_says_double_when_ads_are_removed_or_on_day_seven_and_then_no_ad_button_shows(int day, bool removedAds, string label, bool adButton)
    {
        if (removedAds)
            UserData.RemoveAds();
        StandOnDay(day);

        var popup = Open();

        Assert.Equal(Translation.GetText(label), popup.ReceiveText.Value);
        Assert.Equal(adButton, popup.ReceiveAdsButton.GameObject.ActiveSelf);
        Assert.True(popup.ReceiveButton.GameObject.ActiveSelf);
        Assert.Equal(Palette.Yellow, popup.ReceiveButton.GetComponent<Image>()!.Color);
        Assert.Equal(DailyRewardPopup.ReceiveTextColor, popup.ReceiveText.Color);
    }

    [Fact]
    public void The_calendar_marks_today_dims_the_days_taken_and_names_each_gift()
    {
        StandOnDay(3);
        var popup = Open();
        var days = popup.DailyFreeRewardListItems;

        Assert.Equal(Consts.DailyFreeRewardTotalDay, days.Count);
        // Item i stands for day i + 1, so index 2 is day 3 and index 6 is the costume day.
        Assert.Equal([false, false, true, false, false, false, false], days.Select(d => d.IsToday));
        Assert.Equal(Translation.GetText("DailyReward_Today"), days[2].DayText.Value);
        Assert.Equal(Translation.GetFormat("DailyReward_Day", 4), days[3].DayText.Value);
        Assert.Equal(DailyFreeRewardListItem.TodayColor, days[2].Background.Color);
        Assert.Equal(Color.White, days[3].Background.Color);
        Assert.Equal([true, true, false, false, false, false, false], days.Select(d => d.DimFilter.ActiveSelf));
        var third = Row(3);
        Assert.Equal($"{Translation.GetText("RewardItemType_" + third.RewardType)} {third.Amount}", days[2].CountText.Value);
        Assert.Equal(Translation.GetText("RandomCostume"), days[6].CountText.Value);
        Utils.TryGetRewardIconSpriteByType((RewardItemType)third.RewardType, out var icon);
        Assert.Same(icon, days[2].RewardIcon.Sprite);

        // Today's icon pulses, up towards 1.25 in its first second.
        World.Host.StepSeconds(0.9f);
        Assert.InRange(days[2].RewardIcon.Transform.LocalScale.X, 1.15f, 1.25f);
        Assert.Equal(1f, days[3].RewardIcon.Transform.LocalScale.X);
    }

    [Fact]
    public void After_todays_gift_no_day_is_today_the_button_turns_grey_and_a_second_press_pays_nothing()
    {
        StandOnDay(3);
        var row = Row(3);
        // RewardTotal reads rubies for every kind but gold, so the totals below mean something
        // only if day 3 gives one of the two.
        Assert.Contains((RewardItemType)row.RewardType, new[] { RewardItemType.Gold, RewardItemType.Ruby });
        var popup = Open();
        // Half a second of pulsing moves the icon off its resting size, so the scale of 1 checked
        // after the press shows a reset.
        World.Host.StepSeconds(0.5f);
        // Read after StandOnDay, since the gifts of days 1 and 2 have already been taken by then.
        var before = RewardTotal((RewardItemType)row.RewardType);

        popup.ReceiveButton.OnClick.Invoke();

        Assert.Equal(before + row.Amount, RewardTotal((RewardItemType)row.RewardType));
        // The counter names the next gift to take, so it goes from 3 to 4 while the clock still
        // stands on the third day.
        Assert.Equal(4, UserData.DailyFreeRewardDay);
        Assert.All(popup.DailyFreeRewardListItems, d => Assert.False(d.IsToday));
        Assert.Equal(1f, popup.DailyFreeRewardListItems[2].RewardIcon.Transform.LocalScale.X);   // the pulse went back to its start
        Assert.Equal([true, true, true, false, false, false, false], popup.DailyFreeRewardListItems.Select(d => d.DimFilter.ActiveSelf));
        Assert.Equal(Palette.Gray, popup.ReceiveButton.GetComponent<Image>()!.Color);
        Assert.Equal(Color.Black, popup.ReceiveText.Color);
        Assert.False(popup.ReceiveAdsButton.Button.Interactable);

        popup.ReceiveButton.OnClick.Invoke();
        popup.ReceiveAdsButton.Button.OnClick.Invoke();
        Assert.Equal(before + row.Amount, RewardTotal((RewardItemType)row.RewardType));
        // A missing key would give -1, so this also proves that the new day was written to disk.
        Assert.Equal(4, StoredPreferences().GetInt("DailyFreeRewardDay", -1));
    }

    [Theory]
    // the calendar's day, ads removed → the plain button's payout in multiples of the day's amount
    [InlineData(1, false, 1)]
    [InlineData(1, true, 2)]
    [InlineData(6, false, 1)]
    [InlineData(7, false, 2)]
    [InlineData(7, true, 2)]
    public void The_plain_button_pays_double_when_its_label_says_so(int day, bool removedAds, int times)
    {
        // A calendar of gold only, each day worth its number times 100, so the payout shows the day and the factor.
        TableRows.Install<DailyFreeRewardTable, DailyFreeRewardTable.Data>(
            [.. Enumerable.Range(1, Consts.DailyFreeRewardTotalDay).Select(d => new DailyFreeRewardTable.Data { Id = d - 1, Day = d, RewardType = (int)RewardItemType.Gold, Amount = d * 100 })]);
        if (removedAds)
            UserData.RemoveAds();
        StandOnDay(day);
        var gold = UserData.Gold;
        var popup = Open();

        popup.ReceiveButton.OnClick.Invoke();

        // Day 6 undoubled adds 1 × 6 × 100 = 600, and day 7 adds 2 × 7 × 100 = 1400 with or
        // without ads.
        Assert.Equal(gold + times * day * 100, UserData.Gold);
        Assert.Equal(UserData.Gold, StoredPreferences().GetInt("Gold", -1));
    }

    [Fact]
    public void The_day_seven_gift_is_taken_doubled_opens_the_costume_box_once_and_ends_the_cycle()
    {
        StandOnDay(7);
        Assert.Equal(RewardItemType.Costume, (RewardItemType)Row(7).RewardType);
        var popup = Open();
        Assert.True(popup.DailyFreeRewardListItems[6].IsToday);

        popup.ReceiveButton.OnClick.Invoke();

        Assert.Equal(1, Services.RandomCostumePopups);
        // 8 is one past the seventh day: the cycle is spent, and the counter goes back to 1 on a
        // later server day.
        Assert.Equal(8, UserData.DailyFreeRewardDay);
        Assert.True(DailyRewardManager.Instance.IsRewarded);
        Assert.All(popup.DailyFreeRewardListItems, d => Assert.True(d.DimFilter.ActiveSelf));

        // The next server day the lobby's button starts the cycle again at day 1.
        popup.Close();
        // StandOnDay(7) left the clock at FirstDay plus 6 days, so plus 7 is the very next day.
        Clock.Sync(FirstDay.AddDays(7));
        var next = Open();
        Assert.Equal(1, UserData.DailyFreeRewardDay);
        Assert.True(next.DailyFreeRewardListItems[0].IsToday);
        Assert.All(next.DailyFreeRewardListItems, d => Assert.False(d.DimFilter.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_button_doubles_the_gift_once_the_advertisement_pays_and_without_one_loaded_does_nothing(bool adLoaded)
    {
        ((InstantRewardedAds)AdConfiguration.Platform).NoFill = !adLoaded;
        StandOnDay(1);
        var row = Row(1);
        var popup = Open();

        popup.ReceiveAdsButton.Button.OnClick.Invoke();
        Assert.Equal(0, UserData.Gold);   // the reward comes on a later frame
        World.Host.Step();
        World.Host.Step();

        // A paid ad gives twice the row's amount and moves the day to 2; with no ad loaded gold
        // stays 0 and the day stays 1. Comparing UserData.Gold relies on day 1 being a gold row.
        Assert.Equal(adLoaded ? (2 * row.Amount, 2) : (0, 1), (UserData.Gold, UserData.DailyFreeRewardDay));
        Assert.Equal(adLoaded, DailyRewardManager.Instance.IsRewarded);
        // Without a payment the gift is still waiting, so the ad button has to stay usable.
        Assert.Equal(!adLoaded, popup.ReceiveAdsButton.Button.Interactable);
    }

    private static int RewardTotal(RewardItemType kind) => kind switch
    {
        RewardItemType.Gold => UserData.Gold,
        _ => UserData.Ruby,
    };
}
