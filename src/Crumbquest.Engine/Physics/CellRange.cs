namespace Crumbquest.Engine.Physics;

/// <summary>The grid cells a box covers, inclusive on both ends; empty when nothing is binned.</summary>
internal readonly record struct CellRange(int X0, int Y0, int X1, int Y1)
{
    public static readonly CellRange Empty = new(0, 0, -1, -1);

    public bool IsEmpty => X1 < X0 || Y1 < Y0;

    public long CellCount => IsEmpty ? 0 : (long)(X1 - X0 + 1) * (Y1 - Y0 + 1);

    /// <summary>
    /// The first cell (lowest x, then lowest y) that two ranges share. A pair found in several common
    /// cells is handled only in this one, which removes duplicates without a set.
    /// </summary>
    public static bool IsFirstCommonCell(in CellRange a, in CellRange b, int x, int y) =>
        x == Math.Max(a.X0, b.X0) && y == Math.Max(a.Y0, b.Y0);
}
