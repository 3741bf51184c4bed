/*
 * Runs a table of cases, each of which spoils one stored value in a file that can still be parsed,
 * and checks what the profile holds after loading. The constructor installs small tables whose
 * rows set the limits for the repairs. The theory saves a sound profile, spoils it through
 * PreferencesStore and SaveFile, restarts and loads, then starts once more to prove that the
 * repair reached the disk. The last test checks that a sound profile is neither repaired nor
 * written.
 */
using Crumbquest.Engine;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// Stored values the game could never have written are mended at load to the nearest sound value,
/// one logged line each, and the mended profile is what the disk holds afterwards. None of them is
/// taken for a damaged file.
/// </summary>
public sealed class StorageRepairTests : StorageFixture
{
    /// <summary>How to spoil the stores, and how to read the value back from the loaded profile.</summary>
    private sealed record Case(Action<PreferencesStore, SaveFile> Spoil, Func<string> Read, string Repaired);

    /// <summary>
    /// Spoil gets both parsed stores and changes one of them. Read is a delegate because it has to
    /// run later, against the loaded UserData, and its text is compared with Repaired. Most numbers
    /// go to the nearest end of their range, as level 9 goes to 5 in a table of five, but a sync
    /// time past the calendar goes to 0.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["negative gold"] = new((p, _) => p.SetInt("Gold", -50), () => $"{UserData.Gold}", "0"),
        ["negative rubies"] = new((p, _) => p.SetInt("Ruby", -1), () => $"{UserData.Ruby}", "0"),
        ["negative experience"] = new((p, _) => p.SetInt("EXP", -7), () => $"{UserData.EXP}", "0"),
        ["level 0"] = new((p, _) => p.SetInt("Level", 0), () => $"{UserData.Level}", "1"),
        ["level above the table"] = new((p, _) => p.SetInt("Level", 9), () => $"{UserData.Level}", "5"),
        ["reward day 0"] = new((p, _) => p.SetInt("DailyFreeRewardDay", 0), () => $"{UserData.DailyFreeRewardDay}", "1"),
        ["reward day past the cycle"] = new((p, _) => p.SetInt("DailyFreeRewardDay", 12), () => $"{UserData.DailyFreeRewardDay}", "8"),
        ["negative completed count"] = new((p, _) => p.SetInt("TotalDailyMissionCompletedCount", -2),
            () => $"{UserData.TotalDailyMissionCompletedCount}", "0"),
        ["gold box time before the zero date"] = new((p, _) => p.SetLong("FreeGoldBoxResetTime", -5), () => $"{UserData.FreeGoldBoxResetTime}", "0"),
        ["sync time past the calendar"] = new((p, _) => p.SetLong("RecentlySyncedTime", long.MaxValue), () => $"{UserData.RecentlySyncedTime}", "0"),
        ["negative best kill count"] = new((p, _) => p.SetLong("BestKillCount", -3), () => $"{UserData.BestKillCount}", "0"),
        ["negative best time"] = new((p, _) => p.SetDouble("BestTime", -1.5), () => $"{UserData.BestTime}", "0"),
        ["training that does not exist"] = new((p, _) => Trainings(p, (0, 1), (7, 2)), TrainingLevels, "0:1"),
        ["training above its top level"] = new((p, _) => Trainings(p, (0, 9)), TrainingLevels, "0:3"),
        ["negative training level"] = new((p, _) => Trainings(p, (0, -2)), TrainingLevels, "0:0"),
        ["mission that does not exist"] = new((_, s) => Missions(s, m => m[0].MissionId = 99), MendedMissions, "another mission in its place"),
        ["reward that does not exist"] = new((_, s) => Missions(s, m => m[1].RewardId = 77), () => $"{UserData.DailyMissions[1].RewardId is 40 or 41}", "True"),
        ["more counts than ingredients"] = new((_, s) => Missions(s, m => m[0].Progress = [4, 1, 9]), FirstProgress, "4,1"),
        ["fewer counts than ingredients"] = new((_, s) => Missions(s, m => m[0].Progress = [4]), FirstProgress, "4,0"),
        ["negative count"] = new((_, s) => Missions(s, m => m[0].Progress = [-4, 2]), FirstProgress, "0,2"),
        ["found item that does not exist"] = new((_, s) => s.Put("foundItems", new List<int> { 3, 999, 5 }),
            () => string.Join(",", UserData.FoundItems), "3,5"),
        ["costume that does not exist"] = new((_, s) => Costumes(s, c => c.Add(new UserCostumeData(CostumeType.Head, 55))), OwnedCostumes, "H0 F0 C0 W0"),
        ["starting costume missing"] = new((_, s) => Costumes(s, c => c.RemoveAll(x => x.CostumeType == CostumeType.Face)), OwnedCostumes, "H0 C0 W0 F0"),
        ["selected costume not owned"] = new((_, s) => s.Put("selectedCostume", new Dictionary<int, int> { [0] = 2, [1] = 0, [2] = 0, [3] = 0 }),
            () => $"{UserData.SelectedCostume[CostumeType.Head]}", "0"),
    };

    /// <summary>
    /// Case is private and cannot be a parameter of a public test method, so the theory takes the
    /// key and looks the case up.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    public StorageRepairTests()
    {
        TableRows.UserLevels(5, 100);
        // Items 3 and 5 have rows and 999 has none, so only 999 is dropped from the found items.
        TableRows.Items();
        TableRows.Install<TrainingTable, TrainingTable.Data>(new TrainingTable.Data { Id = 0 }, new TrainingTable.Data { Id = 1 });
        // Each row starts with a training id and a level. Training 0 ends at level 3, so a stored
        // 9 becomes 3, and id 7 has no row at all and is removed.
        TableRows.TrainingUpgrades((0, 1, 1f), (0, 2, 2f), (0, 3, 3f), (1, 1, 1f));
        // Head 2 exists but is not a starting costume, so it can be selected without being owned.
        // Head 55 is in no row.
        TableRows.Install<CostumeHeadTable, CostumeHeadTable.Data>(new CostumeHeadTable.Data { Id = 0 }, new CostumeHeadTable.Data { Id = 2 });
        TableRows.Install<CostumeFaceTable, CostumeFaceTable.Data>(new CostumeFaceTable.Data { Id = 0 });
        TableRows.Install<CostumeClothesTable, CostumeClothesTable.Data>(new CostumeClothesTable.Data { Id = 0 });
        TableRows.Install<CostumeWeaponTable, CostumeWeaponTable.Data>(new CostumeWeaponTable.Data { Id = 0 });
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_value_that_makes_no_sense_is_repaired_with_one_logged_line_and_saved(string name)
    {
        var spoiled = Cases[name];
        // The first load makes sound files, so the one spoiled value is all there is to mend.
        UserData.LoadAll();
        var preferences = StoredPreferences();
        var records = StoredRecords();
        // The first start draws its missions, so they are fixed here to give each case the same
        // ids. A mission case calls Missions again and replaces this list.
        Missions(records, _ => { });
        spoiled.Spoil(preferences, records);
        // Written directly to the files, so the profile in memory knows nothing of the change
        // until it is loaded again.
        File.WriteAllBytes(PreferencesPath, preferences.Serialize());
        File.WriteAllBytes(SaveFilePath, records.Serialize());

        Restart();
        UserData.LoadAll();

        Assert.Equal(spoiled.Repaired, spoiled.Read());
        var repairs = Host.Log.Where(line => line.Message.Contains("repaired to", StringComparison.Ordinal)).ToList();
        // One spoiled value must give one line, so a repair that set off a second one would fail
        // here.
        var line = Assert.Single(repairs);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Empty(TakeNotices());
        Assert.Empty(SetAsideFiles());

        // The repair was written with the load: the next start finds nothing left to mend.
        Restart();
        UserData.LoadAll();
        Assert.Equal(spoiled.Repaired, spoiled.Read());
        // This relies on Restart beginning a fresh log; otherwise the line of the first repair
        // would still be found.
        Assert.DoesNotContain(Host.Log, l => l.Message.Contains("repaired to", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_profile_is_loaded_without_any_repair_or_write()
    {
        UserData.LoadAll();
        Restart();
        // Set after the first load, which has to write the defaults. It fails on any step, so even
        // a rewrite with the same content is caught.
        DurableFile.Reached = (step, path) => Assert.Fail($"a sound profile was written at load ({step} {path})");

        UserData.LoadAll();

        Assert.DoesNotContain(Host.Log, l => l.Message.Contains("repaired", StringComparison.Ordinal));
    }

    /// <summary>
    /// Replaces the whole stored map, which is kept as JSON text under one key. An id given twice
    /// makes ToDictionary throw.
    /// </summary>
    private static void Trainings(PreferencesStore preferences, params (int Id, int Level)[] levels) =>
        preferences.SetString("trainingLevelById", JsonHelper.DictionaryToJson(levels.ToDictionary(t => t.Id, t => t.Level)));

    /// <summary>
    /// Sorted by id, so the text does not depend on the order of the dictionary.
    /// </summary>
    private static string TrainingLevels() => string.Join(",", UserData.TrainingLevelById.OrderBy(t => t.Key).Select(t => $"{t.Key}:{t.Value}"));

    // The day's missions are fixed as 1, 2 and 0 (mission 3 is the only one left to draw), then changed.
    private static void Missions(SaveFile records, Action<List<UserDailyMissionData>> change)
    {
        // Each mission has two counts to match its two ingredients. That is why a list of three is
        // cut to "4,1" and a list of one is filled up to "4,0".
        var missions = new List<UserDailyMissionData>
        {
            new() { MissionId = 1, RewardId = 40, Progress = [0, 0] },
            new() { MissionId = 2, RewardId = 40, Progress = [0, 0] },
            new() { MissionId = 0, RewardId = 40, Progress = [0, 0] },
        };
        change(missions);
        records.Put("dailyMissions", missions);
    }

    // Mission 1 or 3 (not of the day any more, or never) takes the first place; the others stay.
    private static string MendedMissions()
    {
        var ids = UserData.DailyMissions.Select(m => m.MissionId).ToArray();
        // Other results come back as plain ids, so a failed comparison shows which missions were
        // loaded.
        return ids is [1 or 3, 2, 0] ? "another mission in its place" : string.Join(",", ids);
    }

    private static string FirstProgress() => string.Join(",", UserData.DailyMissions[0].Progress);

    private static void Costumes(SaveFile records, Action<List<UserCostumeData>> change)
    {
        // Starts from the four stored costumes, so a case adds to or removes from a known list.
        var costumes = records.Load<List<UserCostumeData>>("costumes");
        change(costumes);
        records.Put("costumes", costumes);
    }

    /// <summary>
    /// The first letters H, F, C and W tell the four types apart. The order of the list counts: a
    /// face put back at load comes last, as in "H0 C0 W0 F0".
    /// </summary>
    private static string OwnedCostumes() =>
        string.Join(" ", UserData.Costumes.Select(c => $"{c.CostumeType.ToString()[0]}{c.CostumeId}"));
}
