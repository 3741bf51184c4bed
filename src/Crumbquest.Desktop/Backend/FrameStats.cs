using System.Diagnostics;
using System.Text.Unicode;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Frame-time figures of the window, averaged over <see cref="Window"/> frames: frames per second, the
/// frame, its simulation (everything before drawing), its draw pass (CPU time spent submitting), its
/// present (swapping, where a software renderer does its work) and the wait for the next frame's turn,
/// draw calls, renderers submitted and
/// culled, and bytes allocated per frame on the main thread (all of it, and in the draw pass).
/// The summary is written as UTF-8 into a buffer of its own, so keeping it up to date allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    public const int Window = 30;

    private readonly byte[] text = new byte[512];
    private long frameStart;
    private long simulationEnd;
    private long drawEnd;
    private long presentEnd;
    private long allocatedAtStart;
    private long allocatedAtDraw;
    // A swap of the previous frame made inside this frame's draw pass (see RaylibBackend.OverlapPresent).
    private long deferredPresent;
    private int frames;
    private double frameTicks, simulationTicks, drawTicks, presentTicks;
    private long drawCalls, submitted, culled, bytes, backendBytes;
    // Every published window since the start, for the figures of a whole run.
    private Averages runSum;
    private int runWindows;
    // The latest published windows and when each ended, for the figures of the run's last minute.
    private readonly Averages[] recent = new Averages[RecentWindows];
    private readonly long[] recentEnds = new long[RecentWindows];
    private int recentNext;

    /// <summary>Windows kept for <see cref="LastMinuteSummary"/>: a minute of them at 120 frames a second.</summary>
    public const int RecentWindows = 240;

    /// <summary>The latest averages, for the bench and tests.</summary>
    public Averages Last { get; private set; }

    /// <summary>The summary line, NUL-terminated for raylib.</summary>
    public ReadOnlySpan<byte> Text => text;

    public void BeginFrame(long now)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frameStart != 0)
        {
            frameTicks += now - frameStart;
            presentTicks += presentEnd - drawEnd + deferredPresent;
            bytes += allocated - allocatedAtStart;
            if (++frames == Window)
                Publish(now);
        }
        frameStart = now;
        allocatedAtStart = allocated;
        deferredPresent = 0;
    }

    public void BeginDraw(long now)
    {
        simulationEnd = now;
        allocatedAtDraw = GC.GetAllocatedBytesForCurrentThread();
        LastSimulationTicks = now - frameStart;
        simulationTicks += LastSimulationTicks;
    }

    /// <summary>The previous frame was presented inside this one's draw pass, taking <paramref name="ticks"/>: present time, not draw time.</summary>
    public void PresentedInDraw(long ticks) => deferredPresent += ticks;

    /// <summary>The last frame's simulation (from its start to its draw pass), in stopwatch ticks.</summary>
    public long LastSimulationTicks { get; private set; }

    /// <summary>The last frame's draw pass, in stopwatch ticks, without a present made inside it.</summary>
    public long LastDrawTicks { get; private set; }

    public void EndDraw(long now, in DrawCounters counters)
    {
        drawEnd = now;
        LastDrawTicks = now - simulationEnd - deferredPresent;
        drawTicks += LastDrawTicks;
        backendBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedAtDraw;
        drawCalls += counters.DrawCalls;
        submitted += counters.Submitted;
        culled += counters.Culled;
    }

    public void EndFrame(long now) => presentEnd = now;

    private void Publish(long now)
    {
        var ms = 1000.0 / Stopwatch.Frequency / frames;
        Last = new Averages(
            frameTicks * ms, simulationTicks * ms, drawTicks * ms, presentTicks * ms,
            (double)drawCalls / frames, (double)submitted / frames, (double)culled / frames,
            (double)bytes / frames, (double)backendBytes / frames);
        var a = Last;
        runSum = Add(runSum, a);
        runWindows++;
        recent[recentNext % RecentWindows] = a;
        recentEnds[recentNext % RecentWindows] = now;
        recentNext++;
        Utf8.TryWrite(text, System.Globalization.CultureInfo.InvariantCulture,
            $"{1000.0 / a.FrameMs:F0} fps  frame {a.FrameMs:F2} ms\nsim {a.SimulationMs:F2}  draw {a.DrawMs:F2}  present {a.PresentMs:F2}  wait {a.FrameMs - a.SimulationMs - a.DrawMs - a.PresentMs:F2}\ndraw calls {a.DrawCalls:F0}  sprites {a.Submitted:F0}  culled {a.Culled:F0}\nalloc {a.BytesPerFrame:F0} B/frame ({a.BackendBytesPerFrame:F0} in the draw pass)\0",
            out _);
        frames = 0;
        frameTicks = simulationTicks = drawTicks = presentTicks = 0;
        drawCalls = submitted = culled = bytes = backendBytes = 0;
    }

    /// <summary>The per-frame averages of the whole run so far, on one line (for the end of a bot run).</summary>
    public string RunSummary()
    {
        if (runWindows == 0)
            return "frame figures: fewer frames than one window";
        return Describe("frame figures", runWindows, runSum);
    }

    /// <summary>
    /// The per-frame averages of the windows that ended within the last minute of frames (at most
    /// <see cref="RecentWindows"/> of them), on one line: how the run ended rather than how it went.
    /// </summary>
    public string LastMinuteSummary()
    {
        if (recentNext == 0)
            return "last minute: fewer frames than one window";
        var newest = recentEnds[(recentNext - 1) % RecentWindows];
        var since = newest - 60 * Stopwatch.Frequency;
        var sum = default(Averages);
        var n = 0;
        for (var k = recentNext - 1; k >= 0 && k > recentNext - 1 - RecentWindows && recentEnds[k % RecentWindows] > since; k--, n++)
            sum = Add(sum, recent[k % RecentWindows]);
        return Describe("last minute", n, sum);
    }

    private static Averages Add(in Averages a, in Averages b) => new(a.FrameMs + b.FrameMs, a.SimulationMs + b.SimulationMs,
        a.DrawMs + b.DrawMs, a.PresentMs + b.PresentMs, a.DrawCalls + b.DrawCalls, a.Submitted + b.Submitted,
        a.Culled + b.Culled, a.BytesPerFrame + b.BytesPerFrame, a.BackendBytesPerFrame + b.BackendBytesPerFrame);

    private static string Describe(string what, int n, in Averages a) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{what} over {n * Window} frames: {1000.0 / (a.FrameMs / n):F0} fps, frame {a.FrameMs / n:F2} ms (sim {a.SimulationMs / n:F2}, draw {a.DrawMs / n:F2}, present {a.PresentMs / n:F2}), {a.DrawCalls / n:F0} draw calls, {a.Submitted / n:F0} sprites submitted, {a.Culled / n:F0} culled, {a.BytesPerFrame / n:F0} B allocated a frame ({a.BackendBytesPerFrame / n:F0} in the draw pass)");

    /// <summary>Per-frame averages of the last window.</summary>
    public readonly record struct Averages(
        double FrameMs, double SimulationMs, double DrawMs, double PresentMs,
        double DrawCalls, double Submitted, double Culled, double BytesPerFrame, double BackendBytesPerFrame);
}
