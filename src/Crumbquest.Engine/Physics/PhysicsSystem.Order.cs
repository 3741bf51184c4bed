namespace Crumbquest.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    /// <summary>Steps between two reorderings of the slots: a second of play at the fixed step, unless set.</summary>
    internal int ReorderInterval
    {
        get => reorderInterval;
        set => reorderInterval = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the reorder interval must be at least one step");
    }

    private int reorderInterval = 50;

    // The other half of each slot array (swapped in at a reordering), and the reordering's scratch.
    private ProxyShape[] spareShapes = [];
    private ColliderProxy[] spareProxies = [];
    private ColliderOwners[] spareOwners = [];
    private long[] orderKeys = [];
    private int[] orderIds = [];
    private int[] movedTo = [];

    /// <summary>
    /// Renumbers the slots in the order of the grid cells their bounds start in, so that the grid lists
    /// neighbours from neighbouring memory and a cell's pairs read a few consecutive lines instead of one
    /// scattered line each; the slots of colliders that do not take part follow, then those that left
    /// and wait for their exits. Free slots are dropped. Nothing outside the system names a slot but its
    /// collider (and the contacts, renumbered here), and every order the system gives (contacts,
    /// callbacks, queries) is by the colliders' enable order, so renumbering changes nothing but speed.
    /// </summary>
    private void ReorderSlots()
    {
        var count = slotCount;
        if (orderKeys.Length < count)
        {
            var length = Math.Max(count, orderKeys.Length * 2);
            orderKeys = new long[length];
            orderIds = new int[length];
            movedTo = new int[length];
        }
        if (spareShapes.Length < shapes.Length)
        {
            spareShapes = new ProxyShape[shapes.Length];
            spareProxies = new ColliderProxy[shapes.Length];
            spareOwners = new ColliderOwners[shapes.Length];
        }
        var kept = 0;
        for (var id = 0; id < count; id++)
        {
            ref readonly var shape = ref shapes[id];
            movedTo[id] = -1;
            long key;
            if ((shape.Flags & TakesPart) == TakesPart)
                key = CellOrder(grid.Cell(shape.Bounds.Min.X), grid.Cell(shape.Bounds.Min.Y));
            else if (shape.Has(ProxyFlags.Used))
                key = long.MaxValue - 1;
            else if (proxies[id].Collider is not null)
                key = long.MaxValue; // left, and waiting for its exits
            else
                continue; // free
            orderKeys[kept] = key;
            orderIds[kept++] = id;
        }
        orderKeys.AsSpan(0, kept).Sort(orderIds.AsSpan(0, kept));

        for (var k = 0; k < kept; k++)
        {
            var id = orderIds[k];
            movedTo[id] = k;
            spareShapes[k] = shapes[id];
            spareProxies[k] = proxies[id];
            spareOwners[k] = owners[id];
            if (shapes[id].Has(ProxyFlags.Used))
                proxies[id].Collider!.ProxyId = k;
        }
        (shapes, spareShapes) = (spareShapes, shapes);
        (proxies, spareProxies) = (spareProxies, proxies);
        (owners, spareOwners) = (spareOwners, owners);
        // The old arrays become the spares: let go of what they hold.
        Array.Clear(spareShapes, 0, count);
        Array.Clear(spareProxies, 0, count);
        Array.Clear(spareOwners, 0, count);
        slotCount = kept;
        freeSlots.Clear();

        for (var i = 0; i < previousCount; i++)
        {
            ref var c = ref previous[i];
            c.ProxyA = movedTo[c.ProxyA];
            c.ProxyB = movedTo[c.ProxyB];
        }
        for (var i = 0; i < retired.Count; i++)
            retired[i] = (movedTo[retired[i].Id], retired[i].Step);
        // A changed slot freed since is dropped: its serial would match nothing anyway.
        var stillChanged = 0;
        for (var i = 0; i < changed.Count; i++)
        {
            var (id, serial) = changed[i];
            if (movedTo[id] >= 0)
                changed[stillChanged++] = (movedTo[id], serial);
        }
        changed.RemoveRange(stillChanged, changed.Count - stillChanged);
    }

    /// <summary>A cell's place in column order (x, then y), as the grid's box of cells lies.</summary>
    private static long CellOrder(int x, int y)
    {
        // Cell coordinates lie within ±2^29, so each fits in 31 bits once shifted to be positive.
        const int Shift = 1 << 30;
        return (long)(x + Shift) << 31 | (long)(y + Shift);
    }
}
