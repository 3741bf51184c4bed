using DataTables;
using Game;
using Crumbquest.Game.Tests.Profile;

namespace Crumbquest.Game.Tests.Performance;

/// <summary>
/// A run writes its mission progress once a second; once the buffers have grown, such a write
/// allocates nothing, so the fighting frame that carries it stays at 0 bytes. The write is real:
/// the file on the disk holds the progress afterwards.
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

    private static void SaveProgress(int enemy)
    {
        UserData.UpdateProgressDailyMissions(enemy);
        UserData.FlushProgress();
    }
}
