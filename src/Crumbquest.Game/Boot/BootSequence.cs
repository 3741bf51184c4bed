
namespace Game;

/// <summary>
/// What the game service does when it is created, in order. This is the one list of start-up steps:
/// each system that must be ready before the first scene joins it at its place as it arrives.
/// </summary>
internal static class BootSequence
{
    /// <summary>One named start-up step.</summary>
    internal readonly record struct Step(string Name, Action Run);

    internal const int TargetFrameRate = 60;

    internal static IReadOnlyList<Step> Steps { get; } =
    [
        new("FrameRate", static () => Time.TargetFrameRate = TargetFrameRate),
        new("ObjectLayers", ObjectLayer.DefineAll),
        // The game service comes before the profile, whose loading sets the cloud variables up with it.
        new("GameService", GameServiceSetup.UseServer),
        // The analytics log and the notification schedule the desktop keeps in the data folder.
        new("DeviceServices", DeviceServicesSetup.UseDataFolder),
        new("Profile", UserData.LoadAll),
        // Joining here, in this order, as their systems land: "Languages" (Translation.LoadLanguages), then
        // the global managers, each as GlobalManager<T>() so that reading its instance creates it under
        // the global group: the analytics service component, then
        GlobalManager<MobileAds>(),
        GlobalManager<HTTP>(),
        GlobalManager<AudioManager>(),
        // The notice banner is ours: it tells the player what the stores and the login ran into.
        GlobalManager<NoticeToast>(),
        GlobalManager<PopupManager>(),
        GlobalManager<DailyMissionManager>(),
        GlobalManager<DailyRewardManager>(),
        // The tracking consent of a phone has no desktop counterpart; the return reminder comes last.
        GlobalManager<LocalNotification>(),
    ];

    /// <summary>A step that creates a global manager by reading its instance.</summary>
    internal static Step GlobalManager<T>() where T : Singleton<T>, new() =>
        new(typeof(T).Name, static () => _ = Singleton<T>.Instance);

    /// <summary>
    /// Runs every step in order. A failing step is logged and the boot goes on, so that one broken
    /// service does not keep the game from starting.
    /// </summary>
    internal static void Run()
    {
        foreach (var step in Steps)
        {
            try
            {
                step.Run();
            }
            catch (Exception e)
            {
                Debug.LogError($"boot step {step.Name} failed: {e}");
            }
        }
    }
}
