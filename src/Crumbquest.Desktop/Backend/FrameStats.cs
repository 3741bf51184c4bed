using System.Diagnostics;
using System.Text.Unicode;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Frame-time figures of the window, averaged over <see cref="Window"/> frames. A frame is cut into
/// five sections that follow each other, so together they are the whole frame and nothing can hide
/// between them: its simulation (from its start, input poll included, to its draw pass), its draw pass
/// (CPU time spent submitting), its present (swapping, which waits for a software renderer to finish
/// the picture, whether the swap comes at the frame's end or inside the next draw pass), its end (what
/// follows the draw pass: the overlay, the flush, end-of-frame coroutines and destroys, audio) and the
/// wait until the next frame begins (the loop's pacing). Besides: late frames (longer than
/// <see cref="LateAfterMs"/>) and the worst frame, since a mean hides a few long frames among paced
/// ones; draw calls, renderers submitted and culled, and bytes allocated per frame on the main thread
/// (all of it, and in the draw pass).
/// The overlay's text is written as UTF-8 into a buffer of its own, so keeping it up to date allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    public const int Window = 30;

    /// <summary>Windows kept for <see cref="LastMinuteSummary"/>: a minute of them at 120 frames a second.</summary>
    public const int RecentWindows = 240;

    private readonly byte[] text = new byte[640];
    private long frameStart;
    private long drawStart;
    private long drawEnd;
    private long frameEnd;
    private long allocatedAtStart;
    private long allocatedAtDraw;
    // Swaps inside this frame: of the previous frame in the draw pass, and of this one at its end.
    private long presentInDraw;
    private long presentAtEnd;
    private DrawCounters lastCounters;
    private int frames;
    private Averages sum;
    private double worstMs;
    // Every published window since the start, for the figures of a whole run, and its frame times.
    private Averages runSum;
    private int runWindows;
    private double runWorstMs;
    private readonly FrameTimeHistogram runFrames = new();
    // The latest published windows and when each ended, for the figures of the run's last minute.
    private readonly Averages[] recent = new Averages[RecentWindows];
    private readonly double[] recentWorst = new double[RecentWindows];
    private readonly long[] recentEnds = new long[RecentWindows];
    private int recentNext;

    /// <summary>
    /// A frame longer than this counts as late: at 60 frames a second it is one and a half periods, so the
    /// screen showed the frame before it at least twice.
    /// </summary>
    public double LateAfterMs { get; init; } = 25.0;

    /// <summary>Where every frame's sections go as well, when set (<c>--frame-log</c>).</summary>
    public FrameLog? Log { get; set; }

    /// <summary>The latest averages, for the bench and tests.</summary>
    public Averages Last { get; private set; }

    /// <summary>The overlay's lines, NUL-terminated for raylib.</summary>
    public ReadOnlySpan<byte> Text => text;

    /// <summary>The overlay's lines.</summary>
    public const int TextLines = 5;

    /// <summary>A frame begins; the one before it ends here, with the wait between them.</summary>
    public void BeginFrame(long now)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frameStart != 0)
        {
            // A frame whose end was not marked (a backend that skipped it) waited for nothing.
            var end = frameEnd >= drawEnd && frameEnd != 0 ? frameEnd : now;
            var ms = 1000.0 / Stopwatch.Frequency;
            var frameMs = (now - frameStart) * ms;
            var frame = new Averages(
                FrameMs: frameMs,
                SimulationMs: (drawStart - frameStart) * ms,
                DrawMs: (drawEnd - drawStart - presentInDraw) * ms,
                PresentMs: (presentInDraw + presentAtEnd) * ms,
                DrawCalls: 0, Submitted: 0, Culled: 0,
                BytesPerFrame: allocated - allocatedAtStart, BackendBytesPerFrame: 0,
                EndMs: (end - drawEnd - presentAtEnd) * ms,
                WaitMs: (now - end) * ms,
                LateFrames: frameMs > LateAfterMs ? 1 : 0);
            sum = Add(sum, frame);
            Log?.Add(new FrameLog.Entry((float)frame.FrameMs, (float)frame.SimulationMs, (float)frame.DrawMs, (float)frame.PresentMs,
                (float)frame.EndMs, (float)frame.WaitMs, lastCounters.DrawCalls, lastCounters.Submitted, lastCounters.Culled));
            worstMs = Math.Max(worstMs, frameMs);
            runFrames.Add(frameMs);
            if (++frames == Window)
                Publish(now);
        }
        frameStart = now;
        allocatedAtStart = allocated;
        presentInDraw = presentAtEnd = 0;
        frameEnd = 0;
        lastCounters = default;
    }

    public void BeginDraw(long now)
    {
        drawStart = now;
        allocatedAtDraw = GC.GetAllocatedBytesForCurrentThread();
        LastSimulationTicks = now - frameStart;
    }

    /// <summary>The previous frame was presented inside this one's draw pass, taking <paramref name="ticks"/>: present time, not draw time.</summary>
    public void PresentedInDraw(long ticks) => presentInDraw += ticks;

    /// <summary>This frame was presented at its end, taking <paramref name="ticks"/>: present time, not the frame's end.</summary>
    public void PresentedAtEnd(long ticks) => presentAtEnd += ticks;

    /// <summary>The last frame's simulation (from its start to its draw pass), in stopwatch ticks.</summary>
    public long LastSimulationTicks { get; private set; }

    /// <summary>The last frame's draw pass, in stopwatch ticks, without a present made inside it.</summary>
    public long LastDrawTicks { get; private set; }

    public void EndDraw(long now, in DrawCounters counters)
    {
        drawEnd = now;
        lastCounters = counters;
        LastDrawTicks = now - drawStart - presentInDraw;
        sum = sum with
        {
            BackendBytesPerFrame = sum.BackendBytesPerFrame + (GC.GetAllocatedBytesForCurrentThread() - allocatedAtDraw),
            DrawCalls = sum.DrawCalls + counters.DrawCalls,
            Submitted = sum.Submitted + counters.Submitted,
            Culled = sum.Culled + counters.Culled,
        };
    }

    /// <summary>The frame's own work is done: what follows until the next frame begins is the loop's wait.</summary>
    public void EndFrame(long now) => frameEnd = now;

    private void Publish(long now)
    {
        var a = Last = Scale(sum, 1.0 / frames);
        runSum = Add(runSum, a);
        runWindows++;
        runWorstMs = Math.Max(runWorstMs, worstMs);
        var slot = recentNext % RecentWindows;
        recent[slot] = a;
        recentWorst[slot] = worstMs;
        recentEnds[slot] = now;
        recentNext++;
        Utf8.TryWrite(text, System.Globalization.CultureInfo.InvariantCulture,
            $"{1000.0 / a.FrameMs:F0} fps  frame {a.FrameMs:F2} ms  worst {worstMs:F1}  late {a.LateFrames * frames:F0}/{frames}\nsim {a.SimulationMs:F2}  draw {a.DrawMs:F2}  present {a.PresentMs:F2}\nend {a.EndMs:F2}  wait {a.WaitMs:F2}\ndraw calls {a.DrawCalls:F0}  sprites {a.Submitted:F0}  culled {a.Culled:F0}\nalloc {a.BytesPerFrame:F0} B/frame ({a.BackendBytesPerFrame:F0} in the draw pass)\0",
            out _);
        frames = 0;
        sum = default;
        worstMs = 0;
    }

    /// <summary>The per-frame averages of the whole run so far, on one line (for the end of a bot run), with the spread of its frame times.</summary>
    public string RunSummary()
    {
        if (runWindows == 0)
            return "frame figures: fewer frames than one window";
        return Describe("frame figures", runWindows, runSum, runWorstMs) + string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"; frame times: median {runFrames.Percentile(0.5):F1} ms, 95th {runFrames.Percentile(0.95):F1}, 99th {runFrames.Percentile(0.99):F1}");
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
        var total = default(Averages);
        var worst = 0.0;
        var n = 0;
        for (var k = recentNext - 1; k >= 0 && k > recentNext - 1 - RecentWindows && recentEnds[k % RecentWindows] > since; k--, n++)
        {
            total = Add(total, recent[k % RecentWindows]);
            worst = Math.Max(worst, recentWorst[k % RecentWindows]);
        }
        return Describe("last minute", n, total, worst);
    }

    private static Averages Add(in Averages a, in Averages b) => new(a.FrameMs + b.FrameMs, a.SimulationMs + b.SimulationMs,
        a.DrawMs + b.DrawMs, a.PresentMs + b.PresentMs, a.DrawCalls + b.DrawCalls, a.Submitted + b.Submitted,
        a.Culled + b.Culled, a.BytesPerFrame + b.BytesPerFrame, a.BackendBytesPerFrame + b.BackendBytesPerFrame,
        a.EndMs + b.EndMs, a.WaitMs + b.WaitMs, a.LateFrames + b.LateFrames);

    private static Averages Scale(in Averages a, double f) => new(a.FrameMs * f, a.SimulationMs * f, a.DrawMs * f, a.PresentMs * f,
        a.DrawCalls * f, a.Submitted * f, a.Culled * f, a.BytesPerFrame * f, a.BackendBytesPerFrame * f, a.EndMs * f, a.WaitMs * f, a.LateFrames * f);

    private string Describe(string what, int n, in Averages sumOfWindows, double worst)
    {
        var a = Scale(sumOfWindows, 1.0 / n);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{what} over {n * Window} frames: {1000.0 / a.FrameMs:F0} fps, frame {a.FrameMs:F2} ms (sim {a.SimulationMs:F2}, draw {a.DrawMs:F2}, present {a.PresentMs:F2}, end {a.EndMs:F2}, wait {a.WaitMs:F2}), {a.LateFrames * 100:F1} % of frames over {LateAfterMs:F0} ms, worst {worst:F1} ms, {a.DrawCalls:F0} draw calls, {a.Submitted:F0} sprites submitted, {a.Culled:F0} culled, {a.BytesPerFrame:F0} B allocated a frame ({a.BackendBytesPerFrame:F0} in the draw pass)");
    }

    /// <summary>
    /// Per-frame averages of the last window. The five times (simulation, draw, present, end, wait) add
    /// up to the frame; <see cref="LateFrames"/> is the share of frames longer than <see cref="LateAfterMs"/>.
    /// </summary>
    public readonly record struct Averages(
        double FrameMs, double SimulationMs, double DrawMs, double PresentMs,
        double DrawCalls, double Submitted, double Culled, double BytesPerFrame, double BackendBytesPerFrame,
        double EndMs = 0, double WaitMs = 0, double LateFrames = 0);
}
