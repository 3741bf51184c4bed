namespace Crumbquest.Engine.Tests.Physics;

/// <summary>
/// A step's contacts come out in serial order whatever order the grid found them in: the radix passes
/// must agree with a plain sort on every count and serial width, and carry each contact's slots along.
/// </summary>
public sealed class ContactSortTests
{
    [Theory]
    [InlineData(0, 10L)]
    [InlineData(1, 10L)]
    [InlineData(20, 40L)]               // few enough for the insertion sort
    [InlineData(33, 200L)]              // the first count the radix passes take, one byte of serial
    [InlineData(600, 70_000L)]          // three bytes, most passes moving something
    [InlineData(300, 1L << 41)]         // six bytes, the high ones mostly equal
    [InlineData(2_000, 3_000L)]         // many contacts among few colliders: A repeats, B decides
    public void Contacts_come_out_by_side_A_then_side_B_with_their_slots(int count, long largestSerial)
    {
        var random = new SystemRandomSource(count);
        var seen = new HashSet<(long, long)>();
        var items = new TriggerContact[Math.Max(count, 1)];
        for (var i = 0; i < count; i++)
        {
            long a, b;
            do
            {
                a = Serial(random, largestSerial);
                b = Serial(random, largestSerial);
            }
            while (a >= b || !seen.Add((a, b)));
            // The slots stand for the serials, so a contact whose slots did not move with it shows.
            items[i] = new TriggerContact { SerialA = a, SerialB = b, ProxyA = (int)(a % 100_003), ProxyB = (int)(b % 100_003) };
        }
        var expected = items.Take(count).OrderBy(c => c.SerialA).ThenBy(c => c.SerialB).ToArray();
        var scratch = new TriggerContact[items.Length];

        new ContactSort().Sort(ref items, ref scratch, count, largestSerial);

        Assert.Equal(expected.Select(c => (c.SerialA, c.SerialB)), items.Take(count).Select(c => (c.SerialA, c.SerialB)));
        Assert.All(items.Take(count), c => Assert.Equal(((int)(c.SerialA % 100_003), (int)(c.SerialB % 100_003)), (c.ProxyA, c.ProxyB)));
    }

    /// <summary>A serial from 1 to <paramref name="largest"/>, every bit of it random.</summary>
    private static long Serial(SystemRandomSource random, long largest)
    {
        var bits = ((ulong)(uint)random.Next(0, int.MaxValue) << 31) | (uint)random.Next(0, int.MaxValue);
        return 1 + (long)(bits % (ulong)largest);
    }

    [Fact]
    public void Contacts_of_old_colliders_sharing_a_first_one_with_serials_across_a_byte_boundary_keep_their_order()
    {
        // Only the low byte of B differs for some, only the second byte for others; far more serials were
        // handed out since, so the passes over the high bytes find nothing to move, and the last ones must.
        long[] partners = [0x1FF, 0x200, 0x2FF, 0x201, 0x100, 0x3000];
        var items = partners.Select(b => new TriggerContact { SerialA = 7, SerialB = b }).Concat(
            Enumerable.Range(0, 40).Select(k => new TriggerContact { SerialA = 0x4000 + k, SerialB = 0x5000 })).Reverse().ToArray();
        var scratch = new TriggerContact[items.Length];

        new ContactSort().Sort(ref items, ref scratch, items.Length, 1L << 40);

        Assert.Equal(
            partners.Order().Select(b => (7L, b)).Concat(Enumerable.Range(0, 40).Select(k => (0x4000L + k, 0x5000L))),
            items.Select(c => (c.SerialA, c.SerialB)));
    }
}
