/*
 * Runs profile operations in child processes on copies of a prepared folder, kills them and reads
 * back what is left. RunToTheEnd shows how many write steps an uncut operation has and how long it
 * takes, and RunKilled uses those numbers to place the kills. Fingerprint then loads each folder
 * and turns the profile into text that is compared with the states before and after the operation.
 * The children run in parallel, but Fingerprint works on the static UserData and data path, so it
 * must handle one folder at a time.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Crumbquest.Engine;
using DataTables;
using Game;
using Xunit.Abstractions;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// A real game process, killed with SIGKILL in the middle of a profile operation, leaves a profile
/// that holds the whole operation or none of it: at every step boundary of the writes, at random
/// instants, and again while the next start finishes the cut-off save. The run's progress is written
/// by the profile's writer thread, so its kills land in the middle of that thread's write. The harness says how many
/// kills it tried; CRUMBQUEST_KILL_TRIALS raises the number of random instants per operation.
/// </summary>
public sealed class ProfileKillTests : ProfileFixture
{
    /// <summary>
    /// A process ended by a signal is reported as 128 plus the signal's number, so SIGKILL, signal
    /// 9, gives 137.
    /// </summary>
    private const int SigKillExitCode = 128 + 9;
    private const int DefaultRandomTrials = 60;

    private static readonly string ChildPath = Path.Combine(AppContext.BaseDirectory, "Crumbquest.Game.ProfileChild.dll");
    private static readonly string ResourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly ITestOutputHelper output;
    private readonly string template;
    private int trialCount;

    public ProfileKillTests(ITestOutputHelper output)
    {
        this.output = output;
        // The tables must be available before PrepareTemplate, which loads a profile and looks up
        // mission rows.
        UseShippedTables();
        template = Path.Combine(DataFolder, "template");
        PrepareTemplate();
    }

    /// <summary>
    /// Each operation, whether it writes both stores (and so goes through the journal), and whether
    /// the profile's writer thread writes it.
    /// </summary>
    public static TheoryData<string, bool, bool> Operations() => new()
    {
        { "reward", true, false },
        { "cook", true, false },
        { "payout", true, false },
        { "costume", true, false },
        { "training", false, false },
        { "shop", false, false },
        { "progress", false, true },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_kill_anywhere_in_an_operation_leaves_all_of_it_or_none(string operation, bool writesBothStores, bool byTheWriterThread)
    {
        // Loading works on a copy, so the template stays as it was prepared.
        var before = Fingerprint(Copy());
        var (completed, (boundaries, took, offTheMainThread)) = RunToTheEnd(operation);
        // For "progress" each step must run off the main thread, and for the other operations none
        // may.
        Assert.Equal(byTheWriterThread ? boundaries : 0, offTheMainThread);
        var after = Fingerprint(completed);
        // If the operation changed nothing the fingerprint covers, "none" and "all" would be the
        // same state and the test would prove nothing.
        Assert.NotEqual(before, after);
        var states = new Dictionary<string, string> { [before] = "none", [after] = "all" };

        // Every step boundary of the operation's writes.
        var atBoundaries = RunKilled(Enumerable.Range(1, boundaries).Select(k => (operation, Args("--kill-at-step", k))));
        // Random instants over the operation's duration (and a little past it).
        GameRandom.InitState(operation.Length * 7919);
        // A missing or unreadable setting falls back to 60 trials.
        var randomTrials = int.TryParse(Environment.GetEnvironmentVariable("CRUMBQUEST_KILL_TRIALS"), out var n) ? n : DefaultRandomTrials;
        // For an operation of 2000 µs the instants lie between 0 and 3000 µs. The fixed seed
        // repeats the factors, but the measured duration differs from run to run.
        var instants = Enumerable.Range(0, randomTrials).Select(_ => (int)(GameRandom.Range(0f, 1.5f) * took)).ToArray();
        // An instant may fall after the child has ended by itself, so a missing kill is accepted
        // here.
        var atInstants = RunKilled(instants.Select(us => (operation, Args("--kill-after-us", us))), requireKill: false);
        // The next start killed while it finishes a save that a kill cut off, at each of its boundaries.
        var cutOff = atBoundaries.Where(t => File.Exists(Path.Combine(t.Folder, ProfileJournal.FileName))).ToList();
        var whileFinishing = new List<Trial>();
        // Takes the first and the middle of the folders that still hold a journal: of six, indexes
        // 0 and 3. Operations without a journal skip the loop.
        foreach (var source in cutOff.Count > 0 ? [cutOff[0], cutOff[cutOff.Count / 2]] : Array.Empty<Trial>())
        {
            // An uncut load on a copy counts the steps of finishing the save, and the kills below
            // then cover each of them.
            var (_, (finishSteps, _, _)) = RunToTheEnd("load", source.Folder);
            Assert.True(finishSteps > 0, "a start with a journal wrote nothing");
            whileFinishing.AddRange(RunKilled(Enumerable.Range(1, finishSteps).Select(k => ("load", Args("--kill-at-step", k))), source.Folder));
        }

        var all = atBoundaries.Concat(atInstants).Concat(whileFinishing).ToList();
        // Fingerprint loads the folder as the next start would, so a save that can still be
        // finished counts by its finished result. Text matching neither known state is "half".
        var outcomes = all.Select(t => (t, State: states.GetValueOrDefault(Fingerprint(t.Folder), "half"))).ToList();
        var half = outcomes.Where(o => o.State == "half").ToList();
        var killed = outcomes.Count(o => o.t.WasKilled);
        output.WriteLine($"{operation}: {boundaries} step boundaries, {took:0} µs; kills tried {killed} " +
            $"({atBoundaries.Count} at boundaries, {atInstants.Count(t => t.WasKilled)} of {atInstants.Count} random instants landed, " +
            $"{whileFinishing.Count} while finishing a cut-off save); none {outcomes.Count(o => o.State == "none")}, " +
            $"all {outcomes.Count(o => o.State == "all")}, half operations {half.Count}");
        Assert.True(half.Count == 0, "half operations after kills: " + string.Join("; ", half.Select(h => $"{h.t.What} → {Fingerprint(h.t.Folder)}")));
        // Operations on both stores must leave a journal after at least one boundary kill, or the
        // restart kills above tested nothing. Operations on one store must leave none.
        if (writesBothStores)
            Assert.NotEmpty(cutOff);
        else
            Assert.Empty(cutOff);
        // Seeing both states shows that kills landed on either side of the point where the
        // operation takes effect.
        Assert.Contains(outcomes, o => o.State == "none");
        Assert.Contains(outcomes, o => o.State == "all");
    }

    [Fact]
    public void A_second_process_on_the_data_folder_is_refused_with_one_line()
    {
        Application.PersistentDataPath = template;
        // Loading makes this process the holder of the folder, and it stays so while the child
        // tries to open it.
        UserData.LoadAll();

        var (exitCode, stdout, stderr) = RunChild("load", template);

        Assert.Equal(3, exitCode);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"crumbquest: another Crumbquest is already using the data folder {template}; close it first or start this one with --data-dir", line);

        // Once the holder is gone its lock file stays behind, and stops no one.
        DataFolderLock.Release();
        Assert.True(File.Exists(Path.Combine(template, DataFolderLock.FileName)));
        Assert.Equal(0, RunChild("load", template).ExitCode);
    }

    /// <summary>
    /// WasKilled is false when the child ended by itself before its kill was due. The folder stays
    /// after the run so that it can be fingerprinted.
    /// </summary>
    private sealed record Trial(string What, string Folder, bool WasKilled);

    private void PrepareTemplate()
    {
        Application.PersistentDataPath = template;
        UserData.LoadAll();
        using (UserData.BeginOperation())
        {
            // Enough for the first level of a training and the first gold pack.
            UserData.Gold = 140;
            UserData.Ruby = 60;
            // A finished mission whose reward pays gold and account experience.
            var mission = UserData.DailyMissions[1];
            mission.RewardId = 1;
            // Each count is set to exactly what its ingredient requires, so the "reward" child
            // finds a finished mission.
            mission.Progress = [.. DailyMissionTable.Instance.GetDataById(mission.MissionId).IngredientDatas.Select(i => i.Count)];
            UserData.SaveDailyMissions();
        }
        // The template has to be free again, because the tests and their children open it or its
        // copies as new holders.
        DataFolderLock.Release();
    }

    // Everything a reward, a payout or a purchase touches, across both stores.
    private string Fingerprint(string folder)
    {
        // Restart comes first, so that nothing from the previously read folder is taken for the
        // content of this one.
        Restart();
        Application.PersistentDataPath = folder;
        UserData.LoadAll();
        var missions = string.Join(" ", UserData.DailyMissions.Select(m => $"{m.MissionId}:{m.RewardId}:{m.IsRewarded}:{string.Join(",", m.Progress)}"));
        var fingerprint = $"{UserData.PlayerId} gold {UserData.Gold} ruby {UserData.Ruby} exp {UserData.EXP} level {UserData.Level} " +
            $"completed {UserData.TotalDailyMissionCompletedCount} missions {missions} costumes {UserData.Costumes.Count} " +
            $"costume seed {UserData.CostumeRandomSeed} " +
            $"trainings {string.Join(",", UserData.TrainingLevelById.OrderBy(t => t.Key).Select(t => $"{t.Key}:{t.Value}"))} " +
            $"gold box {UserData.FreeGoldBoxResetTime}";
        // Releasing the lock lets the next folder be loaded and lets a child open this one.
        DataFolderLock.Release();
        return fingerprint;
    }

    private string Copy(string? from = null)
    {
        // Copies are made from parallel runs, so the counter is raised atomically to give each its
        // own folder name.
        var folder = Path.Combine(DataFolder, "trial-" + Interlocked.Increment(ref trialCount).ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(from ?? template))
        {
            // The lock file belongs to whoever holds the folder and is not part of the profile, so
            // the copy goes without it.
            if (Path.GetFileName(file) != DataFolderLock.FileName)
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        return folder;
    }

    private (string Folder, (int Steps, double TookUs, int OffTheMainThread) Result) RunToTheEnd(string operation, string? from = null)
    {
        var folder = Copy(from);
        var (exitCode, stdout, stderr) = RunChild(operation, folder);
        Assert.True(exitCode == 0, $"{operation} ended with {exitCode}: {stderr}");
        // The child prints one line whose second, fourth and sixth words are the step count, the
        // microseconds and the steps off the main thread.
        var words = stdout.Split(' ', StringSplitOptions.TrimEntries);
        return (folder, (int.Parse(words[1], CultureInfo.InvariantCulture), double.Parse(words[3], CultureInfo.InvariantCulture),
            int.Parse(words[5], CultureInfo.InvariantCulture)));
    }

    private List<Trial> RunKilled(IEnumerable<(string Operation, string[] Args)> runs, string? from = null, bool requireKill = true)
    {
        // Parallel runs add to the bag as they finish, so the returned trials are in no fixed
        // order.
        var trials = new ConcurrentBag<Trial>();
        // Half the processors are used, but at least two runs go side by side: 16 processors give
        // 8, and 2 still give 2.
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, run =>
        {
            var folder = Copy(from);
            var (exitCode, _, stderr) = RunChild(run.Operation, folder, run.Args);
            var what = $"{run.Operation} {string.Join(' ', run.Args)}";
            // Exit code 0 means the child finished before its kill, and codes other than 0 and 137
            // are real failures.
            Assert.True(exitCode is 0 or SigKillExitCode, $"{what} ended with {exitCode}: {stderr}");
            // A step kill must land, because its number is no higher than the step count of the
            // uncut run.
            Assert.True(!requireKill || exitCode == SigKillExitCode, $"{what} was not killed");
            trials.Add(new Trial(what, folder, exitCode == SigKillExitCode));
        });
        return [.. trials];
    }

    private static string[] Args(string name, int value) => [name, value.ToString(CultureInfo.InvariantCulture)];

    private static (int ExitCode, string Stdout, string Stderr) RunChild(string operation, string folder, params string[] args)
    {
        // The host named by DOTNET_HOST_PATH is used if that file exists, otherwise "dotnet" is
        // looked up on the search path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each value as one argument, so a folder with spaces needs no
        // quoting.
        foreach (var argument in (string[])[ChildPath, operation, folder, ResourcesPath, .. args])
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"could not start {host}");
        // Both streams are read while the child runs, because a child blocked on a full pipe would
        // never exit and would end in the timeout.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new TimeoutException($"{operation} in {folder} did not end");
        }
        // Result waits until each stream has been read to its end, and trimming removes the final
        // line break before callers compare or split the text.
        return (child.ExitCode, stdout.Result.Trim(), stderr.Result.Trim());
    }
}
