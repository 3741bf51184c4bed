using Game;

namespace Crumbquest.Game.Tests.Services;

/// <summary>A profile for the login that notes rerolls and syncs; attached for the test's lifetime.</summary>
internal sealed class RecordingProfile : ILoginProfile, IDisposable
{
    public RecordingProfile(long recentlySyncedTime = 0, int? saveVersion = null)
    {
        RecentlySyncedTime = recentlySyncedTime;
        SaveVersion = saveVersion ?? UserData.SaveVersion;
        LoginProfile.Current = this;
    }

    public long RecentlySyncedTime { get; private set; }

    public int SaveVersion { get; }

    public int Rerolls { get; private set; }

    public List<long> SyncedTicks { get; } = [];

    public void RerollAllDailyMissions() => Rerolls++;

    public void SyncTimeTicks(long ticks)
    {
        SyncedTicks.Add(ticks);
        RecentlySyncedTime = ticks;
    }

    public void Dispose() => LoginProfile.Current = LoginProfile.Player;
}
