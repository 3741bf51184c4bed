namespace Crumbquest.Engine.Physics;

/// <summary>
/// One listing of a proxy in a grid cell, with what the pair search needs to turn most candidates away
/// (the bounds and the layer) without a look at the proxy itself; 20 bytes, so a crowded cell is a few
/// cache lines.
/// </summary>
internal readonly struct CellEntry
{
    /// <summary>Proxy ids below this fit beside the layer.</summary>
    public const int IdLimit = 1 << LayerShift;

    private const int LayerShift = 27;

    public readonly Aabb Bounds;
    private readonly uint idAndLayer;

    public CellEntry(in Aabb bounds, int id, int layer)
    {
        Bounds = bounds;
        idAndLayer = (uint)id | ((uint)layer << LayerShift);
    }

    public int Id => (int)(idAndLayer & (IdLimit - 1));

    public int Layer => (int)(idAndLayer >> LayerShift);
}
