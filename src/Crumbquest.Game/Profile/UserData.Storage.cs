
namespace Game;

// The profile on the device: a preferences store of scalar values and a typed save file of records
// and collections, both in the application's data folder, written together (UserData.Operations).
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
    /// Loads the whole profile from the data folder at start-up, as one operation: a first start's
    /// defaults and every repair are written together at its end. A save that a kill cut off is
    /// finished first. A damaged file is set aside and reported, and the profile comes from its last
    /// good copy or from the defaults; loading never fails because of what is on the disk. A folder
    /// that another game holds is left alone: the profile then lives in memory only.
    /// </summary>
    public static void LoadAll()
    {
        InitCloud();
        using var operation = BeginOperation();
        // A profile loaded again lets go of the last one's storage once its queued writes are done.
        storage?.Close();
        storage = OpenStorage(Application.PersistentDataPath);

        var preferencesOutcome = StoreLoadOutcome.Missing;
        PreferencesStore? loadedPreferences = null;
        if (storage is not null)
            preferencesOutcome = storage.Preferences.Load(DecodePreferences, out loadedPreferences);
        preferences = loadedPreferences ?? new PreferencesStore();
        preferences.AttachTo(static () => MarkChanged(StoredPart.PreferencesStore));
        // A first start, or one whose every copy was damaged, begins with a file of the defaults.
        if (preferencesOutcome is StoreLoadOutcome.Missing or StoreLoadOutcome.Reset)
            SaveAll();
        ReadPreferences();

        SaveFile? loadedRecords = null;
        storage?.Records.Load(DecodeSaveFile, out loadedRecords);
        saveFile = loadedRecords ?? new SaveFile();
        saveFile.AttachTo(static () => MarkChanged(StoredPart.SaveFile));

        // One failing step (a missing design table) must not keep the later records from loading:
        // the costumes and found items would otherwise be saved over with empty lists.
        RunLoadStep(nameof(LoadSettings), LoadSettings);
        RunLoadStep(nameof(LoadGuide), LoadGuide);
        RunLoadStep(nameof(LoadDailyMissions), LoadDailyMissions);
        RunLoadStep(nameof(LoadFoundItems), LoadFoundItems);
        RunLoadStep(nameof(LoadCostumes), LoadCostumes);
        RepairLoadedValues();
        StartFlushingProgress();
    }

    private static ProfileStorage? OpenStorage(string folder)
    {
        if (!DataFolderLock.TryAcquire(folder, out var refusal))
        {
            Debug.LogError($"the profile is not loaded and will not be saved: {refusal}");
            return null;
        }
        var opened = new ProfileStorage(folder);
        opened.FinishInterruptedCommit();
        return opened;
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
        // A fresh world is a fresh process: the last one's storage goes as if that process was killed.
        storage?.Abandon();
        StorageReports.Clear();
        preferences = new PreferencesStore();
        saveFile = new SaveFile();
        storage = null;
        changedParts = StoredPart.None;
        progressParts = StoredPart.None;
        lastCommitAt = float.NegativeInfinity;
        operationDepth = 0;
        profileGeneration++;
    }
}
