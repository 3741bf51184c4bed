namespace Game;

public static partial class UserData
{
    private const string SettingsKey = "Settings";
    private const string GuideKey = "Guide";
    private const string DailyMissionsKey = "dailyMissions";
    private const string FoundItemsKey = "foundItems";
    private const string CostumesKey = "costumes";
    private const string SelectedCostumeKey = "selectedCostume";

    /// <summary>Marks the settings for the running operation's write; outside of one they are written at once.</summary>
    public static void SaveSettings() => MarkChanged(StoredPart.Settings);

    /// <summary>The stored settings, with the text language set to theirs; a first start takes the device's language and saves it.</summary>
    public static void LoadSettings()
    {
        if (saveFile.HasKey(SettingsKey))
        {
            GameSettings = saveFile.Load<Settings>(SettingsKey);
            Services.SetTextLanguage(GameSettings.Locale);
            return;
        }
        GameSettings.Locale = DeviceLanguage.GetISOCode3();
        Services.SetTextLanguage(GameSettings.Locale);
        SaveSettings();
    }

    public static void SaveGuide() => MarkChanged(StoredPart.Guide);

    public static void LoadGuide()
    {
        if (saveFile.HasKey(GuideKey))
            GameGuide = saveFile.Load<Guide>(GuideKey);
        else
            SaveGuide();
    }

    public static void SaveDailyMissions() => MarkChanged(StoredPart.DailyMissions);

    /// <summary>The stored missions; without any, the day's missions are drawn (and saved) at once.</summary>
    public static void LoadDailyMissions()
    {
        if (!saveFile.HasKey(DailyMissionsKey))
        {
            RerollAllDailyMissions();
            return;
        }
        var stored = saveFile.Load<List<UserDailyMissionData>>(DailyMissionsKey);
        dailyMissions.Clear();
        dailyMissions.AddRange(stored);
    }

    public static void SaveFoundItems() => MarkChanged(StoredPart.FoundItems);

    public static void LoadFoundItems()
    {
        foundItems.Clear();
        if (!saveFile.HasKey(FoundItemsKey))
            return;
        foreach (var id in saveFile.Load<List<int>>(FoundItemsKey))
        {
            if (!foundItems.Contains(id))
                foundItems.Add(id);
        }
    }

    /// <summary>Marks the owned and the equipped costumes, which are always written together.</summary>
    public static void SaveCostumes() => MarkChanged(StoredPart.Costumes);

    // Puts the current value of every marked record into the save file, in the order the records
    // were first written, so that a new file lists them as a first start saves them.
    private static void PutRecords(StoredPart parts)
    {
        if ((parts & StoredPart.Settings) != 0)
            saveFile.Put(SettingsKey, GameSettings);
        if ((parts & StoredPart.Guide) != 0)
            saveFile.Put(GuideKey, GameGuide);
        if ((parts & StoredPart.DailyMissions) != 0)
            saveFile.Put(DailyMissionsKey, dailyMissions);
        if ((parts & StoredPart.FoundItems) != 0)
            saveFile.Put(FoundItemsKey, foundItems);
        if ((parts & StoredPart.Costumes) != 0)
        {
            var selected = new Dictionary<int, int>(selectedCostume.Count);
            foreach (var (slot, id) in selectedCostume)
                selected[(int)slot] = id;
            saveFile.Put(CostumesKey, costumes);
            saveFile.Put(SelectedCostumeKey, selected);
        }
    }

    /// <summary>The stored costumes; a new profile gets the four starting costumes, which are saved at once.</summary>
    public static void LoadCostumes()
    {
        if (saveFile.HasKey(SelectedCostumeKey))
        {
            foreach (var (slot, id) in saveFile.Load<Dictionary<int, int>>(SelectedCostumeKey))
                selectedCostume[(CostumeType)slot] = id;
        }
        costumes.Clear();
        if (!saveFile.HasKey(CostumesKey))
        {
            GiveStartingCostumes();
            SaveCostumes();
            return;
        }
        foreach (var costume in saveFile.Load<List<UserCostumeData>>(CostumesKey))
        {
            if (!HasCostume(costume.CostumeType, costume.CostumeId))
                costumes.Add(costume);
        }
    }

    // Accepts a save file only when every record the profile reads decodes into a value it could
    // have written, so that loading can never stop half-way through.
    private static SaveFile DecodeSaveFile(byte[] bytes)
    {
        var file = SaveFile.Parse(bytes);
        if (file.HasKey(SettingsKey))
        {
            var settings = file.Load<Settings>(SettingsKey);
            Require(Enum.IsDefined(settings.Locale), SettingsKey, $"names no language ({settings.Locale})");
            Require(Enum.IsDefined(settings.ScreenOrientation), SettingsKey, $"names no screen orientation ({settings.ScreenOrientation})");
        }
        if (file.HasKey(GuideKey))
            file.Load<Guide>(GuideKey);
        if (file.HasKey(DailyMissionsKey))
        {
            foreach (var mission in file.Load<List<UserDailyMissionData>>(DailyMissionsKey))
                Require(mission is not null, DailyMissionsKey, "holds an empty mission");
        }
        if (file.HasKey(FoundItemsKey))
            file.Load<List<int>>(FoundItemsKey);
        if (file.HasKey(CostumesKey))
        {
            foreach (var costume in file.Load<List<UserCostumeData>>(CostumesKey))
                Require(costume is not null && Enum.IsDefined(costume.CostumeType), CostumesKey, "holds a costume of no slot");
        }
        if (file.HasKey(SelectedCostumeKey))
        {
            foreach (var slot in file.Load<Dictionary<int, int>>(SelectedCostumeKey).Keys)
                Require(Enum.IsDefined((CostumeType)slot), SelectedCostumeKey, $"names the slot {slot}, which does not exist");
        }
        return file;
    }

    private static void Require(bool condition, string key, string problem)
    {
        if (!condition)
            throw new StoreFormatException($"save entry {key} {problem}");
    }
}
