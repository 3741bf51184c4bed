using System.Globalization;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>A profile over its own data folder, with a day of missions to draw and helpers to look at the files.</summary>
public abstract class StorageFixture : ProfileFixture
{
    protected StorageFixture()
    {
        TableRows.DailyMissions(4);
        DeviceLanguage.CurrentCulture = static () => CultureInfo.GetCultureInfo("en-US");
    }

    protected PreferencesStore StoredPreferences() => PreferencesStore.Parse(File.ReadAllBytes(PreferencesPath));

    protected SaveFile StoredRecords() => SaveFile.Parse(File.ReadAllBytes(SaveFilePath));

    protected void WritePreferences(Action<PreferencesStore> fill)
    {
        var store = new PreferencesStore();
        fill(store);
        File.WriteAllBytes(PreferencesPath, store.Serialize());
    }

    protected static List<StorageNotice> TakeNotices()
    {
        var notices = new List<StorageNotice>();
        while (StorageNotices.TryDequeue(out var notice))
            notices.Add(notice);
        return notices;
    }

    /// <summary>The files in the data folder set aside as damaged, by name.</summary>
    protected string[] SetAsideFiles() =>
        [.. Directory.GetFiles(DataFolder, "*.damaged-*").Select(Path.GetFileName).Order()!];

    /// <summary>Thrown from inside a save to stand for the process being killed there.</summary>
    protected sealed class SimulatedKillException : Exception
    {
    }
}
