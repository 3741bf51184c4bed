/*
 * Tracks the free space of one page and places boxes into it one at a time. TryInsert picks the
 * best free rectangle and puts the box in its top-left corner, then SplitFreeSpace cuts the box
 * out of every free rectangle it touches. Free rectangles may overlap one another, but none may
 * overlap a placed box; later insertions rely on that.
 */
using Crumbquest.Engine.Assets;

namespace Crumbquest.Tools.Atlas;

/// <summary>
/// One page packed with the maximal-rectangles method: the free space is kept as the list of every
/// largest empty rectangle, and each box goes where it leaves the shortest leftover side (best short
/// side fit). Boxes are never rotated, so texture coordinates stay upright.
/// </summary>
internal sealed class MaxRectsBin
{
    private readonly List<PixelRect> free = [];
    /// <summary>
    /// Reused between splits to hold the candidates before contained ones are dropped, so one bin
    /// must not be used from two threads at once.
    /// </summary>
    private readonly List<PixelRect> scratch = [];

    public MaxRectsBin(int width, int height)
    {
        Width = width;
        Height = height;
        free.Add(new PixelRect(0, 0, width, height));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// On false, placed is default and the free space is unchanged, so the caller can try the same
    /// box on another page.
    /// </summary>
    public bool TryInsert(int width, int height, out PixelRect placed)
    {
        placed = default;
        var bestShort = int.MaxValue;
        var bestLong = int.MaxValue;
        foreach (var space in free)
        {
            if (space.Width < width || space.Height < height)
                continue;
            var leftX = space.Width - width;
            var leftY = space.Height - height;
            var shortSide = Math.Min(leftX, leftY);
            var longSide = Math.Max(leftX, leftY);
            // The longer leftover breaks ties, and on a full tie the earlier rectangle wins. A
            // 34x24 box in an empty 64x32 page leaves 30 and 8, so it scores 8, then 30.
            if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong))
            {
                placed = new PixelRect(space.X, space.Y, width, height);
                bestShort = shortSide;
                bestLong = longSide;
            }
        }
        if (bestShort == int.MaxValue)
            return false;
        SplitFreeSpace(placed);
        return true;
    }

    /// <summary>
    /// Each overlapped rectangle yields up to four full-length strips, left, right, above and below
    /// the box. For 34x24 in 64x32 these are 30x32 at (34, 0) and 64x8 at (0, 24), which share the
    /// bottom-right corner.
    /// </summary>
    private void SplitFreeSpace(PixelRect used)
    {
        scratch.Clear();
        foreach (var space in free)
        {
            if (!Overlaps(space, used))
            {
                scratch.Add(space);
                continue;
            }
            if (used.X > space.X)
                scratch.Add(space with { Width = used.X - space.X });
            if (used.X + used.Width < space.X + space.Width)
                scratch.Add(space with { X = used.X + used.Width, Width = space.X + space.Width - (used.X + used.Width) });
            if (used.Y > space.Y)
                scratch.Add(space with { Height = used.Y - space.Y });
            if (used.Y + used.Height < space.Y + space.Height)
                scratch.Add(space with { Y = used.Y + used.Height, Height = space.Y + space.Height - (used.Y + used.Height) });
        }
        free.Clear();
        // Keep only maximal rectangles: drop every one that another contains.
        for (var i = 0; i < scratch.Count; i++)
        {
            var contained = false;
            // Of two equal rectangles the earlier is kept. Without the index test each would count
            // as contained in the other and both would be lost.
            for (var j = 0; j < scratch.Count && !contained; j++)
                contained = i != j && Contains(scratch[j], scratch[i]) && (scratch[j] != scratch[i] || j < i);
            if (!contained)
                free.Add(scratch[i]);
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap.
    /// </summary>
    public static bool Overlaps(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Contains(PixelRect outer, PixelRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y
        && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
