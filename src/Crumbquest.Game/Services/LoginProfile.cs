namespace Game;

/// <summary>
/// The profile as the login and the server clock see it: the player's own profile, unless a test
/// puts a recording one in its place.
/// </summary>
public static class LoginProfile
{
    /// <summary>The player's profile (<see cref="UserData"/>).</summary>
    public static ILoginProfile Player { get; } = new UserDataLoginProfile();

    public static ILoginProfile Current { get; set; } = Player;

    private sealed class UserDataLoginProfile : ILoginProfile
    {
        public long RecentlySyncedTime => UserData.RecentlySyncedTime;

        public int SaveVersion => UserData.SaveVersion;

        public void RerollAllDailyMissions() => UserData.RerollAllDailyMissions();

        public void SyncTimeTicks(long ticks) => UserData.SyncTimeTicks(ticks);
    }
}
