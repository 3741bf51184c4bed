using Crumbquest.Engine.Testing;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// A fresh world and profile over an empty data folder of the test's own, with recording services.
/// Hand-made table rows and the folder go away with the test.
/// </summary>
public abstract class ProfileFixture : IDisposable
{
    private readonly string previousDataPath = Application.PersistentDataPath;
    private bool usesShippedTables;

    protected ProfileFixture()
    {
        Host = new TestHost();
        AllDataTables.OnRuntimeGameStarted();
        DataFolder = Path.Combine(Path.GetTempPath(), "crumbquest-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Application.PersistentDataPath = DataFolder;
        UserData.Services = Services;
    }

    protected TestHost Host { get; private set; }

    protected string DataFolder { get; }

    protected RecordingServices Services { get; private set; } = new();

    protected string PreferencesPath => Path.Combine(DataFolder, UserData.PreferencesFileName);

    protected string SaveFilePath => Path.Combine(DataFolder, UserData.SaveFileName);

    /// <summary>Lets the tables load the shipped design data on first use; the test's end forgets it again.</summary>
    protected void UseShippedTables()
    {
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
        usesShippedTables = true;
    }

    /// <summary>Ends the process's life as far as the profile knows: the next start sees only the data folder.</summary>
    protected void Restart()
    {
        Host = new TestHost();
        Services = new RecordingServices();
        UserData.Services = Services;
    }

    public void Dispose()
    {
        if (usesShippedTables)
            Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
        Application.PersistentDataPath = previousDataPath;
        // The writer thread may still be writing the last frame's progress into the folder.
        UserData.WaitForQueuedWrites();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
