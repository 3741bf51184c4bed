namespace Crumbquest.Engine.Mathematics;

/// <summary>
/// A block of grid cells: its minimum cell and its size in cells. <see cref="XMax"/> and
/// <see cref="YMax"/> are exclusive (the first column and row past the block), so a block of cells −15
/// to 14 is <c>new RectInt(-15, -15, 30, 30)</c> with <see cref="Max"/> (15, 15). A block with no width
/// or no height holds no cell.
/// </summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    /// <summary>The block from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive).</summary>
    internal static RectInt FromMinMax(Vector2Int min, Vector2Int max) =>
        new(min.X, min.Y, Math.Max(0, max.X - min.X), Math.Max(0, max.Y - min.Y));

    /// <summary>The first column of the block.</summary>
    internal int XMin => X;

    /// <summary>The first row of the block.</summary>
    internal int YMin => Y;

    /// <summary>One past the last column.</summary>
    internal int XMax => X + Width;

    /// <summary>One past the last row.</summary>
    internal int YMax => Y + Height;

    /// <summary>The block's first cell, the lowest column and row it holds.</summary>
    public Vector2Int Min => new(X, Y);

    /// <summary>One past the last cell on both axes.</summary>
    public Vector2Int Max => new(XMax, YMax);

    /// <summary>The block's width and height in cells.</summary>
    internal Vector2Int Size => new(Width, Height);

    /// <summary>True when the block holds no cell: no width or no height.</summary>
    internal bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The number of cells in the block.</summary>
    internal long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>True when the block holds the cell; the <see cref="Max"/> column and row are outside.</summary>
    internal bool Contains(Vector2Int cell) => cell.X >= X && cell.X < XMax && cell.Y >= Y && cell.Y < YMax;

    /// <summary>The cells both blocks hold; empty (all zero) when they share none.</summary>
    internal RectInt Intersect(RectInt other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(XMax, other.XMax);
        var y1 = Math.Min(YMax, other.YMax);
        return x1 > x0 && y1 > y0 ? new RectInt(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <inheritdoc/>
    public override string ToString() => $"cells ({X}, {Y}) to ({XMax}, {YMax}) exclusive";
}
