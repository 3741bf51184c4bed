using System.Diagnostics;

namespace Crumbquest.WindowBench;

/// <summary>Per-frame timings in stopwatch ticks, read out as a median in milliseconds.</summary>
internal sealed class Samples(int capacity)
{
    private readonly long[] ticks = new long[capacity];
    private int count;

    /// <summary>Timings added since the last <see cref="Clear"/>.</summary>
    public int Count => count;

    public void Clear() => count = 0;

    public void Add(long value) => ticks[count++] = value;

    public double Median
    {
        get
        {
            Array.Sort(ticks, 0, count);
            return ticks[count / 2] * 1000.0 / Stopwatch.Frequency;
        }
    }

    /// <summary>The middle of a list of figures (the mean of the middle two when their number is even); NaN when empty.</summary>
    public static double MedianOf(List<double> values)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
