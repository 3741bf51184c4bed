namespace Game;

/// <summary>
/// The profile the login and the server clock talk to. The profile sets itself here when it loads;
/// until then a detached stand-in answers: never synced, never rerolls, this build's save version.
/// </summary>
public static class LoginProfile
{
    /// <summary>The save version of this build's data.</summary>
    public const int BuildSaveVersion = 7;

    /// <summary>The stand-in used while no profile is attached.</summary>
    public static ILoginProfile Detached { get; } = new DetachedProfile();

    public static ILoginProfile Current { get; set; } = Detached;

    private sealed class DetachedProfile : ILoginProfile
    {
        public long RecentlySyncedTime => 0;

        public int SaveVersion => BuildSaveVersion;

        public void RerollAllDailyMissions()
        {
        }

        public void SyncTimeTicks(long ticks)
        {
        }
    }
}
