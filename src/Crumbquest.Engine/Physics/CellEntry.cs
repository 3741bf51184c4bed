namespace Crumbquest.Engine.Physics;

/// <summary>
/// One listing of a proxy in a grid cell, with what the pair search needs to turn most candidates
/// away (the bounds, the first cell they cover, the layer) without a look at the proxy itself.
/// </summary>
internal readonly struct CellEntry(in Aabb bounds, in CellRange cells, int id, int layer)
{
    public readonly Aabb Bounds = bounds;
    public readonly int X0 = cells.X0;
    public readonly int Y0 = cells.Y0;
    public readonly int Id = id;
    public readonly int Layer = layer;

    /// <summary>
    /// Whether (<paramref name="x"/>, <paramref name="y"/>) is the first cell (lowest x, then lowest y)
    /// the two listings share: a pair found in several common cells is handled only there.
    /// </summary>
    public bool IsFirstCommonCell(in CellEntry other, int x, int y) =>
        x == Math.Max(X0, other.X0) && y == Math.Max(Y0, other.Y0);
}
