/*
 * Checks the loaded profile fields against fixed limits and the data tables, and mends in place
 * what does not fit. RepairLoadedValues runs the plain numbers first, then each step that needs a
 * table under its own guard in RunRepair. Each correction ends in LogRepair, which writes the
 * warning and marks the part of the stores to be written. Run it after the fields are filled and
 * inside an operation: outside one, MarkChanged commits at each correction, in several steps
 * before the corrected value is in its field.
 */
using Crumbquest.Engine;
using DataTables;

namespace Game;

// Values a store can hold but the game can never have written (an edited file, tables of a later or
// earlier build) are mended once, at load, to the nearest value that makes sense, with one logged line
// each; the repair is saved with the load. A screen never meets them later.
public static partial class UserData
{
    /// <summary>
    /// RepairNumbers reads no table and so runs unguarded. The others are guarded one by one, so a
    /// table that fails in one step does not keep the next from running.
    /// </summary>
    private static void RepairLoadedValues()
    {
        RepairNumbers();
        RunRepair("the account level", RepairLevel);
        RunRepair("the trainings", RepairTrainings);
        RunRepair("the daily missions", RepairDailyMissions);
        RunRepair("the found items", RepairFoundItems);
        RunRepair("the costumes", RepairCostumes);
    }

    // A table that cannot be read cannot tell what is sound: its values stay as they are.
    private static void RunRepair(string what, Action repair)
    {
        // The tables are fetched inside the repair, so a failure to load one is caught here too.
        // Corrections made before the exception stay, since the steps edit the live values.
        try
        {
            repair();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"loading the profile: could not check {what}: {e.Message}");
        }
    }

    private static void RepairNumbers()
    {
        gold = AtLeastZero(GoldKey, gold);
        ruby = AtLeastZero(RubyKey, ruby);
        exp = AtLeastZero(ExpKey, exp);
        TotalDailyMissionCompletedCount = AtLeastZero(TotalDailyMissionCompletedCountKey, TotalDailyMissionCompletedCount);
        // The upper limit is one past the total: if the total were 7, a stored 8 would stay, 9
        // would become 8 and 0 would become 1.
        DailyFreeRewardDay = Within(DailyFreeRewardDayKey, DailyFreeRewardDay, 1, Consts.DailyFreeRewardTotalDay + 1);
        RecentlyFreeRewardTimeTicks = OnTheCalendar(RecentlyFreeRewardTimeTicksKey, RecentlyFreeRewardTimeTicks);
        FreeGoldBoxResetTime = OnTheCalendar(FreeGoldBoxResetTimeKey, FreeGoldBoxResetTime);
        RecentlySyncedTime = OnTheCalendar(RecentlySyncedTimeKey, RecentlySyncedTime);
        BestKillCount = Repaired(BestKillCountKey, BestKillCount, Math.Max(BestKillCount, 0), StoredPart.Preferences);
        BestTime = Repaired(BestTimeKey, BestTime, Math.Max(BestTime, 0), StoredPart.Preferences);
    }

    /// <summary>
    /// The inner Math.Max keeps the upper limit at 1 or more, because Math.Clamp throws when the
    /// lowest exceeds the highest, as it would with an empty table. With 30 rows, level 50 becomes
    /// 30.
    /// </summary>
    private static void RepairLevel() =>
        Level = Within(LevelKey, Level, 1, Math.Max(UserLevelTable.Instance.Count, 1));

    private static void RepairTrainings()
    {
        // Walks a copy, because the loop removes and overwrites entries of the map itself.
        foreach (var (id, level) in trainingLevelById.ToArray())
        {
            if (!HasRow(TrainingTable.Instance, static row => row.Id, id))
            {
                trainingLevelById.Remove(id);
                LogRepair($"training {id}", level, "removed (no such training)", StoredPart.Preferences);
                continue;
            }
            // The top is the highest upgrade row of this training, whatever the row order, and 0
            // if it has none. With rows for 1, 2 and 3, a stored 5 becomes 3 and a stored -2
            // becomes 0.
            var highest = 0;
            foreach (var row in TrainingUpgradeTable.Instance)
            {
                if (row.TrainingId == id)
                    highest = Math.Max(highest, row.Level);
            }
            trainingLevelById[id] = Within($"the level of training {id}", level, 0, highest);
        }
    }

    private static void RepairDailyMissions()
    {
        var missions = DailyMissionTable.Instance;
        // Runs from the end because ReplaceUnknownMission may remove the entry at i, which shifts
        // only entries already checked.
        for (var i = dailyMissions.Count - 1; i >= 0; i--)
        {
            var record = dailyMissions[i];
            if (!HasRow(missions, static row => row.Id, record.MissionId))
            {
                ReplaceUnknownMission(i);
                continue;
            }
            var mission = missions.GetDataById(record.MissionId);
            if (!HasRow(DailyMissionRewardTable.Instance, static row => row.Id, record.RewardId))
            {
                // The new reward is drawn by the mission's level, so the mission must be known to
                // have a row before its reward is checked.
                var reward = DrawMissionReward(mission.MissionLevel).Id;
                LogRepair($"the reward of daily mission {record.MissionId}", record.RewardId, reward, StoredPart.DailyMissions);
                record.RewardId = reward;
            }
            RepairProgress(record, mission.IngredientDatas.Count);
        }
    }

    // A mission the table no longer has gives its place to one that is not of the day yet, if any is left.
    private static void ReplaceUnknownMission(int index)
    {
        var unknown = dailyMissions[index].MissionId;
        var table = DailyMissionTable.Instance;
        // Tries the table's positions in shuffled order and takes the first mission not yet of the
        // day. With missions 1, 2 and 3 in the table and 1 and 2 already in use, the result is 3
        // whatever the shuffle.
        foreach (var position in Utils.Shuffle(Enumerable.Range(0, table.Count), TakeDailyMissionSeed()))
        {
            var mission = table[position];
            if (IsMissionOfTheDay(mission.Id))
                continue;
            dailyMissions[index] = NewMissionRecord(mission, canReset: true);
            LogRepair("daily mission", $"{unknown} (no such mission)", mission.Id, StoredPart.DailyMissions);
            return;
        }
        // Reached when the loop found no free mission, or the table is empty; the day's list then
        // becomes one shorter.
        dailyMissions.RemoveAt(index);
        LogRepair("daily mission", $"{unknown} (no such mission)", "none (no other mission is left)", StoredPart.DailyMissions);
    }

    // One count per ingredient, none below 0.
    private static void RepairProgress(UserDailyMissionData record, int ingredients)
    {
        var progress = record.Progress;
        if (progress.Count != ingredients)
        {
            // Taken as text before the list is edited, so the log can show the old counts.
            var was = string.Join(",", progress);
            while (progress.Count < ingredients)
                progress.Add(0);
            // Removes nothing after padding. For three ingredients, 4 becomes 4,0,0 and 4,1,2,9
            // becomes 4,1,2.
            progress.RemoveRange(ingredients, progress.Count - ingredients);
            LogRepair($"the progress of daily mission {record.MissionId}", was, string.Join(",", progress), StoredPart.DailyMissions);
        }
        // The counts live in the save file, so the part is named here; the default of AtLeastZero
        // would mark the preferences instead.
        for (var i = 0; i < progress.Count; i++)
            progress[i] = AtLeastZero($"count {i} of daily mission {record.MissionId}", progress[i], StoredPart.DailyMissions);
    }

    private static void RepairFoundItems()
    {
        var table = ItemTable.Instance;
        for (var i = foundItems.Count - 1; i >= 0; i--)
        {
            if (HasRow(table, static row => row.Id, foundItems[i]))
                continue;
            // Logged before the removal, while index i still holds the unknown id.
            LogRepair("found item", foundItems[i], "removed (no such item)", StoredPart.FoundItems);
            foundItems.RemoveAt(i);
        }
    }

    /// <summary>
    /// Costumes that do not exist go first, so that a selected one among them counts as not owned
    /// in the second pass and gives way to the starting costume.
    /// </summary>
    private static void RepairCostumes()
    {
        for (var i = costumes.Count - 1; i >= 0; i--)
        {
            var costume = costumes[i];
            // The starting costume stays even without a table row; otherwise the second pass would
            // add it back, and log a repair, at each load.
            if (costume.CostumeId == StartingCostumeId || CostumeExists(costume.CostumeType, costume.CostumeId))
                continue;
            LogRepair($"{costume.CostumeType} costume", costume.CostumeId, "removed (no such costume)", StoredPart.Costumes);
            costumes.RemoveAt(i);
        }
        foreach (var slot in Slots)
        {
            if (!HasCostume(slot, StartingCostumeId))
            {
                costumes.Add(new UserCostumeData(slot, StartingCostumeId));
                LogRepair($"the starting {slot} costume", "missing", "owned again", StoredPart.Costumes);
            }
            // A slot with no selection reads as the starting costume, which is owned by now, so it
            // is filled in without a logged repair.
            var selected = selectedCostume.GetValueOrDefault(slot, StartingCostumeId);
            if (!HasCostume(slot, selected))
            {
                LogRepair($"the selected {slot} costume", $"{selected} (not owned)", StartingCostumeId, StoredPart.Costumes);
                selected = StartingCostumeId;
            }
            selectedCostume[slot] = selected;
        }
    }

    private static bool CostumeExists(CostumeType slot, int id) => slot switch
    {
        CostumeType.Head => HasRow(CostumeHeadTable.Instance, static row => row.Id, id),
        CostumeType.Face => HasRow(CostumeFaceTable.Instance, static row => row.Id, id),
        CostumeType.Clothes => HasRow(CostumeClothesTable.Instance, static row => row.Id, id),
        CostumeType.Weapon => HasRow(CostumeWeaponTable.Instance, static row => row.Id, id),
        _ => false,
    };

    /// <summary>
    /// A linear scan that answers false for a missing id, so callers can test an id before they
    /// look up its row.
    /// </summary>
    private static bool HasRow<TRow>(IEnumerable<TRow> rows, Func<TRow, int> idOf, int id)
    {
        foreach (var row in rows)
        {
            if (idOf(row) == id)
                return true;
        }
        return false;
    }

    private static int AtLeastZero(string what, int value, StoredPart part = StoredPart.Preferences) =>
        Repaired(what, value, Math.Max(value, 0), part);

    private static int Within(string what, int value, int lowest, int highest) =>
        Repaired(what, value, Math.Clamp(value, lowest, highest), StoredPart.Preferences);

    // Ticks before the zero date or past the calendar name no moment: they read as "never".
    private static long OnTheCalendar(string what, long ticks) =>
        Repaired(what, ticks, ticks >= 0 && ticks <= DateTime.MaxValue.Ticks ? ticks : 0, StoredPart.Preferences);

    /// <summary>
    /// Logs and marks only when the two values differ, so a sound value causes no write. The field
    /// itself is not touched: the caller must assign the result.
    /// </summary>
    private static T Repaired<T>(string what, T value, T sound, StoredPart part) where T : IEquatable<T>
    {
        if (!value.Equals(sound))
            LogRepair(what, value, sound, part);
        return sound;
    }

    /// <summary>
    /// The mark is what gets a repair to the disk. A correction that bypasses this method stays in
    /// memory until something else marks the same part.
    /// </summary>
    private static void LogRepair(string what, object was, object repairedTo, StoredPart part)
    {
        Debug.LogWarning($"loading the profile: {what} was {was}, repaired to {repairedTo}");
        MarkChanged(part);
    }
}
