using System.Diagnostics;
using DataTables;
using Game;
using Crumbquest.Game.Tests.Profile;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// A run writes its mission progress once a second; once the buffers have grown, such a write
/// allocates nothing, so the fighting frame that carries it stays at 0 bytes, and neither does the
/// writer thread that a frame's end hands it to. The write is real: the file on the disk holds the
/// progress afterwards.
/// </summary>
public sealed class ProgressSaveAllocationTests : StorageFixture
{
    private const int WarmSaves = 12;
    private const int Saves = 20;

    [SkippableFact]
    public void A_warm_progress_save_allocates_no_bytes()
    {
        // Elsewhere a file is written through a handle object, a few dozen bytes a save.
        Skip.IfNot(OperatingSystem.IsLinux(), "a file write allocates its handle on this system");
        TableRows.UserLevels(5, 100);
        UserData.LoadAll();
        var enemy = DailyMissionTable.Instance.GetDataById(UserData.DailyMissions[0].MissionId).IngredientDatas[0].EnemyId;
        var writes = 0;
        DurableFile.Reached = (step, _) => writes += step == DurableStep.Written ? 1 : 0;
        // Warm: the count reaches two digits, so the buffers have grown to the length the saves below keep.
        for (var i = 0; i < WarmSaves; i++)
            SaveProgress(enemy);
        var progress = UserData.DailyMissions[0].Progress[0];
        writes = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Saves; i++)
            SaveProgress(enemy);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Saves, writes);
        Assert.True(allocated == 0, $"{Saves} progress saves allocated {allocated} bytes ({allocated / Saves} a save)");
        Assert.Equal(progress + Saves, StoredRecords().Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress[0]);
    }

    [SkippableFact]
    public void A_frame_that_hands_its_progress_to_the_writer_thread_allocates_no_bytes_on_either_thread()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a file write allocates its handle on this system");
        TableRows.UserLevels(5, 100);
        UserData.LoadAll();
        var enemy = DailyMissionTable.Instance.GetDataById(UserData.DailyMissions[0].MissionId).IngredientDatas[0].EnemyId;
        var mainThread = Environment.CurrentManagedThreadId;
        var writer = new WriterCount();
        // Counted on the writer thread itself, from its first step of a write to its last.
        DurableFile.Reached = (step, _) =>
        {
            if (Environment.CurrentManagedThreadId == mainThread)
                return;
            if (step == DurableStep.Writing)
                writer.AtStart = GC.GetAllocatedBytesForCurrentThread();
            else if (step == DurableStep.FolderSynced)
            {
                writer.Allocated += GC.GetAllocatedBytesForCurrentThread() - writer.AtStart;
                Interlocked.Increment(ref writer.Writes);
            }
        };
        // Warm: the snapshot buffers take turns with the writer's, and each one grows to the length the
        // frames below keep only when its turn comes.
        FramesThatWrite(WarmSaves, enemy, writer);
        var progress = UserData.DailyMissions[0].Progress[0];
        writer.Allocated = 0;

        var allocated = FramesThatWrite(Saves, enemy, writer);

        Assert.True(allocated == 0, $"{Saves} frames that handed over a progress write allocated {allocated} bytes on the main thread");
        Assert.True(writer.Allocated == 0, $"{Saves} writes on the writer thread allocated {writer.Allocated} bytes");
        Assert.Equal(progress + Saves, StoredRecords().Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress[0]);
    }

    // Frames with one kill each, a whole interval apart, so that each one's end hands over a write; the
    // writer thread's write of each is waited for. Returns what the frames allocated on this thread.
    private long FramesThatWrite(int frames, int enemy, WriterCount writer)
    {
        var allocated = 0L;
        for (var i = 0; i < frames; i++)
        {
            var writes = Volatile.Read(ref writer.Writes);
            var before = GC.GetAllocatedBytesForCurrentThread();
            UserData.UpdateProgressDailyMissions(enemy);
            Host.Step(UserData.ProgressWriteInterval);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            var giveUpAt = Stopwatch.GetTimestamp() + 10 * Stopwatch.Frequency;
            while (Volatile.Read(ref writer.Writes) == writes)
            {
                Assert.True(Stopwatch.GetTimestamp() < giveUpAt, "the writer thread did not write the frame's progress");
                Thread.Yield();
            }
        }
        return allocated;
    }

    private sealed class WriterCount
    {
        public long AtStart;
        public long Allocated;
        public int Writes;
    }

    private static void SaveProgress(int enemy)
    {
        UserData.UpdateProgressDailyMissions(enemy);
        UserData.FlushProgress();
    }
}
