using BenchmarkDotNet.Attributes;
using Crumbquest.Engine;
using DataTables;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// What the kills of a frame cost the profile's storage: mission progress is noted at each matching
/// kill and written at the end of a frame once a second has passed since the last write. The frames
/// here are a second apart, so each one writes: a frame with ten matching kills must cost the same
/// one write as a frame with one (the set-up checks it writes exactly one file); the last benchmark
/// shows what writing at every kill would cost instead.
/// </summary>
[MemoryDiagnoser]
public class ProfileSaveBenchmarks
{
    private string folder = "";
    private int enemyId;
    private int filesWritten;
    private ManualClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        World.Reset(clock);
        Debug.Sink = null;
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
        AllDataTables.OnRuntimeGameStarted();
        folder = Directory.CreateTempSubdirectory("crumbquest-bench-profile-").FullName;
        Application.PersistentDataPath = folder;
        UserData.LoadAll();
        enemyId = DailyMissionTable.Instance.GetDataById(UserData.DailyMissions[0].MissionId).IngredientDatas[0].EnemyId;
        DurableFile.Reached = (step, _) => filesWritten += step == DurableStep.Written ? 1 : 0;

        filesWritten = 0;
        FrameWithTenMatchingKills();
        if (filesWritten != 1)
            throw new InvalidOperationException($"a frame with ten matching kills wrote {filesWritten} files, not the one flush");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataFolderLock.Release();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "frame with one matching kill, flushed at its end")]
    public void FrameWithOneMatchingKill()
    {
        UserData.UpdateProgressDailyMissions(enemyId);
        clock.Advance(UserData.ProgressWriteInterval);
        World.Current.Step();
    }

    [Benchmark(Description = "frame with ten matching kills, flushed once at its end")]
    public void FrameWithTenMatchingKills()
    {
        for (var i = 0; i < 10; i++)
            UserData.UpdateProgressDailyMissions(enemyId);
        clock.Advance(UserData.ProgressWriteInterval);
        World.Current.Step();
    }

    [Benchmark(Description = "for comparison: ten matching kills, each written at once")]
    public void TenMatchingKillsEachWritten()
    {
        for (var i = 0; i < 10; i++)
        {
            UserData.UpdateProgressDailyMissions(enemyId);
            UserData.FlushProgress();
        }
    }
}
