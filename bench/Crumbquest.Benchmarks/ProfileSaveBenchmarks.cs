using BenchmarkDotNet.Attributes;
using Crumbquest.Engine;
using DataTables;
using Game;

namespace Crumbquest.Benchmarks;

/// <summary>
/// What the kills of a frame cost the main thread: mission progress is noted at each matching kill
/// and, at the end of a frame once a second has passed since the last write, its snapshot is handed
/// to the profile's writer thread, which writes and flushes the file. The frames here are a second
/// apart, so each one hands over a write: a frame with ten matching kills must cost the same one
/// write as a frame with one (the set-up checks it writes exactly one file). For comparison: the same
/// frame waiting for its write on the main thread (as the game did before the writer thread), what
/// writing at every kill would cost, and the write's two halves alone, the snapshot and the file.
/// </summary>
[MemoryDiagnoser]
#pragma warning disable CA1001 // the snapshot's writer writes into managed memory only; the clean-up disposes it anyway
public class ProfileSaveBenchmarks
#pragma warning restore CA1001
{
    private string folder = "";
    private int enemyId;
    private int filesWritten;
    private ManualClock clock = null!;
    private StoreFile scratchStore = null!;
    private readonly StoreJson.Buffer snapshot = new();
    private byte[] saveFileBytes = [];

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
        UserData.WaitForQueuedWrites();
        if (filesWritten != 1)
            throw new InvalidOperationException($"a frame with ten matching kills wrote {filesWritten} files, not the one flush");
        scratchStore = new StoreFile(Path.Combine(folder, "scratch.json"));
        saveFileBytes = UserData.SavedRecords.Serialize();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UserData.WaitForQueuedWrites();
        snapshot.Dispose();
        DataFolderLock.Release();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "frame with one matching kill, its write handed over at its end")]
    public void FrameWithOneMatchingKill()
    {
        UserData.UpdateProgressDailyMissions(enemyId);
        clock.Advance(UserData.ProgressWriteInterval);
        World.Current.Step();
    }

    [Benchmark(Description = "frame with ten matching kills, one write handed over at its end")]
    public void FrameWithTenMatchingKills()
    {
        for (var i = 0; i < 10; i++)
            UserData.UpdateProgressDailyMissions(enemyId);
        clock.Advance(UserData.ProgressWriteInterval);
        World.Current.Step();
    }

    [Benchmark(Description = "for comparison: frame with one matching kill, written on the main thread")]
    public void FrameWithOneMatchingKillWrittenOnTheMainThread()
    {
        UserData.UpdateProgressDailyMissions(enemyId);
        UserData.FlushProgress();
        clock.Advance(UserData.ProgressWriteInterval);
        World.Current.Step();
    }

    [Benchmark(Description = "the snapshot alone: the missions' entry and the save file serialised")]
    public int SnapshotAlone()
    {
        UserData.SavedRecords.Put("dailyMissions", UserData.DailyMissions);
        return UserData.SavedRecords.Serialize(snapshot).Length;
    }

    [Benchmark(Description = "the file write alone: the save file written, flushed and renamed into place")]
    public bool FileWriteAlone() => scratchStore.Write(saveFileBytes);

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
