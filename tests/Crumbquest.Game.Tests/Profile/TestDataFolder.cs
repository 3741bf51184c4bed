using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// Every test that boots the game service loads and saves the profile. This assembly keeps those
/// files in a folder of its own process, so test runs never meet each other's (or a player's) files.
/// </summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The test assembly has no other hook that runs before every test class.")]
    internal static void UseOwnFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crumbquest-tests-" + Environment.ProcessId);
        Application.PersistentDataPath = folder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        };
    }
}
