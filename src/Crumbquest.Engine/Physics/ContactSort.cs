namespace Crumbquest.Engine.Physics;

/// <summary>
/// Puts a step's contacts in serial order (by side A's serial, then side B's) in time linear in their
/// number: a least-significant-digit radix sort, one byte of a serial a pass, over only the bytes the
/// serials handed out so far can have, skipping a pass where every contact has the same byte. No two
/// contacts share both serials, so the order is the one any sort would give.
/// </summary>
internal sealed class ContactSort
{
    private const int Radix = 256;
    // Below this many, the histograms cost more than they save.
    private const int InsertionLimit = 32;

    private readonly int[] counts = new int[2 * sizeof(long) * Radix];

    /// <summary>
    /// Sorts the first <paramref name="count"/> contacts of <paramref name="items"/>, using
    /// <paramref name="scratch"/> (at least as long) for the passes; the two may be swapped, so that the
    /// sorted contacts are in <paramref name="items"/> when it returns.
    /// </summary>
    public void Sort(ref TriggerContact[] items, ref TriggerContact[] scratch, int count, long largestSerial)
    {
        if (count <= InsertionLimit)
        {
            InsertionSort(items.AsSpan(0, count));
            return;
        }
        var bytes = SignificantBytes(largestSerial);
        var passes = 2 * bytes;
        var histograms = counts.AsSpan(0, passes * Radix);
        histograms.Clear();
        for (var i = 0; i < count; i++)
        {
            ref readonly var c = ref items[i];
            for (var d = 0; d < passes; d++)
                histograms[d * Radix + Digit(c, d, bytes)]++;
        }
        for (var d = 0; d < passes; d++)
        {
            var histogram = histograms.Slice(d * Radix, Radix);
            if (histogram[Digit(items[0], d, bytes)] == count)
                continue; // every contact has the same byte here: the pass would change nothing
            var offset = 0;
            for (var b = 0; b < Radix; b++)
            {
                var n = histogram[b];
                histogram[b] = offset;
                offset += n;
            }
            for (var i = 0; i < count; i++)
            {
                ref readonly var c = ref items[i];
                scratch[histogram[Digit(c, d, bytes)]++] = c;
            }
            (items, scratch) = (scratch, items);
        }
    }

    /// <summary>The bytes a serial up to <paramref name="largest"/> can have set (at least one).</summary>
    private static int SignificantBytes(long largest)
    {
        var bytes = 1;
        while (bytes < sizeof(long) && (largest >> (8 * bytes)) != 0)
            bytes++;
        return bytes;
    }

    /// <summary>The pass's byte: side B's bytes come first (least significant), then side A's.</summary>
    private static int Digit(in TriggerContact c, int pass, int bytes) =>
        pass < bytes
            ? (int)((c.SerialB >> (8 * pass)) & (Radix - 1))
            : (int)((c.SerialA >> (8 * (pass - bytes))) & (Radix - 1));

    private static void InsertionSort(Span<TriggerContact> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && items[j].CompareTo(item) > 0; j--)
                items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }
}
