/*
 * Tests when and in which order the profile's two stores, preferences.json and save.json, reach
 * the disk. The constructor loads a profile and then hooks DurableFile.Reached, so steps records
 * what each test causes after that load. Tests change UserData, compare the recorded steps and
 * parse the files again through StoredPreferences and StoredRecords. Frame-end progress is written
 * on another thread, so WaitForQueuedWrites comes before those writes are counted. Other tests
 * plant or damage files, then use Restart and LoadAll to see what the next start makes of them.
 */
using System.Text;
using Crumbquest.Engine;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// How operations reach the disk: once per operation, progress once per frame, both stores through
/// the journal, folders flushed after renames, and the first start's last good copy.
/// </summary>
public sealed class StorageCommitTests : StorageFixture
{
    private readonly List<(DurableStep Step, string Name)> steps = [];

    public StorageCommitTests()
    {
        // The rows go in before LoadAll and the hook comes after it, so the files written by the
        // first start are not in steps.
        TableRows.UserLevels(5, 100);
        UserData.LoadAll();
        // The frame end's writes happen on the profile's writer thread.
        DurableFile.Reached = (step, path) =>
        {
            lock (steps)
                steps.Add((step, Path.GetFileName(path)));
        };
    }

    /// <summary>
    /// A save of one store counts as one write although two names are renamed: the .bak copy brings
    /// a Renamed step but no Written one.
    /// </summary>
    private int FileWrites => steps.Count(s => s.Step == DurableStep.Written);

    private string[] Renamed => [.. steps.Where(s => s.Step == DurableStep.Renamed).Select(s => s.Name)];

    [Fact]
    public void An_operation_that_changes_both_stores_writes_the_journal_then_each_store_once_then_drops_the_journal()
    {
        var mission = UserData.DailyMissions[0];
        mission.Progress = [5, 3];
        mission.RewardId = 40;
        // The row's id has to match mission.RewardId. The two lists pair by position: 100 gold for
        // 0, 250 experience for 2 and 4 rubies for 1. These change the preferences, while
        // IsRewarded changes the save file.
        TableRows.Install<DailyMissionRewardTable, DailyMissionRewardTable.Data>(Reward(40, "[0,2,1]", "[100,250,4]"));

        Assert.True(UserData.TryReceiveDailyMissionReward(mission));

        // The journal comes first, so that a kill between the two stores can still be finished
        // from it at the next start.
        Assert.Equal(["profile.journal", "preferences.json.bak", "preferences.json", "save.json.bak", "save.json"], Renamed);
        Assert.Equal(("profile.journal", DurableStep.Deleted), (steps[^2].Name, steps[^2].Step));
        Assert.False(File.Exists(Path.Combine(DataFolder, ProfileJournal.FileName)));
        // At 100 experience a level, 250 takes level 1 to 3 and leaves 50. The default of -1 makes
        // a missing entry fail.
        Assert.Equal((100, 4, 3, 50), (StoredPreferences().GetInt("Gold", -1), StoredPreferences().GetInt("Ruby", -1),
            StoredPreferences().GetInt("Level", -1), StoredPreferences().GetInt("EXP", -1)));
        Assert.True(StoredRecords().Load<List<UserDailyMissionData>>("dailyMissions")[0].IsRewarded);
    }

    [Fact]
    public void An_operation_of_one_store_writes_that_store_once_without_a_journal()
    {
        UserData.AddOutgameEXP(250);   // two level-ups, five experience writes

        Assert.Equal(["preferences.json.bak", "preferences.json"], Renamed);
        Assert.Equal((3, 50), (StoredPreferences().GetInt("Level", -1), StoredPreferences().GetInt("EXP", -1)));
    }

    [Fact]
    public void Every_rename_is_followed_by_a_flush_of_its_folder_before_the_next_file_is_touched()
    {
        UserData.Gold = 5;
        UserData.GameSettings.IsMuteBgm = true;
        UserData.SaveSettings();

        var folder = Path.GetFileName(DataFolder);
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i].Step != DurableStep.Renamed)
                continue;
            // A .bak and its store are renamed back to back and share one flush, so the search
            // skips renames: two saves give four renames but two flushes. First throws if no other
            // step follows, which also fails a rename left without a flush.
            var next = steps.Skip(i + 1).First(s => s.Step is not DurableStep.Renaming and not DurableStep.Renamed);
            Assert.Equal((DurableStep.FolderSynced, folder), next);
        }
        Assert.Equal(2, steps.Count(s => s.Step == DurableStep.FolderSynced));
    }

    [Fact]
    public void Kills_share_one_write_at_the_end_of_a_frame_at_most_once_a_second()
    {
        // The enemy of the first ingredient, so each kill raises Progress[0].
        var enemy = DailyMissionTable.Instance.GetDataById(UserData.DailyMissions[0].MissionId).IngredientDatas[0].EnemyId;
        // Past the interval since the profile's load, so the next frame end may write.
        Host.StepSeconds(UserData.ProgressWriteInterval);
        var before = FileWrites;

        for (var i = 0; i < 10; i++)
            UserData.UpdateProgressDailyMissions(enemy);
        Assert.Equal(before, FileWrites);

        Host.Step();

        UserData.WaitForQueuedWrites();
        Assert.Equal(before + 1, FileWrites);
        Assert.Equal(["save.json.bak", "save.json"], Renamed.TakeLast(2));
        Assert.Equal(10, StoredRecords().Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress[0]);

        // Kills in the frames of the next second wait for it to pass, then share one write.
        UserData.UpdateProgressDailyMissions(enemy);
        Host.StepSeconds(UserData.ProgressWriteInterval - 0.1f);
        UserData.UpdateProgressDailyMissions(enemy);
        Host.Step();
        // Waiting here makes sure that a write queued too early would be counted.
        UserData.WaitForQueuedWrites();
        Assert.Equal(before + 1, FileWrites);
        Host.StepSeconds(0.2f);
        UserData.WaitForQueuedWrites();
        Assert.Equal(before + 2, FileWrites);
        // The 10 kills of the first write plus the two made while the interval ran.
        Assert.Equal(12, StoredRecords().Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress[0]);
        // Nothing has changed since the last write, so even a passed interval brings no new one.
        Host.StepSeconds(2f);
        UserData.WaitForQueuedWrites();
        Assert.Equal(before + 2, FileWrites);
    }

    public static TheoryData<string> FlushMoments() => ["pause", "background", "quit", "run end"];

    [Theory]
    [MemberData(nameof(FlushMoments))]
    public void Progress_is_written_when_the_game_pauses_goes_to_the_background_quits_or_ends_a_run(string moment)
    {
        // The game service's boot loads the profile afresh, so it starts before the run's kills.
        var game = moment == "pause" ? GameManager.Instance : null;
        var enemy = DailyMissionTable.Instance.GetDataById(UserData.DailyMissions[0].MissionId).IngredientDatas[0].EnemyId;
        UserData.UpdateProgressDailyMissions(enemy);

        BringAbout(moment, game);

        // There is no wait for the writer thread here: the count has to be on disk when BringAbout
        // returns.
        Assert.Equal(1, StoredRecords().Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress[0]);
    }

    [Fact]
    public void The_first_start_writes_the_last_good_copy_too_so_a_damaged_first_file_keeps_the_player_id()
    {
        var playerId = UserData.PlayerId;
        Assert.Equal(File.ReadAllBytes(PreferencesPath), File.ReadAllBytes(PreferencesPath + ".bak"));
        Assert.Equal(File.ReadAllBytes(SaveFilePath), File.ReadAllBytes(SaveFilePath + ".bak"));
        // Cut off in the middle of the JSON. Without a .bak the load would make a new PlayerId and
        // the comparison below would fail.
        File.WriteAllText(PreferencesPath, "{\"PlayerId\":{\"te");

        Restart();
        UserData.LoadAll();

        Assert.Equal(playerId, UserData.PlayerId);
        Assert.Equal(StorageNotices.RestoredFromBackupKey, Assert.Single(TakeNotices()).MessageKey);
    }

    [Fact]
    public void Files_that_begin_with_a_byte_order_mark_load_as_they_are()
    {
        UserData.Gold = 77;
        UserData.GameSettings.IsMuteSfx = true;
        UserData.SaveSettings();
        byte[] mark = [0xEF, 0xBB, 0xBF];
        File.WriteAllBytes(PreferencesPath, [.. mark, .. File.ReadAllBytes(PreferencesPath)]);
        // ReadAllText drops a mark that is already there, so the file gets just one.
        File.WriteAllBytes(SaveFilePath, [.. mark, .. Encoding.UTF8.GetBytes(File.ReadAllText(SaveFilePath))]);

        Restart();
        UserData.LoadAll();

        // Gold 77 can come only from the marked file, as the last good copy is one save behind.
        Assert.Equal((77, true), (UserData.Gold, UserData.GameSettings.IsMuteSfx));
        Assert.Empty(TakeNotices());
        Assert.Empty(SetAsideFiles());
    }

    [Fact]
    public void A_journal_left_by_a_kill_is_finished_at_the_next_start_and_a_damaged_one_is_set_aside()
    {
        var journal = Path.Combine(DataFolder, ProfileJournal.FileName);
        // Both stores are changed in memory only, so until the restart the new values exist in the
        // journal and not in the files.
        var preferences = StoredPreferences();
        preferences.SetInt("Gold", 123);
        var records = StoredRecords();
        records.Put("foundItems", new List<int> { 4 });
        ProfileJournal.Write(journal, [(UserData.PreferencesFileName, preferences.Serialize()), (UserData.SaveFileName, records.Serialize())]);

        Restart();
        UserData.LoadAll();

        Assert.Equal((123, 4), (UserData.Gold, UserData.FoundItems.Single()));
        Assert.False(File.Exists(journal));

        // Valid JSON, but the entry's value cannot be decoded, so the journal is not applied and
        // the gold stays 123.
        File.WriteAllText(journal, "{\"preferences.json\":\"not base64!\"}");
        Restart();
        UserData.LoadAll();
        Assert.Equal(123, UserData.Gold);
        Assert.Single(Directory.GetFiles(DataFolder, ProfileJournal.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_store_that_could_not_be_written_goes_with_the_next_commit_through_the_journal()
    {
        // The file has to go first, since a folder cannot be made under the name of an existing
        // file.
        File.Delete(PreferencesPath);
        Directory.CreateDirectory(PreferencesPath);   // every write of the preferences now fails
        UserData.Gold = 9;
        Directory.Delete(PreferencesPath);

        UserData.GameSettings.IsMuteBgm = true;
        UserData.SaveSettings();   // changes only the save file, but the preferences are still owed

        // Both stores were due in this commit, and a commit of two goes through the journal.
        Assert.Contains("profile.journal", Renamed);
        Assert.Equal(9, StoredPreferences().GetInt("Gold", -1));
        Assert.False(File.Exists(Path.Combine(DataFolder, ProfileJournal.FileName)));
        Assert.Equal(StorageNotices.SaveFailedKey, Assert.Single(TakeNotices()).MessageKey);
    }

    private static DailyMissionRewardTable.Data Reward(int id, string rewards, string amounts)
    {
        var row = new DailyMissionRewardTable.Data { Id = id, Rewards = rewards, Amounts = amounts, MissionLevel = 1 };
        row.UpdateRewardDatas();
        return row;
    }
}
