using System.Diagnostics;
using System.Globalization;
using Crumbquest.Engine;
using Crumbquest.Engine.Assets;
using DataTables;
using Game;

namespace Crumbquest.Game.ProfileChild;

/// <summary>
/// Runs one profile operation on a data folder, the way the game would, and can be killed in it:
/// <c>MODE DATA-FOLDER RESOURCES [--kill-at-step N] [--kill-after-us N]</c>. With --kill-at-step the
/// process kills itself with SIGKILL at the Nth step boundary of the file writes (counted from the
/// start of the operation, or of the load in "load" mode); with --kill-after-us a second thread
/// kills it that many microseconds into the operation, wherever it is. Without either it ends with
/// "steps N took-us T off-main M": the boundaries it passed, how long the operation took, and how many
/// of the boundaries another thread than the main one passed.
/// </summary>
/// <remarks>
/// Modes: "reward" takes the reward of the first finished mission; "cook" does the same the way the
/// mission screen's reward button does (with the cooking achievement); "payout" counts a run's kills
/// towards the missions and pays the run out; "costume" grants a costume box's random costume;
/// "training" buys the first training's next level with gold; "shop" buys the shop's first gold
/// pack with rubies; "progress" counts a run's kills towards the missions and lets a frame's end
/// hand them to the writer thread, then quits the way the game does, which waits for that write (so
/// the kills land in the writer thread's steps); "load" only loads (which finishes a cut-off save).
/// A data folder that another process holds is refused like the game does: one line, exit code 3.
/// </remarks>
internal static class Program
{
    private static readonly ManualClock Clock = new();
    private static readonly int MainThread = Environment.CurrentManagedThreadId;
    private static int steps;
    private static int stepsOffTheMainThread;

    private static int Main(string[] args)
    {
        var (mode, folder, resources) = (args[0], args[1], args[2]);
        var killAtStep = Option(args, "--kill-at-step");
        var killAfterMicroseconds = Option(args, "--kill-after-us");

        // The frames of the "progress" mode run on a clock of their own, so that its frame end writes.
        World.Reset(Clock);
        Crumbquest.Engine.Diagnostics.Debug.Sink = null;
        Application.PersistentDataPath = folder;
        if (!DataFolderLock.TryAcquire(folder, out var refusal))
        {
            Console.Error.WriteLine($"crumbquest: {refusal}");
            return 3;
        }
        Resources.AddProvider(new DirectoryResourceProvider(resources));
        AllDataTables.OnRuntimeGameStarted();

        if (mode == "load")
            CountSteps(killAtStep);
        UserData.LoadAll();
        var operation = mode switch
        {
            "reward" => (Action)TakeFirstReward,
            "cook" => CookFirstFinished,
            "payout" => PayOutARun,
            "costume" => static () => RandomCostumePopup.GrantRandomCostume(),
            "training" => BuyATrainingLevel,
            "shop" => BuyAGoldPack,
            "progress" => CountKillsUntilAFrameWritesThem,
            "load" => static () => { },
            _ => throw new ArgumentException($"no mode {mode}"),
        };
        // Everything the operation needs is loaded and compiled first, so the kills land in it.
        _ = DailyMissionRewardTable.Instance.Count + UserLevelTable.Instance.Count + DailyMissionTable.Instance.Count
            + CostumeHeadTable.Instance.Count + CostumeFaceTable.Instance.Count + CostumeClothesTable.Instance.Count + CostumeWeaponTable.Instance.Count
            + TrainingTable.Instance.Count + TrainingUpgradeTable.Instance.Count + ShopTable.Instance.Count;

        if (mode != "load")
            CountSteps(killAtStep);
        var clock = Stopwatch.StartNew();
        if (killAfterMicroseconds is { } after)
            StartKillTimer(clock, after);
        operation();
        var took = clock.Elapsed.TotalMicroseconds;
        Console.WriteLine($"steps {steps} took-us {took.ToString("0", CultureInfo.InvariantCulture)} off-main {stepsOffTheMainThread}");
        return 0;
    }

    private static void TakeFirstReward()
    {
        foreach (var mission in UserData.DailyMissions)
        {
            if (UserData.TryReceiveDailyMissionReward(mission))
                return;
        }
        throw new InvalidOperationException("no mission is finished and unrewarded");
    }

    private static void CookFirstFinished()
    {
        foreach (var mission in UserData.DailyMissions)
        {
            if (DailyMissionListItem.Cook(mission))
                return;
        }
        throw new InvalidOperationException("no mission is finished and unrewarded");
    }

    private static void BuyATrainingLevel()
    {
        if (!TrainingPurchase.TryBuyNextLevel(TrainingTable.Instance[0].Id))
            throw new InvalidOperationException("the first training's next level could not be bought");
    }

    private static void BuyAGoldPack()
    {
        if (!ShopPurchase.TryBuy(ShopTable.Instance.GetDataById((int)ShopProductId.Golds_500)))
            throw new InvalidOperationException("the gold pack could not be bought");
    }

    private static void CountKillsUntilAFrameWritesThem()
    {
        var enemy = DailyMissionTable.Instance.GetDataById(UserData.DailyMissions[0].MissionId).IngredientDatas[0].EnemyId;
        for (var i = 0; i < 5; i++)
            UserData.UpdateProgressDailyMissions(enemy);
        Clock.Advance(UserData.ProgressWriteInterval);
        World.Current.Step();
        // Quitting would write what the writer thread has not taken yet itself: it waits for the
        // writer to begin, so that the kills land in the writer's steps.
        if (!SpinWait.SpinUntil(() => Volatile.Read(ref steps) > 0, TimeSpan.FromSeconds(30)))
            throw new InvalidOperationException("the writer thread never began the frame's write");
        Application.Quit();
        using var backend = new HeadlessBackend();
        new GameLoop(backend).Run();
    }

    private static void PayOutARun()
    {
        UserData.ClearTempData();
        UserData.TempGold = 130;
        UserData.TempRuby = 20;
        UserData.KillCount = 12;
        foreach (var mission in DailyMissionTable.Instance.GetDataById(UserData.DailyMissions[0].MissionId).IngredientDatas)
        {
            for (var i = 0; i < 6; i++)
                UserData.UpdateProgressDailyMissions(mission.EnemyId);
        }
        UserData.ApplyTempToReal();
    }

    private static void CountSteps(int? killAt) => DurableFile.Reached = (_, _) =>
    {
        if (Environment.CurrentManagedThreadId != MainThread)
            stepsOffTheMainThread++;
        Interlocked.Increment(ref steps);
        if (steps == killAt)
            KillNow();
    };

    private static void StartKillTimer(Stopwatch clock, int microseconds)
    {
        var thread = new Thread(() =>
        {
            while (clock.Elapsed.TotalMicroseconds < microseconds)
                Thread.SpinWait(20);
            KillNow();
        }) { IsBackground = true, Priority = ThreadPriority.Highest };
        thread.Start();
    }

    // SIGKILL on Unix: no finally block, no flush, no exit handler runs.
    private static void KillNow() => Process.GetCurrentProcess().Kill();

    private static int? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : null;
    }
}
