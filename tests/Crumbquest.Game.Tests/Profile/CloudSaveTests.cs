/*
 * Drives cloud save and restore of UserData through a scripted cloud and recorded prompts. A save
 * or load stays open until the test calls CompleteSave or CompleteLoad. After a load that brought
 * a copy, the restore question appears on the next Host.Step, and the profile changes only when
 * the test calls the question's Yes. UserData.CloudValues is shared by both directions: a save
 * writes the profile into it, and FetchCopy fills it to play a fetched copy.
 */
using Crumbquest.Game.Tests.Platform;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Cloud save and restore of the profile, over a cloud layer the test completes by hand.</summary>
public sealed class CloudSaveTests : DailyFixture
{
    private readonly ScriptedCloud cloud = new();
    private readonly RecordingPrompts prompts = new();

    public CloudSaveTests()
    {
        // Both are set before LoadAll, because loading the profile registers the variables with
        // the cloud in place at that moment.
        UserData.Cloud = cloud;
        UserData.CloudPrompts = prompts;
        UserData.LoadAll();
        ServerTime.Sync(At("2026-03-14T09:00:00Z"));
    }

    [Fact]
    public void Loading_the_profile_registers_the_twenty_variables_in_order()
    {
        // The lists are compared element by element, so a variable registered out of order fails
        // as well.
        Assert.Equal(UserData.CloudValues.All, cloud.Registered);
    }

    [Fact]
    public void Two_save_presses_start_one_save_and_the_next_after_it_ends()
    {
        UserData.SaveCloud();
        UserData.SaveCloud();
        UserData.LoadCloud();
        // While the first save is open, the second save and the load are both dropped, not queued:
        // one save, no load, one overlay.
        Assert.Equal((1, 0, 1), (cloud.Saves, cloud.Loads, prompts.Overlays));
        Assert.True(UserData.IsCloudLoading);

        cloud.CompleteSave(true);
        UserData.SaveCloud();

        Assert.Equal(2, cloud.Saves);
        // The second save is still open here, so only the first has given a notice.
        Assert.Equal(["NoticeTitle/CloudSaveSuccess"], prompts.Notices);
    }

    [Fact]
    public void A_save_writes_the_profile_into_the_variables_and_a_failed_one_keeps_the_local_save()
    {
        UserData.Gold = 1234;
        UserData.TryReceiveCostume(CostumeType.Head, 2);
        UserData.KillCount = 77;
        // The cloud copy carries the best kill count, not the running one, so the score is
        // submitted first to make 77 the best.
        UserData.SubmitLeaderboardScore();

        UserData.SaveCloud();
        cloud.CompleteSave(false);

        var values = UserData.CloudValues;
        Assert.Equal(At("2026-03-14T09:00:00Z").Ticks, values.CloudSaveTimeTicks.Value);
        Assert.Equal((1234, 77L), (values.Gold.Value, values.BestKillCount.Value));
        // Costumes are stored as JSON in Base64, so the value is decoded before it is searched.
        Assert.Contains("""{"CostumeType":0,"CostumeId":2}""", EncryptUtil.FromBase64UTF8(values.Costumes.Value), StringComparison.Ordinal);
        Assert.Equal(["NoticeTitle/CloudSaveFail"], prompts.Notices);
        Assert.False(UserData.IsCloudLoading);
        // The restart shows that the profile was also saved on the device, although the cloud save
        // failed.
        Restart();
        UserData.LoadAll();
        Assert.Equal(1234, UserData.Gold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_without_a_copy_or_a_failed_load_shows_the_failure_and_asks_nothing(bool isSuccess)
    {
        UserData.LoadCloud();
        cloud.CompleteLoad(isSuccess);
        // A question would come up a frame after the load, so frames are run before asserting that
        // there is none. In the true case the load succeeds but the variables hold no saved copy.
        Host.StepFrames(2);

        Assert.Equal(["NoticeTitle/CloudLoadFail"], prompts.Notices);
        Assert.Empty(prompts.Questions);
        Assert.False(UserData.IsCloudLoading);
    }

    [Fact]
    public void Declining_the_restore_leaves_the_profile_and_a_later_save_overwrites_the_fetched_values()
    {
        UserData.Gold = 500;
        FetchCopy(copy => copy.Gold.Value = 9000);
        Assert.Empty(prompts.Questions);

        Host.Step();
        var question = Assert.Single(prompts.Questions);
        Assert.Equal(("NoticeTitle/CloudLoadTime", At("2026-03-14T08:00:00Z")), (question.Text, question.SaveTime));
        // Fetching alone applies nothing: the 9000 waits in the cloud variables while the profile
        // keeps its 500.
        Assert.Equal((500, 9000), (UserData.Gold, UserData.CloudValues.Gold.Value));

        UserData.SaveCloud();
        Assert.Equal(500, UserData.CloudValues.Gold.Value);
        Assert.Equal(0, prompts.Quits);
    }

    [Fact]
    public void A_restore_takes_the_copy_whole_writes_it_as_one_unit_and_ends_the_program()
    {
        UserData.Gold = 500;
        UserData.SelectCostume(CostumeType.Face, 0, apply: true);
        FetchCopy(copy =>
        {
            copy.Gold.Value = 9000;
            copy.Level.Value = 8;
            copy.BestKillCount.Value = 420;
            copy.Costumes.Value = Encode(JsonHelper.ArrayToJson(new[]
            {
                new UserCostumeData(CostumeType.Head, 3), new UserCostumeData(CostumeType.Face, 1), new UserCostumeData(CostumeType.Weapon, 2),
            }));
            copy.TrainingLevelById.Value = Encode(JsonHelper.DictionaryToJson(new Dictionary<int, int> { [2] = 3 }));
            copy.Achievements.Value = Encode(JsonHelper.DictionaryToJson(new Dictionary<string, bool> { ["svc.Collector"] = true }));
            copy.FoundItems.Value = Encode(JsonHelper.ArrayToJson(new[] { 4, 9 }));
        });
        var redraws = 0;
        // A null row adds 1 and a real row adds 100, so a total of 1 means exactly one event,
        // raised with null.
        UserData.OnUpgradeMagicTraining += row => redraws += row is null ? 1 : 100;
        var commits = 0;
        // Counts only finished writes of the journal file. One commit for the whole restore means
        // that the values reach storage together. The hook is set after FetchCopy, so earlier
        // writes are not counted.
        DurableFile.Reached = (step, path) => commits += step == DurableStep.Written && path.Contains(ProfileJournal.FileName, StringComparison.Ordinal) ? 1 : 0;

        Host.Step();
        prompts.Questions[0].Yes();

        Assert.Equal((1, 1, 1), (prompts.Quits, redraws, commits));
        Assert.Equal((9000, 8, 420L), (UserData.Gold, UserData.Level, UserData.BestKillCount));
        Assert.Equal(["svc.Collector"], UserData.Achievements.Keys);
        Restart();
        UserData.LoadAll();
        // From here the values come from the reloaded profile, which shows that the restore was
        // stored and not just applied in memory.
        Assert.Equal([(CostumeType.Head, 3), (CostumeType.Face, 1), (CostumeType.Weapon, 2)], UserData.Costumes.Select(c => (c.CostumeType, c.CostumeId)));
        Assert.Equal((9000, 8, 420L, 3), (UserData.Gold, UserData.Level, UserData.BestKillCount, UserData.GetTrainingLevelById(2)));
        Assert.Equal([4, 9], UserData.FoundItems);
        // The equipped costume stays as the device had it, even though the restored list owns only
        // Face 1 in that slot.
        Assert.Equal(0, UserData.SelectedCostume[CostumeType.Face]);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("eyJpdGVtcyI6WzEsMl0=")] // {"items":[1,2]}: no costumes
    public void A_copy_that_does_not_decode_changes_nothing(string costumes)
    {
        UserData.Gold = 500;
        FetchCopy(copy =>
        {
            copy.Gold.Value = 9000;
            copy.Costumes.Value = costumes;
        });

        Host.Step();
        prompts.Questions[0].Yes();

        // The copy's Gold is readable by itself and still is not taken: one value that fails to
        // decode rejects the whole copy.
        Assert.Equal(500, UserData.Gold);
        Assert.Equal(4, UserData.Costumes.Count);
        Assert.Equal(0, prompts.Quits);
        Assert.Equal(["NoticeTitle/CloudLoadFail"], prompts.Notices);
    }

    [Theory]
    [InlineData("2026-03-14T08:00:00Z", true)] // saved today: the copy's missions replace the device's
    [InlineData("2026-03-13T23:59:00Z", false)] // saved yesterday: today's missions stay
    public void Missions_of_a_copy_replace_the_devices_only_on_the_day_it_was_saved(string savedAt, bool replaced)
    {
        // The ids are copied out before the restore can change the missions.
        var device = UserData.DailyMissions.Select(m => m.MissionId).ToArray();
        var cloudMissions = new[]
        {
            new UserDailyMissionData { MissionId = 90, RewardId = 1, Progress = [3, 1], IsRewarded = true, CanReset = false },
            new UserDailyMissionData { MissionId = 91, RewardId = 2, Progress = [0] },
        };
        FetchCopy(copy =>
        {
            // Replaces the time FetchCopy has already set, as describe runs after it. The server
            // date is 14 March, so 23:59 on the 13th is another day although only about nine hours
            // earlier.
            copy.CloudSaveTimeTicks.Value = At(savedAt).Ticks;
            copy.SaveDailyMissions.Value = Encode(JsonHelper.ArrayToJson(cloudMissions.Select(m => m.ToCloudData()).ToArray()));
        });

        Host.Step();
        prompts.Questions[0].Yes();

        // Missions are replaced by position: the copy has two, so the device's third stays in its
        // place.
        var expected = replaced ? [90, 91, device[2]] : device;
        Assert.Equal(expected, UserData.DailyMissions.Select(m => m.MissionId));
        if (replaced)
        {
            Assert.Equal((true, false, 1), (UserData.DailyMissions[0].IsRewarded, UserData.DailyMissions[0].CanReset, UserData.DailyMissions[0].RewardId));
            Assert.Equal([3, 1], UserData.DailyMissions[0].Progress);
        }
    }

    [Theory]
    [InlineData(50, 50, false)]
    [InlineData(50, 51, true)]
    [InlineData(0, 0, false)]
    public void Only_a_kill_count_above_the_best_goes_to_the_leaderboard(long best, long kills, bool submitted)
    {
        UserData.KillCount = best;
        UserData.SubmitLeaderboardScore();
        // The first submission only sets the best to beat, so its score is dropped from the
        // record.
        cloud.Scores.Clear();

        UserData.KillCount = kills;
        UserData.Time = 61.5;
        UserData.SubmitLeaderboardScore();

        Assert.Equal(submitted ? [(Leaderboards.Ranking, kills)] : [], cloud.Scores);
        // The time is expected at 61.5 in each row, also where the kills do not beat the best and
        // no score is sent.
        Assert.Equal((Math.Max(best, kills), 61.5), (UserData.BestKillCount, UserData.BestTime));
    }

    [Fact]
    public void The_achievement_report_sends_every_recorded_achievement_again_in_order()
    {
        UserData.UnlockAchievement(GameService.Collector);
        UserData.UnlockAchievement(GameService.Achievement_GodOfMagic);
        // Forgets the two unlocks just made, so the list holds only what the report sends again.
        Services.Unlocked.Clear();

        UserData.UnlockAcheivementHistroy();

        Assert.Equal(["svc.Collector", "svc.GodOfMagic"], Services.Unlocked);
        Assert.Equal(2, UserData.Achievements.Count);
    }

    // A load whose merge left the copy the test describes, saved an hour before the synced time.
    private void FetchCopy(Action<CloudGroup> describe)
    {
        // The scripted load only counts calls, so the copy must be in the variables before
        // CompleteLoad. The caller still has to step the host once before the question is there.
        var copy = UserData.CloudValues;
        copy.CloudSaveTimeTicks.Value = At("2026-03-14T08:00:00Z").Ticks;
        describe(copy);
        UserData.LoadCloud();
        cloud.CompleteLoad(true);
    }

    private static string Encode(string json) => EncryptUtil.ToBase64UTF8(json);
}
