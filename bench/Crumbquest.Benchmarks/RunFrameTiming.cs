using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Crumbquest.Benchmarks;

/// <summary>
/// The run frame timed in short batches after the benchmark's own warm-up: the fastest and median
/// batch, and on Linux the CPU time of the frame's own thread (its mean over every batch too). The
/// load is seeded, so batch k is the same work in every run of a build that keeps the game's
/// behaviour; batches within one run differ (the crowd closes in, then churns), so two builds are
/// compared run against run, alternated or run at once on one core.
/// </summary>
public static class RunFrameTiming
{
    private const int BatchFrames = 30;

    public static void PrintFastestBatch(int batchCount, TextWriter output)
    {
        var benchmark = new RunFrameBenchmarks();
        benchmark.Setup();
        try
        {
            var wall = new double[batchCount];
            var cpu = new double[batchCount];
            for (var b = 0; b < batchCount; b++)
            {
                var cpuStart = ThreadCpuMilliseconds();
                var start = Stopwatch.GetTimestamp();
                for (var k = 0; k < BatchFrames; k++)
                    benchmark.Frame();
                wall[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / BatchFrames;
                cpu[b] = (ThreadCpuMilliseconds() - cpuStart) / BatchFrames;
            }
            benchmark.Check();
            Array.Sort(wall);
            Array.Sort(cpu);
            var cpuText = OperatingSystem.IsLinux()
                ? FormattableString.Invariant($"; thread CPU mean {cpu.Average():F3} ms, fastest {cpu[0]:F3} ms, median {cpu[batchCount / 2]:F3} ms")
                : "";
            output.WriteLine(FormattableString.Invariant(
                $"run frame at full load ({batchCount} batches of {BatchFrames}): wall fastest {wall[0]:F3} ms a frame, median {wall[batchCount / 2]:F3} ms{cpuText}"));
        }
        finally
        {
            benchmark.Cleanup();
        }
    }

    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuMilliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var time) != 0)
            return 0;
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }
}
