using System.Runtime.CompilerServices;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// A uniform grid over the unbounded plane, rebuilt from the proxies at every physics step. The cells
/// in use sit in an open-addressing table, and the listings of each cell (proxy id, bounds, layer) lie
/// side by side in one flat array, so a search reads a few contiguous arrays instead of one list object
/// per cell and the proxies themselves only for the candidates whose bounds meet. A proxy is
/// listed in every cell its bounds cover; one that would cover too many cells goes in the oversized
/// list, which every search visits. Arrays only grow, so steady play allocates nothing.
/// </summary>
internal sealed partial class SpatialGrid
{
    /// <summary>A proxy covering more cells than this is kept in the oversized list instead.</summary>
    public const int MaxCellsPerProxy = 64;

    // Cell coordinates are clamped so far-away (or huge) shapes cannot overflow.
    private const float CoordinateLimit = 1 << 29;
    private const int MinimumTableSize = 1024;
    private const byte Unlisted = byte.MaxValue;

    private float cellSize;
    private float inverseCellSize;

    // Cell table: a slot is in use in this build when its stamp equals the build's stamp. One struct
    // per slot, so a probe reads one cache line. When the listed cells fill a box not much larger than
    // the listings, the table is that box, row by row (no hashing); otherwise it is hashed.
    private CellSlot[] slots = new CellSlot[MinimumTableSize];
    private int[] usedSlots = new int[MinimumTableSize];
    private int usedCount;
    private int stamp = 1; // slots start at stamp 0: free
    private int mask = MinimumTableSize - 1;
    private CellRange box = CellRange.Empty;
    private bool dense;
    private CellEntry[] items = new CellEntry[MinimumTableSize];
    // Per listing, in build order: its cell's slot.
    private int[] entrySlots = new int[MinimumTableSize];
    private readonly List<int> oversized = [];
    private int[] byLayer = new int[MinimumTableSize];
    // Per proxy slot in the last build: the layer it is listed under in cells, or Unlisted.
    private byte[] listedLayer = new byte[MinimumTableSize];

    public SpatialGrid(float cellSize) => CellSize = cellSize;

    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "the grid cell size must be a positive number");
            cellSize = value;
            inverseCellSize = 1f / value;
        }
    }

    /// <summary>Proxies listed outside the cells in the last build.</summary>
    public List<int> Oversized => oversized;

    /// <summary>The cell column or row a world coordinate falls in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // four per proxy in every build, two per candidate pair
    public int Cell(float coordinate) =>
        (int)MathF.Floor(Math.Clamp(coordinate * inverseCellSize, -CoordinateLimit, CoordinateLimit));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CellRange RangeOf(in Aabb bounds)
    {
        if (!bounds.IsFinite)
            return CellRange.Empty;
        return new CellRange(Cell(bounds.Min.X), Cell(bounds.Min.Y), Cell(bounds.Max.X), Cell(bounds.Max.Y));
    }

    /// <summary>The proxies listed in one cell by the last build.</summary>
    public ReadOnlySpan<CellEntry> Cell(int x, int y)
    {
        var slot = Find(new CellKey(x, y));
        return slot < 0 ? default : items.AsSpan(slots[slot].Start, slots[slot].Count);
    }

    /// <summary>Cells with at least one proxy in the last build.</summary>
    public int UsedCellCount => usedCount;

    /// <summary>The listings of the <paramref name="index"/>-th used cell, and that cell's coordinates.</summary>
    public ReadOnlySpan<CellEntry> UsedCell(int index, out int x, out int y)
    {
        ref readonly var slot = ref slots[usedSlots[index]];
        x = slot.Key.X;
        y = slot.Key.Y;
        return items.AsSpan(slot.Start, slot.Count);
    }

    /// <summary>
    /// Lists every proxy that takes part in the cells its bounds cover, writing its oversized flag into
    /// it: one pass counts the listings per cell (noting each listing's cell), a second places them.
    /// Proxies are placed layer by layer, so within every cell the ids run grouped by layer, in
    /// ascending layer order: a pair search can skip whole groups whose layers never meet.
    /// </summary>
    public void Build(ProxyShape[] proxies, int slotCount)
    {
        if (slotCount > CellEntry.IdLimit)
            throw new InvalidOperationException($"the grid lists at most {CellEntry.IdLimit} colliders");
        NextStamp();
        usedCount = 0;
        oversized.Clear();
        var entries = 0;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        Span<int> perLayer = stackalloc int[Layers.Count + 1];
        perLayer.Clear();
        if (listedLayer.Length < slotCount)
            listedLayer = new byte[Math.Max(slotCount, listedLayer.Length * 2)];
        for (var id = 0; id < slotCount; id++)
        {
            ref var p = ref proxies[id];
            listedLayer[id] = Unlisted;
            if (!p.Has(ProxyFlags.Participates))
                continue;
            var cells = RangeOf(p.Bounds);
            var cellCount = cells.CellCount;
            p.Set(ProxyFlags.Oversized, cellCount > MaxCellsPerProxy);
            if (p.Has(ProxyFlags.Oversized))
                oversized.Add(id);
            else
            {
                entries += (int)cellCount;
                perLayer[p.Layer + 1]++;
                listedLayer[id] = (byte)p.Layer;
                x0 = Math.Min(x0, cells.X0);
                y0 = Math.Min(y0, cells.Y0);
                x1 = Math.Max(x1, cells.X1);
                y1 = Math.Max(y1, cells.Y1);
            }
        }
        EnsureCapacity(entries, new CellRange(x0, y0, x1, y1));
        var placed = PlaceByLayer(slotCount, perLayer);

        CountListings(proxies, placed);
        var offset = 0;
        for (var i = 0; i < usedCount; i++)
        {
            ref var slot = ref slots[usedSlots[i]];
            slot.Start = offset;
            offset += slot.Count;
            slot.Count = 0; // refilled below as the write cursor
        }
        PlaceListings(proxies, placed);
    }

    /// <summary>Counts each cell's listings, noting each listing's cell where the table is hashed.</summary>
    private void CountListings(ProxyShape[] proxies, ReadOnlySpan<int> placed)
    {
        var e = 0;
        var asBox = dense;
        var height = box.Y1 - box.Y0 + 1;
        foreach (var id in placed)
        {
            var r = RangeOf(proxies[id].Bounds);
            for (var x = r.X0; x <= r.X1; x++)
            {
                // As a box, a cell's slot follows from its coordinates, and a column's cells lie side by side.
                var column = (x - box.X0) * height - box.Y0;
                for (var y = r.Y0; y <= r.Y1; y++)
                {
                    if (asBox)
                    {
                        ref var slot = ref slots[column + y];
                        if (slot.Stamp != stamp)
                        {
                            slot = new CellSlot { Key = new CellKey(x, y), Stamp = stamp };
                            usedSlots[usedCount++] = column + y;
                        }
                        slot.Count++;
                    }
                    else
                    {
                        var at = FindOrAdd(new CellKey(x, y));
                        slots[at].Count++;
                        entrySlots[e++] = at;
                    }
                }
            }
        }
    }

    /// <summary>The same walk again, writing each proxy's listing into its cells in the counting's order.</summary>
    private void PlaceListings(ProxyShape[] proxies, ReadOnlySpan<int> placed)
    {
        var e = 0;
        var asBox = dense;
        var height = box.Y1 - box.Y0 + 1;
        foreach (var id in placed)
        {
            ref readonly var p = ref proxies[id];
            var entry = new CellEntry(p.Bounds, id, p.Layer);
            var r = RangeOf(p.Bounds);
            for (var x = r.X0; x <= r.X1; x++)
            {
                var column = (x - box.X0) * height - box.Y0;
                for (var y = r.Y0; y <= r.Y1; y++)
                {
                    ref var slot = ref slots[asBox ? column + y : entrySlots[e++]];
                    items[slot.Start + slot.Count++] = entry;
                }
            }
        }
    }

    /// <summary>The ids of the proxies listed in cells, sorted by layer (counting sort; stable by id).</summary>
    private ReadOnlySpan<int> PlaceByLayer(int slotCount, Span<int> perLayer)
    {
        for (var layer = 1; layer < perLayer.Length; layer++)
            perLayer[layer] += perLayer[layer - 1];
        var total = perLayer[^1];
        if (byLayer.Length < total)
            byLayer = new int[Math.Max(total, byLayer.Length * 2)];
        for (var id = 0; id < slotCount; id++)
        {
            var layer = listedLayer[id];
            if (layer != Unlisted)
                byLayer[perLayer[layer]++] = id;
        }
        return byLayer.AsSpan(0, total);
    }

    /// <summary>Forgets every listing (until the next build).</summary>
    public void Clear()
    {
        NextStamp();
        usedCount = 0;
        oversized.Clear();
    }

    private void NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            Array.Clear(slots);
            stamp = 0;
        }
        stamp++;
    }
}
