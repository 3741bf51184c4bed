namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Frame times counted in bins of <see cref="BinMs"/> up to <see cref="LimitMs"/> (longer ones in one
/// last bin), for the percentiles of a whole run in fixed memory and without allocating per frame.
/// </summary>
internal sealed class FrameTimeHistogram
{
    public const double BinMs = 0.25;
    public const double LimitMs = 250.0;

    private readonly long[] bins = new long[(int)(LimitMs / BinMs) + 1];
    private long count;
    private double longest;

    /// <summary>Frames counted.</summary>
    public long Count => count;

    /// <summary>Counts one frame of <paramref name="ms"/> milliseconds; a negative time counts as 0.</summary>
    public void Add(double ms)
    {
        var bin = ms <= 0 ? 0 : (int)Math.Min(ms / BinMs, bins.Length - 1);
        bins[bin]++;
        count++;
        longest = Math.Max(longest, ms);
    }

    /// <summary>
    /// The time that a share <paramref name="p"/> (0 to 1) of the frames did not exceed, to the upper edge of
    /// its bin (beyond <see cref="LimitMs"/>, the longest frame); 0 when nothing was counted.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="p"/> is not between 0 and 1.</exception>
    public double Percentile(double p)
    {
        if (p is < 0 or > 1 || double.IsNaN(p))
            throw new ArgumentOutOfRangeException(nameof(p), p, "a share between 0 and 1");
        if (count == 0)
            return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(p * count));
        long seen = 0;
        for (var i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank)
                return i == bins.Length - 1 ? longest : Math.Min((i + 1) * BinMs, longest);
        }
        return longest;
    }
}
