namespace Crumbquest.Engine;

/// <summary>
/// A uniform grid over the unbounded plane, keyed by cell. Each collider is listed in every cell its
/// bounds cover; colliders that would cover too many cells go in one "oversized" list that every
/// search visits. Emptied cells go back to a spare stack, so steady play allocates nothing.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>A collider covering more cells than this is kept in the oversized list instead.</summary>
    public const int MaxCellsPerCollider = 64;

    // Cell coordinates are clamped so far-away (or huge) shapes cannot overflow the key.
    private const float CoordinateLimit = 1 << 29;

    private readonly Dictionary<long, List<Collider2D>> cells = [];
    private readonly Stack<List<Collider2D>> spareCells = new();
    private readonly List<Collider2D> oversized = [];
    private float cellSize;
    private float inverseCellSize;

    public SpatialGrid(float cellSize) => SetCellSize(cellSize);

    public float CellSize => cellSize;

    public List<Collider2D> Oversized => oversized;

    public int OccupiedCellCount => cells.Count;

    /// <summary>Changes the cell size; the caller re-bins every collider afterwards.</summary>
    public void SetCellSize(float size)
    {
        if (!(size > 0f) || !float.IsFinite(size))
            throw new ArgumentOutOfRangeException(nameof(size), size, "the grid cell size must be a positive number");
        Clear();
        cellSize = size;
        inverseCellSize = 1f / size;
    }

    public CellRange RangeOf(in Aabb bounds)
    {
        if (!bounds.IsFinite)
            return CellRange.Empty;
        return new CellRange(Cell(bounds.Min.X), Cell(bounds.Min.Y), Cell(bounds.Max.X), Cell(bounds.Max.Y));
    }

    private int Cell(float coordinate) =>
        (int)MathF.Floor(Math.Clamp(coordinate * inverseCellSize, -CoordinateLimit, CoordinateLimit));

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    public bool TryGetCell(int x, int y, out List<Collider2D> items) => cells.TryGetValue(Key(x, y), out items!);

    /// <summary>Lists the collider under <paramref name="range"/>, first taking it out of where it was.</summary>
    public void Place(Collider2D collider, CellRange range)
    {
        var oversize = range.CellCount > MaxCellsPerCollider;
        if (collider.InGrid && range == collider.Cells && oversize == collider.InOversized)
            return;
        Remove(collider);
        collider.Cells = range;
        collider.InGrid = true;
        if (oversize)
        {
            collider.InOversized = true;
            oversized.Add(collider);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
            for (var y = range.Y0; y <= range.Y1; y++)
                AddToCell(Key(x, y), collider);
    }

    public void Remove(Collider2D collider)
    {
        if (!collider.InGrid)
            return;
        collider.InGrid = false;
        if (collider.InOversized)
        {
            collider.InOversized = false;
            SwapRemove(oversized, collider);
        }
        else
        {
            var range = collider.Cells;
            for (var x = range.X0; x <= range.X1; x++)
                for (var y = range.Y0; y <= range.Y1; y++)
                    RemoveFromCell(Key(x, y), collider);
        }
        collider.Cells = CellRange.Empty;
    }

    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            foreach (var c in list)
                Forget(c);
            list.Clear();
            spareCells.Push(list);
        }
        cells.Clear();
        foreach (var c in oversized)
            Forget(c);
        oversized.Clear();
    }

    private static void Forget(Collider2D c)
    {
        c.InGrid = false;
        c.InOversized = false;
        c.Cells = CellRange.Empty;
    }

    private void AddToCell(long key, Collider2D collider)
    {
        if (!cells.TryGetValue(key, out var list))
        {
            list = spareCells.Count > 0 ? spareCells.Pop() : new List<Collider2D>(4);
            cells.Add(key, list);
        }
        list.Add(collider);
    }

    private void RemoveFromCell(long key, Collider2D collider)
    {
        if (!cells.TryGetValue(key, out var list))
            return;
        SwapRemove(list, collider);
        if (list.Count == 0)
        {
            cells.Remove(key);
            spareCells.Push(list);
        }
    }

    private static void SwapRemove(List<Collider2D> list, Collider2D item)
    {
        var i = list.IndexOf(item);
        if (i < 0)
            return;
        var last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
