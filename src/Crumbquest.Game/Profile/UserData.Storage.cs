
namespace Game;

// The profile on the device: a preferences store of scalar values and a typed save file of records
// and collections, both in the application's data folder.
public static partial class UserData
{
    public const string PreferencesFileName = "preferences.json";
    public const string SaveFileName = "save.json";

    private static PreferencesStore preferences = new();
    private static SaveFile saveFile = new();

    /// <summary>The preferences store the profile reads and writes.</summary>
    public static PreferencesStore Preferences => preferences;

    /// <summary>The typed save file the profile reads and writes.</summary>
    public static SaveFile SavedRecords => saveFile;

    /// <summary>
    /// Loads the whole profile from the data folder at start-up. A first start writes the defaults.
    /// A damaged file is set aside and reported, and the profile comes from its last good copy or
    /// from the defaults; loading never fails because of what is on the disk.
    /// </summary>
    public static void LoadAll()
    {
        Services.InitCloud();
        var folder = Application.PersistentDataPath;

        var preferencesFile = new StoreFile(Path.Combine(folder, PreferencesFileName));
        var preferencesOutcome = preferencesFile.Load(DecodePreferences, out var loadedPreferences);
        preferences = loadedPreferences ?? new PreferencesStore();
        preferences.AttachTo(preferencesFile);
        // A first start, or one whose every copy was damaged, begins with a file of the defaults.
        if (preferencesOutcome is StoreLoadOutcome.Missing or StoreLoadOutcome.Reset)
            SaveAll();
        ReadPreferences();

        var recordsFile = new StoreFile(Path.Combine(folder, SaveFileName));
        recordsFile.Load(DecodeSaveFile, out var loadedRecords);
        saveFile = loadedRecords ?? new SaveFile();
        saveFile.AttachTo(recordsFile);

        // One failing step (a missing design table) must not keep the later records from loading:
        // the costumes and found items would otherwise be saved over with empty lists.
        RunLoadStep(nameof(LoadSettings), LoadSettings);
        RunLoadStep(nameof(LoadGuide), LoadGuide);
        RunLoadStep(nameof(LoadDailyMissions), LoadDailyMissions);
        RunLoadStep(nameof(LoadFoundItems), LoadFoundItems);
        RunLoadStep(nameof(LoadCostumes), LoadCostumes);
    }

    private static void RunLoadStep(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Debug.LogError($"loading the profile: {name} failed: {e}");
        }
    }

    // Until LoadAll attaches them to the data folder the stores live in memory only.
    private static void ResetStorage()
    {
        preferences = new PreferencesStore();
        saveFile = new SaveFile();
    }
}
