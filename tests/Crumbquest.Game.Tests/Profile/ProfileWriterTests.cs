using System.Collections.Concurrent;
using Crumbquest.Engine;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// The run's progress written by the profile's writer thread: the frame hands over a snapshot and
/// goes on; snapshots land in order and a newer one supersedes one still waiting; everything that
/// must find the progress on the disk waits for the writer; a failed write is reported on the main
/// thread and written again later.
/// </summary>
public sealed class ProfileWriterTests : StorageFixture
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private readonly int enemy;
    // What each file write held (the kills counted in the first mission), and on which thread; in order.
    private readonly ConcurrentQueue<(DurableStep Step, string Name, int Thread, int Kills)> steps = new();
    // While reset, the writer thread stops at its next write until it is set.
    private readonly ManualResetEventSlim writerMayGo = new(initialState: true);

    public ProfileWriterTests()
    {
        TableRows.UserLevels(5, 100);
        UserData.LoadAll();
        enemy = DailyMissionTable.Instance.GetDataById(UserData.DailyMissions[0].MissionId).IngredientDatas[0].EnemyId;
        DurableFile.Reached = (step, path) =>
        {
            var kills = step == DurableStep.Written && path.EndsWith(UserData.SaveFileName + DurableFile.TempSuffix, StringComparison.Ordinal)
                ? SaveFile.Parse(File.ReadAllBytes(path)).Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress[0]
                : -1;
            steps.Enqueue((step, Path.GetFileName(path), Environment.CurrentManagedThreadId, kills));
            if (step == DurableStep.Writing && Environment.CurrentManagedThreadId != mainThread)
                Assert.True(writerMayGo.Wait(Patience), "the test never let the writer go on");
        };
        // Past the interval since the profile's load, so the next frame end with progress writes.
        Host.StepSeconds(UserData.ProgressWriteInterval);
    }

    private int StoredKills => StoredRecords().Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress[0];

    // The kills of each save file written, in order.
    private int[] SavedKills => [.. steps.Where(s => s.Kills >= 0).Select(s => s.Kills)];

    [Fact]
    public void A_frame_hands_its_progress_to_the_writer_thread_and_does_not_wait_for_the_disk()
    {
        writerMayGo.Reset();

        KillThenEndAFrame(3);

        // The frame is over while the writer is held before its first file: nothing is on the disk yet.
        WaitUntilTheWriterIsHeld();
        Assert.Equal(0, StoredKills);
        // What it writes is the snapshot of the frame's end, not the profile as it goes on changing.
        Kill(2);
        writerMayGo.Set();
        UserData.WaitForQueuedWrites();
        Assert.Equal(3, StoredKills);
        Assert.Equal([3], SavedKills);
        Assert.All(steps, s => Assert.NotEqual(mainThread, s.Thread));
        UserData.FlushProgress();
        Assert.Equal(5, StoredKills);
    }

    [Fact]
    public void A_newer_snapshot_supersedes_one_still_waiting_and_the_last_written_is_the_newest()
    {
        writerMayGo.Reset();
        KillThenEndAFrame(1);   // taken by the writer, which is held at its first write
        WaitUntilTheWriterIsHeld();
        KillThenEndAFrame(1, afterTheInterval: true);   // waits in the queue
        KillThenEndAFrame(1, afterTheInterval: true);   // takes the waiting one's place

        writerMayGo.Set();
        UserData.FlushProgress();

        Assert.Equal([1, 3], SavedKills);
        Assert.Equal(3, StoredKills);
    }

    [Fact]
    public void An_operation_during_a_write_waits_for_it_and_lands_after_it_superseding_what_was_queued()
    {
        writerMayGo.Reset();
        KillThenEndAFrame(1);
        WaitUntilTheWriterIsHeld();
        KillThenEndAFrame(1, afterTheInterval: true);
        using var letGo = new Timer(_ => writerMayGo.Set(), null, TimeSpan.FromMilliseconds(50), Timeout.InfiniteTimeSpan);

        // Its commit waits for the write in progress, and its missions supersede the queued ones.
        using (UserData.BeginOperation())
        {
            UserData.Gold = 77;
            Kill(1);
            UserData.SaveDailyMissions();
        }

        // The writer's writes (the held one, and the queued one if it took it first) end before the
        // operation's begin; the operation writes the newest missions itself, and nothing older follows.
        var order = steps.ToArray();
        var writerDone = Array.FindLastIndex(order, s => s.Thread != mainThread);
        Assert.Equal(DurableStep.FolderSynced, order[writerDone].Step);
        Assert.All(order[..writerDone], s => Assert.NotEqual(mainThread, s.Thread));
        Assert.NotEmpty(order[(writerDone + 1)..]);
        Assert.All(order[(writerDone + 1)..], s => Assert.Equal(mainThread, s.Thread));
        var saved = SavedKills;
        Assert.True(saved is [1, 3] or [1, 2, 3], "save files written with kills " + string.Join(", ", saved));
        Assert.Equal((77, 3), (StoredPreferences().GetInt("Gold", -1), StoredKills));
        Host.StepSeconds(UserData.ProgressWriteInterval);
        Assert.Equal(order.Length, steps.Count);
    }

    public static TheoryData<string> WaitingMoments() => ["pause", "background", "quit", "run end", "profile loaded again"];

    [Theory]
    [MemberData(nameof(WaitingMoments))]
    public void Pausing_going_to_the_background_quitting_ending_a_run_or_reloading_waits_for_the_queued_write(string moment)
    {
        var game = moment == "pause" ? GameManager.Instance : null;
        writerMayGo.Reset();
        KillThenEndAFrame(2, afterTheInterval: true);
        WaitUntilTheWriterIsHeld();
        using var letGo = new Timer(_ => writerMayGo.Set(), null, TimeSpan.FromMilliseconds(50), Timeout.InfiniteTimeSpan);

        BringAbout(moment, game);

        Assert.Equal(2, StoredKills);
    }

    [Fact]
    public void A_fresh_world_lets_the_write_in_progress_end_drops_what_is_queued_and_writes_nothing_after()
    {
        writerMayGo.Reset();
        KillThenEndAFrame(1);
        WaitUntilTheWriterIsHeld();
        KillThenEndAFrame(1, afterTheInterval: true);
        using var letGo = new Timer(_ => writerMayGo.Set(), null, TimeSpan.FromMilliseconds(50), Timeout.InfiniteTimeSpan);

        Restart();   // as when the process is killed: the queued progress is lost, the written stays whole

        Assert.Equal(1, StoredKills);
    }

    [Fact]
    public void A_failed_write_on_the_writer_thread_is_reported_on_the_main_thread_and_written_later()
    {
        var reportedOn = new ConcurrentBag<int>();
        Crumbquest.Engine.Diagnostics.Debug.MessageLogged += (_, _) => reportedOn.Add(Environment.CurrentManagedThreadId);
        StorageNotices.NoticePosted += _ => reportedOn.Add(Environment.CurrentManagedThreadId);
        File.Delete(SaveFilePath);
        Directory.CreateDirectory(SaveFilePath);   // the rename onto the save file now fails
        KillThenEndAFrame(4);

        // Frames go on while the writer fails; a frame's end hands on its report.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Host.Step();
            return StorageNotices.Count > 0;
        }, Patience), "the failed write was never reported");

        Assert.Equal(StorageNotices.SaveFailedKey, Assert.Single(TakeNotices()).MessageKey);
        Assert.Contains(Host.Log, l => l.Message.StartsWith("could not save " + SaveFilePath, StringComparison.Ordinal));
        Assert.All(reportedOn, thread => Assert.Equal(mainThread, thread));
        Directory.Delete(SaveFilePath);
        UserData.FlushProgress();
        Assert.Equal(4, StoredKills);
    }

    private void WaitUntilTheWriterIsHeld() =>
        Assert.True(SpinWait.SpinUntil(() => steps.Any(s => s.Thread != mainThread), Patience), "the writer thread never began its write");

    private void Kill(int kills)
    {
        for (var i = 0; i < kills; i++)
            UserData.UpdateProgressDailyMissions(enemy);
    }

    // Counts kills in a frame whose end writes them: the first frame after the profile's load, or one
    // a whole interval after the last write.
    private void KillThenEndAFrame(int kills, bool afterTheInterval = false)
    {
        if (afterTheInterval)
            Host.StepSeconds(UserData.ProgressWriteInterval);
        Kill(kills);
        Host.Step();
    }
}
