/*
 * Tests the integer grid types: how RectInt intersects, measures and contains cells, and how
 * Vector2Int rounds points and hashes. Blocks are half open, holding their minimum corner but not
 * their maximum, and most expected values follow from that.
 */
using System.Numerics;

namespace Crumbquest.Engine.Tests.Mathematics;

public sealed class GridMathTests
{
    /// <summary>
    /// In the first case x runs from max(0, 2) to min(4, 6) and y from max(0, -1) to min(4, 2),
    /// giving (2, 0, 2, 2). Blocks without a common cell have to give exactly default, not some
    /// other empty block.
    /// </summary>
    public static TheoryData<RectInt, RectInt, RectInt> Overlaps => new()
    {
        { new RectInt(0, 0, 4, 4), new RectInt(2, -1, 4, 3), new RectInt(2, 0, 2, 2) },
        { new RectInt(-15, -15, 30, 30), new RectInt(-20, 10, 100, 100), new RectInt(-15, 10, 30, 5) },
        { new RectInt(0, 0, 4, 4), new RectInt(4, 0, 4, 4), default },      // side by side: the maximum is exclusive
        { new RectInt(0, 0, 4, 4), new RectInt(9, 9, 1, 1), default },
        { new RectInt(0, 0, 4, 4), default, default },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Blocks_share_the_cells_both_hold_and_either_order_gives_the_same(RectInt a, RectInt b, RectInt shared)
    {
        Assert.Equal(shared, a.Intersect(b));
        Assert.Equal(shared, b.Intersect(a));
    }

    [Fact]
    public void A_block_from_corners_holds_its_minimum_and_not_its_maximum()
    {
        var block = RectInt.FromMinMax(new Vector2Int(-3, 2), new Vector2Int(1, 4));
        Assert.Equal(new RectInt(-3, 2, 4, 2), block);
        Assert.Equal(8, block.Area);
        Assert.True(block.Contains(new Vector2Int(-3, 2)));
        Assert.True(block.Contains(new Vector2Int(0, 3)));
        Assert.False(block.Contains(new Vector2Int(1, 3)));
        Assert.False(block.Contains(new Vector2Int(0, 4)));
        // Only x is inverted, giving a width of -3 against a height of 4; the area must still be
        // 0, not -12.
        var inverted = RectInt.FromMinMax(new Vector2Int(5, 5), new Vector2Int(2, 9));
        Assert.True(inverted.IsEmpty);
        Assert.Equal(0, inverted.Area);
    }

    [Theory]
    [InlineData(-0.5f, 0.5f, -1, 0)]
    [InlineData(-1f, 2.999f, -1, 2)]
    [InlineData(7f, -7.0001f, 7, -8)]
    public void A_point_falls_in_the_cell_below_and_left_of_it(float x, float y, int cx, int cy)
    {
        // Rounding goes down, not towards zero: a plain cast would turn -0.5 into 0 and -7.0001
        // into -7.
        Assert.Equal(new Vector2Int(cx, cy), Vector2Int.FloorToInt(new Vector2(x, y)));
    }

    [Fact]
    public void Neighbouring_cells_hash_apart()
    {
        var hashes = new HashSet<int>();
        for (var y = -15; y < 15; y++)
            for (var x = -15; x < 15; x++)
                hashes.Add(new Vector2Int(x, y).GetHashCode());
        // x ^ y would give a few dozen values for this block and pile it into a few buckets.
        Assert.Equal(900, hashes.Count);
        var buckets = new HashSet<int>();
        // The cast to uint matters because the remainder of a negative int is negative and would
        // not be a bucket index.
        foreach (var h in hashes)
            buckets.Add((int)((uint)h % 1031));     // a prime table about the block's size
        // An ideal random spread would fill about 1031 * (1 - exp(-900 / 1031)), or 600 buckets,
        // so 500 leaves some room.
        Assert.True(buckets.Count > 500, $"900 cells fill only {buckets.Count} of 1031 buckets");
    }
}
