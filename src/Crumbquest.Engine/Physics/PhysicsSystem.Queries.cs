using System.Numerics;

namespace Crumbquest.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    private static readonly Comparison<Collider2D> byEnableOrder = static (a, b) => a.Serial.CompareTo(b.Serial);
    private readonly List<Collider2D> queryHits = [];

    /// <summary>
    /// Every enabled collider on a layer of <paramref name="layerMask"/> whose shape overlaps the disc,
    /// triggers included, into <paramref name="results"/> (cleared first) in the order they were enabled.
    /// </summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = Physics2D.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectCircleHits(point, radius, layerMask, results);
        results.Sort(byEnableOrder);
        return results.Count;
    }

    /// <summary>Like the list form, into an array; returns how many were written (the first hits by enable order).</summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = Physics2D.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        queryHits.Clear();
        CollectCircleHits(point, radius, layerMask, queryHits);
        queryHits.Sort(byEnableOrder);
        var count = Math.Min(results.Length, queryHits.Count);
        queryHits.CopyTo(0, results, 0, count);
        queryHits.Clear();
        return count;
    }

    /// <summary>The first-enabled collider overlapping the disc, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Physics2D.AllLayers)
    {
        queryHits.Clear();
        CollectCircleHits(point, radius, layerMask, queryHits);
        Collider2D? first = null;
        foreach (var c in queryHits)
            if (first is null || c.Serial < first.Serial)
                first = c;
        queryHits.Clear();
        return first;
    }

    private void CollectCircleHits(Vector2 point, float radius, int layerMask, List<Collider2D> hits)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            throw new ArgumentException($"the query point must be finite, got {point}", nameof(point));
        if (!float.IsFinite(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "the query radius must be a finite number, 0 or more");
        var bounds = Aabb.Around(point, new Vector2(radius));
        var range = grid.RangeOf(bounds);
        if (range.CellCount > SpatialGrid.MaxCellsPerProxy)
        {
            // A query wider than the grid is useful for: look at everything once.
            for (var id = 0; id < slotCount; id++)
                TestCircle(id, point, radius, bounds, layerMask, hits);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                var cell = grid.Cell(x, y);
                for (var k = 0; k < cell.Length; k++)
                {
                    var id = cell[k].Id;
                    ref readonly var p = ref shapes[id];
                    if (!p.Has(ProxyFlags.Changed) && CellRange.IsFirstCommonCell(range, grid.RangeOf(p.Bounds), x, y))
                        TestCircle(id, point, radius, bounds, layerMask, hits);
                }
            }
        }
        var oversized = grid.Oversized;
        for (var k = 0; k < oversized.Count; k++)
        {
            if (!shapes[oversized[k]].Has(ProxyFlags.Changed))
                TestCircle(oversized[k], point, radius, bounds, layerMask, hits);
        }
        // Colliders changed since the grid was built: their listing is stale, so look at them directly.
        foreach (var (id, serial) in changed)
            if (shapes[id].Serial == serial)
                TestCircle(id, point, radius, bounds, layerMask, hits);
    }

    private void TestCircle(int id, Vector2 point, float radius, in Aabb bounds, int layerMask, List<Collider2D> hits)
    {
        ref readonly var p = ref shapes[id];
        if ((p.Flags & TakesPart) != TakesPart || !p.Bounds.Overlaps(bounds))
            return;
        var c = proxies[id].Collider!;
        if ((layerMask & (1 << c.GameObject.Layer)) != 0 && ShapeOverlap.RoundSegmentOverlaps(c, point, point, radius))
            hits.Add(c);
    }
}
