/*
 * Checks the ordinary life of a profile: a first start creates both stores with defaults, and
 * later starts load what was saved. Tests set the device language or write a preferences file
 * before LoadAll, since that call reads them, and compare UserData with the files parsed again
 * from disk. Restart followed by another LoadAll stands for the next run of the game. Services
 * keeps the languages handed to it and counts the cloud starts, so a test can tell how often each
 * happened.
 */
using System.Globalization;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>Loading and saving the profile: the two stores, their keys and their first start.</summary>
public sealed class StorageTests : StorageFixture
{
    /// <summary>
    /// Listed in the order in which the store writes them. The comparisons with Keys check the
    /// order as well as the names, so a new or moved preference has to be entered here at its
    /// place.
    /// </summary>
    private static readonly string[] PreferenceKeys =
    [
        "CostumeRandomSeed", "PlayerId", "SaveVersion", "Gold", "Ruby", "EXP", "Level", "RecentlyFreeRewardTimeTicks",
        "DailyFreeRewardDay", "RecentlySyncedTime", "IsRemovedAds", "TotalDailyMissionCompletedCount", "FreeGoldBoxResetTime",
        "BestTime", "trainingLevelById", "BestKillCount",
    ];

    [Fact]
    public void A_first_start_writes_the_defaults_and_loads_them_back_unchanged()
    {
        DeviceLanguage.CurrentCulture = static () => CultureInfo.GetCultureInfo("ko-KR");
        // Read before the load, because drawing the first missions raises the seed by one.
        var missionSeed = UserData.DailyMissionRandomSeed;

        UserData.LoadAll();

        var preferences = StoredPreferences();
        Assert.Equal(PreferenceKeys, preferences.Keys);
        Assert.Equal((0, 1, 1, 7), (preferences.GetInt("Gold", -1), preferences.GetInt("Level", -1),
            preferences.GetInt("DailyFreeRewardDay", -1), preferences.GetInt("SaveVersion", -1)));
        Assert.Equal(UserData.PlayerId, preferences.GetString("PlayerId", ""));
        Assert.Equal(22, UserData.PlayerId.Length);
        Assert.InRange(preferences.GetInt("CostumeRandomSeed", -1), 0, 998);
        // An empty map is still stored, as a count with two parallel lists, rather than left out.
        Assert.Equal("{\"Count\":0,\"Keys\":[],\"Values\":[]}", preferences.GetString("trainingLevelById", ""));

        var records = StoredRecords();
        Assert.Equal(["Settings", "Guide", "dailyMissions", "costumes", "selectedCostume"], records.Keys);
        Assert.Equal(ISOCode3.KOR, records.Load<Settings>("Settings").Locale);
        Assert.Equal((false, false), (records.Load<Guide>("Guide").IsStoryCompleted, records.Load<Guide>("Guide").IsScreenRotationGuided));
        var missions = records.Load<List<UserDailyMissionData>>("dailyMissions");
        Assert.Equal(3, missions.Select(m => m.MissionId).Distinct().Count());
        // The two zero counts match the two ingredients of a mission, and 40 and 41 are the
        // rewards a draw can give.
        Assert.All(missions, m => Assert.True(!m.IsRewarded && m.CanReset && m.Progress.SequenceEqual([0, 0]) && m.RewardId is 40 or 41));
        Assert.Equal(missionSeed + 1, UserData.DailyMissionRandomSeed);
        Assert.Equal([(CostumeType.Head, 0), (CostumeType.Face, 0), (CostumeType.Clothes, 0), (CostumeType.Weapon, 0)],
            records.Load<List<UserCostumeData>>("costumes").Select(c => (c.CostumeType, c.CostumeId)));
        // The keys are the numbers of the costume types, Head 0 to Weapon 3, and each type starts
        // with costume 0 selected.
        Assert.Equal(new Dictionary<int, int> { [0] = 0, [1] = 0, [2] = 0, [3] = 0 }, records.Load<Dictionary<int, int>>("selectedCostume"));
        Assert.Equal([ISOCode3.KOR], Services.Languages);
        Assert.Equal(1, Services.CloudInits);

        // Kept from the first start, so that an id, a seed or missions drawn anew by the second
        // start would show.
        var (playerId, costumeSeed, missionIds) = (UserData.PlayerId, UserData.CostumeRandomSeed, missions.Select(m => m.MissionId).ToArray());
        Restart();
        UserData.LoadAll();

        Assert.Equal((playerId, costumeSeed), (UserData.PlayerId, UserData.CostumeRandomSeed));
        Assert.Equal(missionIds, UserData.DailyMissions.Select(m => m.MissionId));
        Assert.Equal(4, UserData.Costumes.Count);
        // The list begins afresh with Restart, so one entry means that the second load handed on
        // the stored language once.
        Assert.Equal([ISOCode3.KOR], Services.Languages);
        Assert.Equal(0, StorageNotices.Count);
    }

    [Fact]
    public void Every_preference_is_read_into_the_profile_and_written_back_as_it_was()
    {
        WritePreferences(store =>
        {
            store.SetInt("CostumeRandomSeed", 321);
            store.SetString("PlayerId", "player-one");
            store.SetInt("SaveVersion", 3);
            store.SetInt("Gold", 1500);
            store.SetInt("Ruby", 40);
            store.SetInt("EXP", 75);
            store.SetInt("Level", 6);
            store.SetLong("RecentlyFreeRewardTimeTicks", 638_000_000_000_000_000);
            store.SetInt("DailyFreeRewardDay", 4);
            store.SetLong("RecentlySyncedTime", 638_000_000_100_000_000);
            store.SetBool("IsRemovedAds", true);
            store.SetInt("TotalDailyMissionCompletedCount", 12);
            store.SetLong("FreeGoldBoxResetTime", 638_000_000_200_000_000);
            store.SetDouble("BestTime", 421.75);
            // Keys and values are texts that pair by position: "0" goes with "5" and "3" with "1".
            store.SetString("trainingLevelById", "{\"Count\":2,\"Keys\":[\"0\",\"3\"],\"Values\":[\"5\",\"1\"]}");
            // Above the int limit of 2147483647, so the count survives only if it stays a long all
            // the way.
            store.SetLong("BestKillCount", 5_000_000_000);
        });
        // Parsed before the load, as SaveAll below replaces the file it is taken from.
        var written = StoredPreferences();

        UserData.LoadAll();

        Assert.Equal((321, "player-one", 1500, 40, 75, 6), (UserData.CostumeRandomSeed, UserData.PlayerId, UserData.Gold, UserData.Ruby, UserData.EXP, UserData.Level));
        Assert.Equal((638_000_000_000_000_000, 4, 638_000_000_100_000_000, true), (UserData.RecentlyFreeRewardTimeTicks,
            UserData.DailyFreeRewardDay, UserData.RecentlySyncedTime, UserData.IsRemovedAds));
        Assert.Equal((12, 638_000_000_200_000_000, 421.75, 5_000_000_000), (UserData.TotalDailyMissionCompletedCount,
            UserData.FreeGoldBoxResetTime, UserData.BestTime, UserData.BestKillCount));
        Assert.Equal(new Dictionary<int, int> { [0] = 5, [3] = 1 }, UserData.TrainingLevelById);
        Assert.Equal([0, 3], UserData.TrainingLevelById.Keys);

        // The stored save version has no effect: the build's version is the one in force and written.
        Assert.Equal(7, UserData.SaveVersion);
        UserData.SaveAll();
        var rewritten = StoredPreferences();
        Assert.Equal(PreferenceKeys, rewritten.Keys);
        Assert.Equal(7, rewritten.GetInt("SaveVersion", -1));
        // SaveVersion is left out because it changes from the stored 3 to 7.
        foreach (var key in PreferenceKeys.Where(k => k != "SaveVersion"))
            Assert.True(SameEntry(written, rewritten, key), key);
    }

    [Fact]
    public void A_missing_entry_keeps_the_value_the_profile_had()
    {
        // The file holds gold alone, which is not taken for damage. Level 1, reward day 1 and the
        // player id must therefore come from the profile in memory.
        WritePreferences(store => store.SetInt("Gold", 90));
        var playerId = UserData.PlayerId;

        UserData.LoadAll();

        Assert.Equal((90, 1, 1, playerId), (UserData.Gold, UserData.Level, UserData.DailyFreeRewardDay, UserData.PlayerId));
        Assert.Empty(UserData.TrainingLevelById);
    }

    /// <summary>
    /// The language decides and not the region, so "ja" gives the same as "ja-JP". A language
    /// without a code of its own here, such as French, gives Default.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", ISOCode3.JPN)]
    [InlineData("ja", ISOCode3.JPN)]
    [InlineData("ko-KR", ISOCode3.KOR)]
    [InlineData("en-US", ISOCode3.Default)]
    [InlineData("fr-FR", ISOCode3.Default)]
    [InlineData("", ISOCode3.Default)]
    public void A_first_start_takes_the_device_language_and_saves_it(string culture, ISOCode3 expected)
    {
        DeviceLanguage.CurrentCulture = () => CultureInfo.GetCultureInfo(culture);

        UserData.LoadAll();

        Assert.Equal(expected, UserData.GameSettings.Locale);
        Assert.Equal([expected], Services.Languages);
        Assert.Equal(expected, StoredRecords().Load<Settings>("Settings").Locale);
    }

    [Fact]
    public void Stored_settings_win_over_the_device_language()
    {
        DeviceLanguage.CurrentCulture = static () => CultureInfo.GetCultureInfo("ja-JP");
        UserData.LoadAll();
        // Differs from the JPN taken at the first start, so a second start that asked the device
        // again would show.
        UserData.GameSettings.Locale = ISOCode3.KOR;
        UserData.GameSettings.IsFixedJoystick = false;
        UserData.GameSettings.ScreenOrientation = ScreenOrientation.LandscapeLeft;
        UserData.SaveSettings();

        Restart();
        UserData.LoadAll();

        Assert.Equal((ISOCode3.KOR, false, ScreenOrientation.LandscapeLeft),
            (UserData.GameSettings.Locale, UserData.GameSettings.IsFixedJoystick, UserData.GameSettings.ScreenOrientation));
        Assert.Equal([ISOCode3.KOR], Services.Languages);
    }

    [Fact]
    public void Records_come_back_as_they_were_saved()
    {
        // Found items without a row are dropped at load, so the rows have to be there before the
        // second LoadAll.
        TableRows.Items();
        UserData.LoadAll();
        UserData.CompleteStory();
        // Added as 7 and then 2, so a load that sorted the items would be noticed.
        UserData.AddItem(7);
        UserData.AddItem(2);
        UserData.TryReceiveCostume(CostumeType.Clothes, 3);
        UserData.SelectCostume(CostumeType.Clothes, 3, apply: true);
        UserData.SaveCostumes();
        // Setting an array element saves nothing by itself, so SaveDailyMissions has to follow
        // before the restart.
        UserData.DailyMissions[1].Progress[0] = 4;
        UserData.DailyMissions[1].IsRewarded = true;
        UserData.SaveDailyMissions();
        // Progress is joined into a text because arrays inside a tuple would be compared by
        // reference, and the loaded ones are new objects.
        var missions = UserData.DailyMissions.Select(m => (m.MissionId, m.RewardId, m.IsRewarded, string.Join(",", m.Progress))).ToArray();

        Restart();
        UserData.LoadAll();

        Assert.Equal((true, false), (UserData.GameGuide.IsStoryCompleted, UserData.GameGuide.IsScreenRotationGuided));
        Assert.Equal([7, 2], UserData.FoundItems);
        // The four starting costumes and the one received above.
        Assert.Equal(5, UserData.Costumes.Count);
        Assert.True(UserData.HasCostume(CostumeType.Clothes, 3));
        Assert.Equal(3, UserData.SelectedCostume[CostumeType.Clothes]);
        Assert.Equal(missions, UserData.DailyMissions.Select(m => (m.MissionId, m.RewardId, m.IsRewarded, string.Join(",", m.Progress))));
    }

    [Fact]
    public void The_boot_loads_the_profile()
    {
        UserData.LoadAll();
        UserData.Gold = 42;
        Restart();

        // Reading Instance is enough to boot the game service, and that boot loads the profile;
        // the test does not call LoadAll again after Restart.
        _ = GameManager.Instance;

        Assert.Equal(42, UserData.Gold);
    }

    /// <summary>
    /// Kinds are compared before values, so an int written back as a long fails. Numbers and texts
    /// are read with a different default on each side, such as 0 and 1, so a value absent from both
    /// stores cannot pass as equal.
    /// </summary>
    private static bool SameEntry(PreferencesStore a, PreferencesStore b, string key) => a.KindOf(key) == b.KindOf(key) && a.KindOf(key) switch
    {
        PreferenceKind.Int => a.GetInt(key, 0) == b.GetInt(key, 1),
        PreferenceKind.Long => a.GetLong(key, 0) == b.GetLong(key, 1),
        PreferenceKind.Double => a.GetDouble(key, 0).Equals(b.GetDouble(key, 1)),
        PreferenceKind.Bool => a.GetBool(key, false) == b.GetBool(key, false),
        _ => a.GetString(key, "") == b.GetString(key, "-"),
    };
}
