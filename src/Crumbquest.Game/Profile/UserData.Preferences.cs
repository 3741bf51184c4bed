/*
 * Copies the profile's account values between the static fields and the preferences store, under
 * the key names below. DecodePreferences turns raw bytes into a store or refuses them with a
 * StoreFormatException, and ReadPreferences then fills the fields from the store in use. In the
 * other direction Commit calls PutPreferenceEntries, which only sets entries in memory, and
 * serializes the store afterwards. Types, an empty player id and an unreadable training map are
 * refused here, while numbers out of range pass and are left to the repairs after loading.
 */
using DataTables;

namespace Game;

public static partial class UserData
{
    /// <summary>
    /// These strings are the names in the stored file, so renaming one makes the existing entry
    /// read as absent and its value fall back to the default. A new entry needs a key, a row in
    /// PreferenceEntries, and a line in both PutPreferenceEntries and ReadPreferences.
    /// </summary>
    private const string CostumeRandomSeedKey = "CostumeRandomSeed";
    private const string PlayerIdKey = "PlayerId";
    private const string SaveVersionKey = "SaveVersion";
    private const string GoldKey = "Gold";
    private const string RubyKey = "Ruby";
    private const string ExpKey = "EXP";
    private const string LevelKey = "Level";
    private const string RecentlyFreeRewardTimeTicksKey = "RecentlyFreeRewardTimeTicks";
    private const string DailyFreeRewardDayKey = "DailyFreeRewardDay";
    private const string RecentlySyncedTimeKey = "RecentlySyncedTime";
    private const string IsRemovedAdsKey = "IsRemovedAds";
    private const string TotalDailyMissionCompletedCountKey = "TotalDailyMissionCompletedCount";
    private const string FreeGoldBoxResetTimeKey = "FreeGoldBoxResetTime";
    private const string BestTimeKey = "BestTime";
    private const string TrainingLevelByIdKey = "trainingLevelById";
    private const string BestKillCountKey = "BestKillCount";

    /// <summary>The sixteen preferences entries, in the order they are written, with their types.</summary>
    private static readonly (string Key, PreferenceKind Kind)[] PreferenceEntries =
    [
        (CostumeRandomSeedKey, PreferenceKind.Int),
        (PlayerIdKey, PreferenceKind.Text),
        (SaveVersionKey, PreferenceKind.Int),
        (GoldKey, PreferenceKind.Int),
        (RubyKey, PreferenceKind.Int),
        (ExpKey, PreferenceKind.Int),
        (LevelKey, PreferenceKind.Int),
        (RecentlyFreeRewardTimeTicksKey, PreferenceKind.Long),
        (DailyFreeRewardDayKey, PreferenceKind.Int),
        (RecentlySyncedTimeKey, PreferenceKind.Long),
        (IsRemovedAdsKey, PreferenceKind.Bool),
        (TotalDailyMissionCompletedCountKey, PreferenceKind.Int),
        (FreeGoldBoxResetTimeKey, PreferenceKind.Long),
        (BestTimeKey, PreferenceKind.Double),
        (TrainingLevelByIdKey, PreferenceKind.Text),
        (BestKillCountKey, PreferenceKind.Long),
    ];

    /// <summary>
    /// Marks every preferences entry of the profile for the running operation's write; outside of one
    /// they are written at once.
    /// </summary>
    public static void SaveAll() => MarkChanged(StoredPart.Preferences);

    /// <summary>
    /// Commit calls this when the Preferences part is marked. That one mark covers the whole group,
    /// so a change of gold alone still sets all sixteen entries again.
    /// </summary>
    private static void PutPreferenceEntries()
    {
        var store = preferences;
        store.SetInt(CostumeRandomSeedKey, CostumeRandomSeed);
        store.SetString(PlayerIdKey, PlayerId);
        store.SetInt(SaveVersionKey, SaveVersion);
        store.SetInt(GoldKey, gold);
        store.SetInt(RubyKey, ruby);
        store.SetInt(ExpKey, exp);
        store.SetInt(LevelKey, Level);
        store.SetLong(RecentlyFreeRewardTimeTicksKey, RecentlyFreeRewardTimeTicks);
        store.SetInt(DailyFreeRewardDayKey, DailyFreeRewardDay);
        store.SetLong(RecentlySyncedTimeKey, RecentlySyncedTime);
        store.SetBool(IsRemovedAdsKey, IsRemovedAds);
        store.SetInt(TotalDailyMissionCompletedCountKey, TotalDailyMissionCompletedCount);
        store.SetLong(FreeGoldBoxResetTimeKey, FreeGoldBoxResetTime);
        store.SetDouble(BestTimeKey, BestTime);
        // The map is stored as one JSON text, which is why its kind is Text; ParseTrainingLevels
        // turns it back.
        store.SetString(TrainingLevelByIdKey, JsonHelper.DictionaryToJson(trainingLevelById));
        store.SetLong(BestKillCountKey, BestKillCount);
    }

    // Every entry reads with the profile's current value as its default. The stored save version is
    // never read back: the version in force is always this build's.
    private static void ReadPreferences()
    {
        var store = preferences;
        CostumeRandomSeed = store.GetInt(CostumeRandomSeedKey, CostumeRandomSeed);
        PlayerId = store.GetString(PlayerIdKey, PlayerId);
        gold = store.GetInt(GoldKey, gold);
        ruby = store.GetInt(RubyKey, ruby);
        exp = store.GetInt(ExpKey, exp);
        Level = store.GetInt(LevelKey, Level);
        RecentlyFreeRewardTimeTicks = store.GetLong(RecentlyFreeRewardTimeTicksKey, RecentlyFreeRewardTimeTicks);
        DailyFreeRewardDay = store.GetInt(DailyFreeRewardDayKey, DailyFreeRewardDay);
        RecentlySyncedTime = store.GetLong(RecentlySyncedTimeKey, RecentlySyncedTime);
        IsRemovedAds = store.GetBool(IsRemovedAdsKey, IsRemovedAds);
        TotalDailyMissionCompletedCount = store.GetInt(TotalDailyMissionCompletedCountKey, TotalDailyMissionCompletedCount);
        FreeGoldBoxResetTime = store.GetLong(FreeGoldBoxResetTimeKey, FreeGoldBoxResetTime);
        BestTime = store.GetDouble(BestTimeKey, BestTime);
        BestKillCount = store.GetLong(BestKillCountKey, BestKillCount);

        // A store without the entry (never written by the game) keeps the current map.
        if (store.HasKey(TrainingLevelByIdKey))
        {
            // Parsed before the clear, so a text that cannot be read throws while the current map
            // is still whole.
            var stored = ParseTrainingLevels(store.GetString(TrainingLevelByIdKey, ""));
            trainingLevelById.Clear();
            foreach (var (id, level) in stored)
                trainingLevelById.Add(id, level);
        }
    }

    // Accepts a preferences file only when every entry the profile reads has the type it writes.
    private static PreferencesStore DecodePreferences(byte[] bytes)
    {
        var store = PreferencesStore.Parse(bytes);
        foreach (var (key, kind) in PreferenceEntries)
        {
            // A null kind skips the check, so only a value that is present can be refused. Kinds
            // must match exactly, without widening: Gold stored as a Long is refused even if the
            // number would fit an Int.
            if (store.KindOf(key) is { } stored && stored != kind)
                throw new StoreFormatException($"preference {key} is a {stored} value, not a {kind} value");
        }
        // A missing id is accepted, and ReadPreferences then keeps the current one; only an id
        // that is present but empty is refused.
        if (store.HasKey(PlayerIdKey) && store.GetString(PlayerIdKey, "").Length == 0)
            throw new StoreFormatException("the stored player id is empty");
        // The parsed map is dropped, as the call is made for its exception. A broken map is
        // refused here, whereas ReadPreferences parses it only after it has assigned fourteen
        // other values.
        if (store.HasKey(TrainingLevelByIdKey))
            ParseTrainingLevels(store.GetString(TrainingLevelByIdKey, ""));
        return store;
    }

    // Levels the tables do not have (below 0, above a training's top) are repaired after loading.
    private static Dictionary<int, int> ParseTrainingLevels(string json)
    {
        // Turns the parser's FormatException into the StoreFormatException that the other checks
        // throw, with the first kept as the inner exception. Other exception types pass through
        // unchanged.
        try
        {
            return JsonHelper.ParseDictionaryJsonWrapper<int, int>(json);
        }
        catch (FormatException e)
        {
            throw new StoreFormatException($"preference {TrainingLevelByIdKey} is no map of training levels: {e.Message}", e);
        }
    }
}
