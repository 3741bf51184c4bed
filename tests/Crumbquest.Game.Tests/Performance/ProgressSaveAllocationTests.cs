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
        long writerAtStart = 0, writerAllocated = 0;
        var writerWrites = 0;
        // Counted on the writer thread itself, from its first step of a write to its last.
        DurableFile.Reached = (step, _) =>
        {
            if (Environment.CurrentManagedThreadId == mainThread)
                return;
            if (step == DurableStep.Writing)
                writerAtStart = GC.GetAllocatedBytesForCurrentThread();
            else if (step == DurableStep.FolderSynced)
            {
                writerAllocated += GC.GetAllocatedBytesForCurrentThread() - writerAtStart;
                writerWrites++;
            }
        };
        // Warm: the snapshot buffers take turns with the writer's, and each one grows to the length the
        // frames below keep only when its turn comes; waiting for each write makes the turns alternate.
        for (var i = 0; i < WarmSaves; i++)
        {
            FrameThatWrites(enemy);
            UserData.WaitForQueuedWrites();
        }
        var progress = UserData.DailyMissions[0].Progress[0];
        (writerAllocated, writerWrites) = (0, 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Saves; i++)
            FrameThatWrites(enemy);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        UserData.WaitForQueuedWrites();

        Assert.True(allocated == 0, $"{Saves} frames that handed over a progress write allocated {allocated} bytes on the main thread");
        Assert.True(writerWrites > 0, "the writer thread wrote nothing");
        Assert.True(writerAllocated == 0, $"{writerWrites} writes on the writer thread allocated {writerAllocated} bytes");
        Assert.Equal(progress + Saves, StoredRecords().Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress[0]);
    }

    // One kill in a frame a whole interval after the last write: its end hands the write over.
    private void FrameThatWrites(int enemy)
    {
        UserData.UpdateProgressDailyMissions(enemy);
        Host.Step(UserData.ProgressWriteInterval);
    }

    private static void SaveProgress(int enemy)
    {
        UserData.UpdateProgressDailyMissions(enemy);
        UserData.FlushProgress();
    }
}
