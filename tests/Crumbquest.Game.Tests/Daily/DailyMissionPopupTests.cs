/*
 * Checks the missions popup in the lobby: the look of its items, paying out, cook achievements,
 * exchanging, language and countdown. Tests that need particular missions call SetMissions before
 * Open, because the items are listed from UserData.DailyMissions. Presses go to the items, and
 * results are read from UserData, from the recorded unlocks and, where saving matters, from the
 * files on disk. Items and their parts are pooled, so the lookup helpers count only active
 * objects.
 */
using Crumbquest.Game.Tests.Lobby;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Daily;

/// <summary>The day's cooking missions, opened from the lobby on a seeded profile.</summary>
public sealed class DailyMissionPopupTests : DailyWorld
{
    // A three-ingredient dish and a two-ingredient one, with rewards of their tiers.
    private static UserDailyMissionData Mission(int id, List<int> progress, bool rewarded = false, bool canReset = true) => new()
    {
        MissionId = id,
        RewardId = RewardOfTier(DailyMissionTable.Instance.GetDataById(id).MissionLevel),
        Progress = progress,
        IsRewarded = rewarded,
        CanReset = canReset,
    };

    /// <summary>
    /// Rewards with a costume in them are passed over, because a costume opens a box of its own
    /// with a random prize. First throws if a level has no other reward.
    /// </summary>
    private static int RewardOfTier(int level) => DailyMissionRewardTable.Instance.First(r => r.MissionLevel == level && r.DailyRewardDatas.All(d => d.RewardType != RewardItemType.Costume)).Id;

    /// <summary>
    /// Gives the required counts in table order; passed as progress, they make a mission that is
    /// exactly finished.
    /// </summary>
    private static List<int> Needs(int missionId) => [.. DailyMissionTable.Instance.GetDataById(missionId).IngredientDatas.Select(i => i.Count)];

    private static void SetMissions(params UserDailyMissionData[] missions)
    {
        UserData.DailyMissions.Clear();
        UserData.DailyMissions.AddRange(missions);
    }

    private DailyMissionPopup Open() => Press<DailyMissionPopup>(LobbyWorld.Lobby.DailyMissionButton);

    /// <summary>
    /// Tests pick an item by its index, relying on the items standing in the order of
    /// UserData.DailyMissions.
    /// </summary>
    private static List<DailyMissionListItem> Items(DailyMissionPopup popup) =>
        [.. popup.DailyMissionGroup.GetComponentsInChildren<DailyMissionListItem>().Where(i => i.GameObject.ActiveSelf)];

    private static List<T> Parts<T>(DailyMissionListItem item) where T : Component =>
        [.. item.Content.GetComponentsInChildren<T>().Where(p => p.GameObject.ActiveSelf)];

    [Fact]
    public void A_finished_mission_is_cooked_once_for_its_rewards_and_stays_served_on_disk()
    {
        // Untouched, finished and partly done missions stand side by side, so a payout that
        // reached a neighbour would show.
        SetMissions(Mission(4, [0, 0, 0]), Mission(8, Needs(8)), Mission(1, [3, 0]));
        var rewards = DailyMissionRewardTable.Instance.GetDataById(UserData.DailyMissions[1].RewardId).DailyRewardDatas;
        var popup = Open();
        var cooked = Items(popup)[1];
        Assert.True(cooked.isCompletedAll);
        Assert.True(cooked.DimFilter.ActiveSelf && cooked.RewardButton.GameObject.ActiveSelf);
        var gold = UserData.Gold;

        cooked.RewardButton.OnClick.Invoke();
        // The first press hides the button, so the second goes straight to the handler, which must
        // itself turn away a mission already paid.
        cooked.OnClickRewardButton();   // a second press pays nothing more

        // Only gold entries are summed, as the reward may hold other kinds too.
        Assert.Equal(gold + rewards.Where(r => r.RewardType == RewardItemType.Gold).Sum(r => r.Amount), UserData.Gold);
        Assert.True(UserData.DailyMissions[1].IsRewarded);
        Assert.Equal(1, UserData.TotalDailyMissionCompletedCount);
        Assert.False(cooked.RewardButton.GameObject.ActiveSelf);
        Assert.True(cooked.AlreadyRewarded.ActiveSelf);
        Assert.Empty(Services.Unlocked);   // the first completed mission unlocks nothing
        // Gold is kept in the preferences and the mission flags in the save file, so both stores
        // are read back to show that the payout reached the disk.
        Assert.Equal(UserData.Gold, StoredPreferences().GetInt("Gold", -1));
        var stored = SaveFile.Parse(File.ReadAllBytes(Path.Combine(World.DataFolder, UserData.SaveFileName))).Load<List<UserDailyMissionData>>("dailyMissions");
        Assert.Equal([false, true, false], stored.Select(m => m.IsRewarded));
    }

    [Fact]
    public void The_second_cooked_mission_unlocks_the_novice_cook()
    {
        SetMissions(Mission(0, Needs(0)), Mission(2, Needs(2)), Mission(3, [0, 0]));
        var items = Items(Open());

        // Two finished missions are cooked in the same popup; the count goes from 1 to 2, and only
        // the second press may unlock.
        items[0].RewardButton.OnClick.Invoke();
        Assert.Empty(Services.Unlocked);
        items[1].RewardButton.OnClick.Invoke();

        Assert.Equal(["svc." + GameService.Achievement_NoviceCook], Services.Unlocked);
    }

    /// <summary>
    /// The rows sit on both sides of each step, 1 and 2, 10 and 11, 30 and 31: a tier begins one
    /// past 1, 10 and 30.
    /// </summary>
    [Theory]
    // completed missions in all after the cook, the one achievement it unlocks (none: "")
    [InlineData(1, "")]
    [InlineData(2, "NoviceCook")]
    [InlineData(10, "NoviceCook")]
    [InlineData(11, "BestCook")]
    [InlineData(30, "BestCook")]
    [InlineData(31, "ProfessionalCook")]
    public void A_cooked_count_unlocks_the_highest_cook_achievement_it_passes_and_no_other(int completed, string achievement)
    {
        DailyMissionListItem.UnlockCookAchievement(completed);

        // The whole list is compared, so 31 must give ProfessionalCook alone, without the two
        // lower achievements.
        Assert.Equal(achievement == "" ? [] : ["svc." + achievement], Services.Unlocked);
    }

    /// <summary>
    /// A finished mission is dimmed and shows one of three things: the served mark if rewarded,
    /// else the notice in a run, else the reward button. An unfinished one shows the exchange,
    /// pressable only while canReset holds, in a run as well. In the fifth row, finished, not
    /// rewarded and in a run, only the dim filter and the notice are on.
    /// </summary>
    [Theory]
    // progress of mission 1 (two ingredients), rewarded, can be exchanged, in a run →
    // dim filter, reward button, served mark, in-run notice, exchange shown, exchange pressable
    [InlineData(false, false, true, false, false, false, false, false, true, true)]
    [InlineData(false, false, false, false, false, false, false, false, true, false)]
    [InlineData(true, false, true, false, true, true, false, false, false, false)]
    [InlineData(true, true, false, false, true, false, true, false, false, false)]
    [InlineData(true, false, true, true, true, false, false, true, false, false)]
    [InlineData(false, false, true, true, false, false, false, false, true, true)]
    [InlineData(true, true, false, true, true, false, true, false, false, false)]
    public void An_item_shows_what_can_be_done_with_its_mission(bool finished, bool rewarded, bool canReset, bool inRun,
        bool dim, bool rewardButton, bool served, bool inRunNotice, bool exchangeShown, bool exchangeActive)
    {
        SetMissions(Mission(1, finished ? Needs(1) : [1, 0], rewarded, canReset));
        // Reading Field.Instance is enough for the item to behave as in a run; the value itself is
        // not needed.
        if (inRun)
            _ = Field.Instance;

        var item = Items(Open()).Single();

        Assert.Equal(finished, item.isCompletedAll);
        // The three marks are read through the hierarchy, because one hidden by its parent is not
        // on show even if its own flag is set.
        Assert.Equal((dim, rewardButton, served, inRunNotice),
            (item.DimFilter.ActiveSelf, item.RewardButton.GameObject.ActiveInHierarchy, item.AlreadyRewarded.ActiveInHierarchy, item.UnableRewardOnPlaying.ActiveInHierarchy));
        Assert.Equal((exchangeShown, exchangeActive), (item.RerollButton.GameObject.ActiveSelf, item.RerollButton.Button.Interactable));
        Assert.False(item.SeperateLine.ActiveSelf);   // the last item has no separator
    }

    [Fact]
    public void The_content_holds_the_ingredients_then_the_dotted_line_then_the_rewards_and_counts_show_the_need_once_reached()
    {
        var needs = Needs(4);
        // The first ingredient is five over its need, the second one short and the third
        // untouched, so both sides of the limit are covered.
        SetMissions(Mission(4, [needs[0] + 5, needs[1] - 1, 0]), Mission(1, [0, 0]));
        var popup = Open();
        var item = Items(popup)[0];
        var rewards = DailyMissionRewardTable.Instance.GetDataById(item.userDailyMissionData!.RewardId).DailyRewardDatas;

        var children = Enumerable.Range(0, item.Content.Transform.ChildCount).Select(i => item.Content.Transform.GetChild(i).GameObject).ToList();
        Assert.Equal(needs.Count + 1 + rewards.Count, children.Count);
        // Children are counted from 0, so the line right after the ingredients has the index
        // needs.Count: 3 for this dish of three.
        Assert.Same(item.DottedLine, children[needs.Count]);
        Assert.All(children.Take(needs.Count), c => Assert.NotNull(c.GetComponent<IngredientListItem>()));
        Assert.All(children.Skip(needs.Count + 1), c => Assert.NotNull(c.GetComponent<DailyMissionRewardListItem>()));
        var ingredients = Parts<IngredientListItem>(item);
        // Progress beyond the need is cut to it: five over still reads as the need out of the
        // need, in grey.
        Assert.Equal($"<color=#AEAEAE>({needs[0]}/{needs[0]})</color>", ingredients[0].CountText.Value);
        Assert.StartsWith("<color=#AEAEAE>", ingredients[0].NameText.Value);
        Assert.True(ingredients[0].CompleteLine.ActiveSelf);
        Assert.Equal($"({needs[1] - 1}/{needs[1]})", ingredients[1].CountText.Value);
        Assert.False(ingredients[1].CompleteLine.ActiveSelf);
        Assert.Equal(rewards.Select(r => r.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)), Parts<DailyMissionRewardListItem>(item).Select(r => r.CountText.Value));
        Assert.True(item.SeperateLine.ActiveSelf);
        // Later siblings are drawn over earlier ones, so the dim filter has to stay last to cover
        // the rest of the item.
        Assert.Same(item.DimFilter.Transform, item.Transform.GetChild(item.Transform.ChildCount - 1));

        // Listed again (the missions renewed while open): the pooled parts go back, none pile up.
        UserData.RerollAllDailyMissions();
        // The popup is not reopened: it must list the new missions by itself. Parts left over from
        // the old dishes would make the ingredient counts below too high.
        var again = Items(popup);
        Assert.Equal(UserData.DailyMissions.Select(m => m.MissionId), again.Select(i => i.userDailyMissionData!.MissionId));
        Assert.All(again, i => Assert.Equal(
            DailyMissionTable.Instance.GetDataById(i.userDailyMissionData!.MissionId).IngredientDatas.Count,
            Parts<IngredientListItem>(i).Count));
    }

    [Fact]
    public void Without_ads_an_unfinished_mission_is_exchanged_once_for_one_not_of_the_day()
    {
        // With ads removed the press exchanges the mission directly, so no frame is stepped before
        // the checks.
        UserData.RemoveAds();
        SetMissions(Mission(0, [5, 0]), Mission(1, [0, 0]), Mission(2, [0, 0]));
        var popup = Open();
        var item = Items(popup)[1];
        var rerolled = 0;
        item.OnRerollMission += () => rerolled++;

        item.RerollButton.Button.OnClick.Invoke();

        var exchanged = UserData.DailyMissions[1];
        // The new dish must differ from the other two of the day as well as from the one given up.
        Assert.DoesNotContain(exchanged.MissionId, new[] { 0, 1, 2 });
        Assert.False(exchanged.CanReset);
        // The exchange puts a new object into the list, and the item must be bound to that one, or
        // later presses would act on the old mission.
        Assert.Same(exchanged, item.userDailyMissionData);
        Assert.False(item.RerollButton.Button.Interactable);
        Assert.Equal(1, rerolled);
        Assert.True(PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out var alert));
        Assert.Equal(Translation.GetText("MissionChangeComplete"), alert.Message.Value);
        var stored = SaveFile.Parse(File.ReadAllBytes(Path.Combine(World.DataFolder, UserData.SaveFileName))).Load<List<UserDailyMissionData>>("dailyMissions");
        // Read from disk: the new mission takes the place of the old one, and its neighbours keep
        // theirs.
        Assert.Equal([0, exchanged.MissionId, 2], stored.Select(m => m.MissionId));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_ads_the_exchange_waits_for_the_advertisements_reward_and_without_one_loaded_nothing_happens(bool adLoaded)
    {
        ((InstantRewardedAds)AdConfiguration.Platform).NoFill = !adLoaded;
        SetMissions(Mission(0, [5, 0]), Mission(1, [0, 0]));
        var item = Items(Open())[0];

        item.RerollButton.Button.OnClick.Invoke();
        Assert.Equal([0, 1], UserData.DailyMissions.Select(m => m.MissionId));   // the reward comes on a later frame
        // Frames have to run for the advertisement to report its reward. With none loaded they
        // pass too, to show that nothing arrives late.
        World.Host.Step();
        World.Host.Step();

        // With an ad the mission becomes one that is neither 0 nor 1 and its exchange is used up;
        // without one it stays 0 and can still be exchanged.
        Assert.Equal(adLoaded, UserData.DailyMissions[0].MissionId is not 0 and not 1);
        Assert.Equal(!adLoaded, UserData.DailyMissions[0].CanReset);
        Assert.Equal(adLoaded, PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out _));
    }

    [Fact]
    public void Both_popups_speak_a_language_chosen_while_they_are_open()
    {
        SetMissions(Mission(1, [0, 0]));
        var missions = Open();
        var gifts = Press<DailyRewardPopup>(LobbyWorld.Lobby.DailyRewardButton);

        Translation.Locale = ISOCode3.JPN;
        World.Host.Step();

        // Expected texts come straight from the Japanese column rather than through Translation,
        // so a locale that failed to change could not make both sides agree.
        var dish = LanguageTable.Instance.GetDataByKey(DailyMissionTable.Instance.GetDataById(1).Name!);
        Assert.Equal(dish.JPN, Items(missions)[0].NameText.Value);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageTable.Instance.GetDataByKey("MissionRemainTime").JPN!, "01:00:00"), missions.RemainTimeText.Value);
        Assert.Equal(LanguageTable.Instance.GetDataByKey("Button_Reward").JPN, gifts.ReceiveText.Value);
        // The list counts from 0, so index 6 is the day labelled 7.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageTable.Instance.GetDataByKey("DailyReward_Day").JPN!, 7), gifts.DailyFreeRewardListItems[6].DayText.Value);
    }

    /// <summary>
    /// The text is the span to the next midnight: 24:00:00 less 23:00:00 leaves 01:00:00, and one
    /// second past midnight leaves 23:59:59.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T23:00:00", "01:00:00")]
    [InlineData("2026-03-01T00:00:01", "23:59:59")]
    public void The_time_left_counts_down_to_the_servers_midnight(string now, string left)
    {
        // The clock is set before the popup opens, so the text it first shows already counts from
        // this time.
        Clock.Sync(At(now));
        var popup = Open();

        Assert.Equal(Translation.GetFormat("MissionRemainTime", left), popup.RemainTimeText.Value);
    }
}
