/*
 * Checks how FrameTimeHistogram turns counted frame times into percentiles: by rank, rounded up to
 * a bin's edge, and with defined answers for no frames, for times outside the bins and for invalid
 * shares.
 */
using Crumbquest.Desktop.Backend;

namespace Crumbquest.Desktop.Tests.Backend;

public sealed class FrameTimeHistogramTests
{
    [Theory]
    // Ninety frames of 16.6 ms and ten of 33.4: the bins' upper edges, never past the longest frame.
    [InlineData(0.0, 16.75)]
    [InlineData(0.5, 16.75)]
    [InlineData(0.9, 16.75)]
    [InlineData(0.91, 33.4)]
    [InlineData(1.0, 33.4)]
    public void A_percentile_is_the_upper_edge_of_the_bin_that_holds_its_rank(double p, double expected)
    {
        var histogram = new FrameTimeHistogram();
        // The short frames hold ranks 1 to 90, so 0.9 still falls on 16.6 ms while 0.91 is the
        // first to reach 33.4.
        for (var i = 0; i < 100; i++)
            histogram.Add(i < 90 ? 16.6 : 33.4);
        Assert.Equal(expected, histogram.Percentile(p), 6);
        Assert.Equal(100, histogram.Count);
    }

    [Fact]
    public void Frames_beyond_the_last_bin_report_the_longest_and_nothing_counted_reports_zero()
    {
        var histogram = new FrameTimeHistogram();
        Assert.Equal(0, histogram.Percentile(0.99));
        histogram.Add(-1);
        histogram.Add(FrameTimeHistogram.LimitMs * 3);
        // The negative time is counted in the first bin, and rank 1 of 2 reports that bin's upper
        // edge.
        Assert.Equal(FrameTimeHistogram.BinMs, histogram.Percentile(0.5));
        Assert.Equal(FrameTimeHistogram.LimitMs * 3, histogram.Percentile(1));
    }

    [Theory]
    [InlineData(-0.1)]
    [InlineData(1.5)]
    [InlineData(double.NaN)]
    public void A_share_outside_zero_to_one_is_refused(double p) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameTimeHistogram().Percentile(p));
}
