using System.Globalization;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Every drawn frame's sections, kept in memory (the latest <see cref="Capacity"/> of them) and written
/// as CSV when asked: the averages tell how much time went where, a log tells when, so a stretch of long
/// frames among paced ones shows as what it is. Adding a frame allocates nothing.
/// </summary>
internal sealed class FrameLog
{
    /// <summary>Half an hour of frames at 60 a second, about 4 MB.</summary>
    public const int DefaultCapacity = 60 * 60 * 30;

    private readonly Entry[] entries;
    private long count;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="capacity"/> is not above 0.</exception>
    public FrameLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        entries = new Entry[capacity];
    }

    /// <summary>Frames kept at most; older ones give way to newer.</summary>
    public int Capacity => entries.Length;

    /// <summary>Frames added since the log was made, including those that gave way.</summary>
    public long Count => count;

    public void Add(in Entry entry)
    {
        entries[count % entries.Length] = entry;
        count++;
    }

    /// <summary>A header line, then one line per frame kept, oldest first, numbered from the first frame added.</summary>
    public void WriteCsv(TextWriter writer)
    {
        writer.WriteLine("frame,frame_ms,sim_ms,draw_ms,present_ms,end_ms,wait_ms,draw_calls,submitted,culled");
        for (var n = Math.Max(0, count - entries.Length); n < count; n++)
        {
            ref readonly var e = ref entries[n % entries.Length];
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n},{e.FrameMs:F3},{e.SimulationMs:F3},{e.DrawMs:F3},{e.PresentMs:F3},{e.EndMs:F3},{e.WaitMs:F3},{e.DrawCalls},{e.Submitted},{e.Culled}"));
        }
    }

    /// <summary>Writes the CSV to <paramref name="path"/> through a file beside it, so a failed write leaves no half of one.</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var temporary = full + ".writing";
        using (var writer = new StreamWriter(temporary))
            WriteCsv(writer);
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>One frame: its sections in milliseconds (they add up to the frame) and its draw counters.</summary>
    public readonly record struct Entry(
        float FrameMs, float SimulationMs, float DrawMs, float PresentMs, float EndMs, float WaitMs,
        int DrawCalls, int Submitted, int Culled);
}
