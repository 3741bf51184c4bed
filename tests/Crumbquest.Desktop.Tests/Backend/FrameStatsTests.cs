/*
 * Feeds FrameStats invented timestamps and checks the figures it derives: the averages of each
 * window, the text, the run and last-minute summaries and the optional frame log. No real time
 * passes. A frame is marked by BeginFrame, BeginDraw, EndDraw and usually EndFrame, in that order,
 * with present time reported separately. Its figures are complete only when the next BeginFrame
 * arrives, so the loops begin one frame more than they expect to see counted.
 */
using System.Diagnostics;
using System.Text;
using Crumbquest.Desktop.Backend;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class FrameStatsTests
{
    /// <summary>
    /// Converts milliseconds to Stopwatch ticks, the unit FrameStats takes; the cast drops
    /// fractions of a tick, which is one reason the averages are compared after rounding.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    /// <summary>Frames of 20 ms: 4 simulating, 6 drawing, 1 ending, 7 presenting at the end, 2 waiting.</summary>
    private static FrameStats Run(int frames)
    {
        var stats = new FrameStats();
        var counters = new DrawCounters { Submitted = 100, Culled = 40, DrawCalls = 3 };
        // Runs frames + 1 times, because the last frame begun only closes the one before it.
        for (var f = 0; f <= frames; f++)
        {
            var start = Ms(20 * f) + 1;
            stats.BeginFrame(start);
            stats.BeginDraw(start + Ms(4));
            stats.EndDraw(start + Ms(10), counters);
            // The 7 ms lie within the 8 ms between EndDraw at 10 and EndFrame at 18, which leaves
            // 1 ms for ending; the 2 ms from 18 to the next start at 20 are the wait.
            stats.PresentedAtEnd(Ms(7));
            stats.EndFrame(start + Ms(18));
        }
        return stats;
    }

    [Fact]
    public void A_full_window_of_frames_is_averaged_into_the_figures_and_the_summary_line()
    {
        var a = Run(FrameStats.Window).Last;
        Assert.Equal(20.0, a.FrameMs, 2);
        Assert.Equal(4.0, a.SimulationMs, 2);
        Assert.Equal(6.0, a.DrawMs, 2);
        Assert.Equal(7.0, a.PresentMs, 2);
        Assert.Equal(1.0, a.EndMs, 2);
        Assert.Equal(2.0, a.WaitMs, 2);
        // The five sections must add up to the whole frame, so no time is lost or counted twice.
        Assert.Equal(a.FrameMs, a.SimulationMs + a.DrawMs + a.PresentMs + a.EndMs + a.WaitMs, 6);
        Assert.Equal((3.0, 100.0, 40.0, 0.0), (a.DrawCalls, a.Submitted, a.Culled, a.LateFrames));

        var stats = Run(FrameStats.Window);
        // The text is UTF-8 ended by a zero byte, so only the bytes before the first zero are
        // decoded.
        var text = Encoding.UTF8.GetString(stats.Text[..stats.Text.IndexOf((byte)0)]);
        // The comparison stops at alloc because the figures after it depend on the running
        // process.
        Assert.StartsWith("50 fps  frame 20.00 ms  worst 20.0  late 0/30\nsim 4.00  draw 6.00  present 7.00\nend 1.00  wait 2.00\ndraw calls 3  sprites 100  culled 40\nalloc ", text, StringComparison.Ordinal);
        Assert.Equal(FrameStats.TextLines, text.Split('\n').Length);
    }

    [Fact]
    public void A_frame_presented_inside_the_next_draw_pass_counts_as_present_time_not_draw_time()
    {
        // 20 ms frames: 4 simulating, then 3 swapping in the previous frame, 6 drawing, 1 flushing, 6 waiting.
        var stats = new FrameStats();
        for (var f = 0; f <= FrameStats.Window; f++)
        {
            var start = Ms(20 * f) + 1;
            stats.BeginFrame(start);
            stats.BeginDraw(start + Ms(4));
            // The swap falls inside the draw pass, so it is taken out of it: 13 - 4 = 9 ms between
            // the marks, less 3, leaves 6 ms of drawing.
            stats.PresentedInDraw(Ms(3));
            stats.EndDraw(start + Ms(13), default);
            stats.EndFrame(start + Ms(14));
            // The last frame's ticks can be read as soon as it ends, without waiting for a window
            // to fill.
            Assert.Equal((Ms(4), Ms(6)), (stats.LastSimulationTicks, stats.LastDrawTicks));
        }
        var a = stats.Last;
        Assert.Equal((20.0, 4.0, 6.0, 3.0, 1.0, 6.0), (Math.Round(a.FrameMs, 2), Math.Round(a.SimulationMs, 2), Math.Round(a.DrawMs, 2),
            Math.Round(a.PresentMs, 2), Math.Round(a.EndMs, 2), Math.Round(a.WaitMs, 2)));
    }

    [Fact]
    public void The_run_summary_averages_every_published_window()
    {
        // One finished frame short of a window publishes nothing, so the summary has no figures to
        // average.
        Assert.Equal("frame figures: fewer frames than one window", Run(FrameStats.Window - 1).RunSummary());
        var summary = Run(3 * FrameStats.Window).RunSummary();
        Assert.StartsWith($"frame figures over {3 * FrameStats.Window} frames: 50 fps, frame 20.00 ms (sim 4.00, draw 6.00, present 7.00, end 1.00, wait 2.00), 0.0 % of frames over 25 ms, worst 20.0 ms, 3 draw calls, 100 sprites submitted, 40 culled, ", summary, StringComparison.Ordinal);
        Assert.EndsWith("; frame times: median 20.0 ms, 95th 20.0, 99th 20.0", summary, StringComparison.Ordinal);
    }

    [Fact]
    public void The_last_minute_summary_holds_only_the_windows_of_the_last_minute_of_frames()
    {
        var stats = new FrameStats();
        Assert.Equal("last minute: fewer frames than one window", stats.LastMinuteSummary());
        // Two minutes of 20 ms frames, then a minute of 40 ms frames (a frame's figures are taken when
        // the next one begins): only the slow minute is left.
        long clock = 1;
        Play(stats, ref clock, frames: 6000, frameMs: 20);
        // The first of these calls closes the last 20 ms frame and the last one stays open, so
        // 1500 slow frames finish: 1500 × 40 ms is exactly one minute. In all 7500 of the 7501
        // frames begun are counted.
        Play(stats, ref clock, frames: 1501, frameMs: 40);
        Assert.StartsWith("last minute over 1500 frames: 25 fps, frame 40.00 ms", stats.LastMinuteSummary(), StringComparison.Ordinal);
        Assert.StartsWith("frame figures over 7500 frames:", stats.RunSummary(), StringComparison.Ordinal);

        // Past the windows kept, the oldest drop out even when they are younger than a minute.
        var fast = new FrameStats();
        clock = 1;
        // Twice as many windows are played as are kept, at 1 ms a frame; the summary must cover
        // RecentWindows of them and no more.
        Play(fast, ref clock, frames: 2 * FrameStats.RecentWindows * FrameStats.Window, frameMs: 1);
        Assert.StartsWith($"last minute over {FrameStats.RecentWindows * FrameStats.Window} frames: 1000 fps", fast.LastMinuteSummary(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Splits each frame into equal quarters of simulating, drawing, ending and waiting, with no
    /// present time. The clock is passed by reference so that a second call continues the same
    /// timeline.
    /// </summary>
    private static void Play(FrameStats stats, ref long clock, int frames, double frameMs)
    {
        for (var f = 0; f < frames; f++)
        {
            stats.BeginFrame(clock);
            stats.BeginDraw(clock + Ms(frameMs / 4));
            stats.EndDraw(clock + Ms(frameMs / 2), default);
            stats.EndFrame(clock + Ms(frameMs * 3 / 4));
            clock += Ms(frameMs);
        }
    }

    [Fact]
    public void Long_frames_among_paced_ones_show_as_late_frames_the_worst_frame_and_the_upper_percentiles()
    {
        // Three windows of 15.9 ms frames, one frame in every ten taking 40 ms, all of it waiting on a swap.
        var stats = new FrameStats();
        long clock = 1;
        for (var f = 0; f <= 3 * FrameStats.Window; f++)
        {
            // Each window of 30 holds three long frames, so the average is (27 × 15.9 + 3 × 40) /
            // 30 = 18.31 ms.
            var ms = f % 10 == 9 ? 40.0 : 15.9;
            stats.BeginFrame(clock);
            stats.BeginDraw(clock + Ms(2));
            // Present time absorbs the whole difference, 3.9 ms or 28 ms, averaging 6.31; the
            // other sections stay at 2 simulating, 2 drawing, 1 ending and 7 waiting.
            stats.PresentedInDraw(Ms(ms - 12));
            stats.EndDraw(clock + Ms(ms - 8), default);
            stats.EndFrame(clock + Ms(ms - 7));
            clock += Ms(ms);
        }
        var a = stats.Last;
        Assert.Equal((0.1, 18.31, 6.31, 7.0), (Math.Round(a.LateFrames, 3), Math.Round(a.FrameMs, 2), Math.Round(a.PresentMs, 2), Math.Round(a.WaitMs, 2)));
        var text = Encoding.UTF8.GetString(stats.Text[..stats.Text.IndexOf((byte)0)]);
        Assert.StartsWith("55 fps  frame 18.31 ms  worst 40.0  late 3/30\n", text, StringComparison.Ordinal);
        var summary = stats.RunSummary();
        Assert.Contains("10.0 % of frames over 25 ms, worst 40.0 ms,", summary, StringComparison.Ordinal);
        // Of 90 frames the nine long ones hold ranks 82 to 90, so the 95th percentile, at rank 86,
        // is already 40 ms. The median frame of 15.9 ms is reported as 16.0, the upper edge of a
        // bin.
        Assert.EndsWith("; frame times: median 16.0 ms, 95th 40.0, 99th 40.0", summary, StringComparison.Ordinal);
        Assert.Contains("% of frames over 25 ms, worst 40.0 ms,", stats.LastMinuteSummary(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_frame_whose_end_was_not_marked_counts_until_the_next_frame_as_its_end_and_waits_for_nothing()
    {
        var stats = new FrameStats();
        for (var f = 0; f <= FrameStats.Window; f++)
        {
            var start = Ms(20 * f) + 1;
            stats.BeginFrame(start);
            stats.BeginDraw(start + Ms(5));
            // EndFrame is left out on purpose: the 8 ms from here at 12 to the next start at 20
            // must count as ending, and the wait must be 0.
            stats.EndDraw(start + Ms(12), default);
        }
        var a = stats.Last;
        Assert.Equal((5.0, 7.0, 0.0, 8.0, 0.0), (Math.Round(a.SimulationMs, 2), Math.Round(a.DrawMs, 2), Math.Round(a.PresentMs, 2),
            Math.Round(a.EndMs, 2), Math.Round(a.WaitMs, 2)));
    }

    [Fact]
    public void With_a_log_every_finished_frame_goes_into_it_with_its_sections_and_counters()
    {
        var stats = new FrameStats { Log = new FrameLog(capacity: 4) };
        var counters = new DrawCounters { Submitted = 100, Culled = 40, DrawCalls = 3 };
        for (var f = 0; f < 3; f++)
        {
            var start = Ms(20 * f) + 1;
            stats.BeginFrame(start);
            stats.BeginDraw(start + Ms(4));
            stats.PresentedInDraw(Ms(1 + f));
            // The marks shift with f so that drawing stays at 5 ms while present time grows: 10 -
            // 4 - 1 and 11 - 4 - 2. Only the second frame gets counters, which shows that they
            // land on their own line.
            stats.EndDraw(start + Ms(10 + f), f == 1 ? counters : default);
            stats.EndFrame(start + Ms(12 + f));
        }
        // The third frame is not finished until a fourth one begins.
        Assert.Equal(2, stats.Log.Count);
        using var csv = new StringWriter();
        stats.Log.WriteCsv(csv);
        Assert.Equal(
            ["0,20.000,4.000,5.000,1.000,2.000,8.000,0,0,0", "1,20.000,4.000,5.000,2.000,2.000,7.000,3,100,40"],
            csv.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[1..]);
    }

    [Fact]
    public void Nothing_is_published_before_a_full_window()
    {
        var stats = Run(FrameStats.Window - 1);
        Assert.Equal(default, stats.Last);
        // A zero first byte means that the text is still empty.
        Assert.Equal(0, stats.Text[0]);
    }
}
