using System.Globalization;
using Crumbquest.Engine;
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

    /// <summary>
    /// Brings about one of the moments at which the profile's pending progress must reach the disk:
    /// "pause", "background", "quit", "run end" or "profile loaded again". The game manager a pause
    /// goes through is made before the test's kills, as its boot loads the profile afresh.
    /// </summary>
    protected static void BringAbout(string moment, GameManager? game)
    {
        switch (moment)
        {
            case "pause":
                game!.Pause(0f);
                break;
            case "background":
                Application.NotifyBackground(true);
                break;
            case "quit":
                Application.Quit();
                using (var backend = new HeadlessBackend())
                    new GameLoop(backend).Run();
                break;
            case "run end":
                UserData.ApplyTempToReal();
                break;
            case "profile loaded again":
                UserData.LoadAll();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(moment), moment, "not a moment the profile writes at");
        }
    }

    /// <summary>Thrown from inside a save to stand for the process being killed there.</summary>
    protected sealed class SimulatedKillException : Exception
    {
    }
}
