namespace Crumbquest.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    /// <summary>
    /// Finds this step's overlapping pairs into the current contact list, sorted. Each grid cell's
    /// proxies are tested pairwise, a pair only in the first cell the two share, and only between layer
    /// groups that meet: a cell lists its proxies grouped by layer, so a crowd of one layer that never
    /// meets itself costs nothing among itself. Oversized proxies are tested against every other proxy.
    /// </summary>
    private void FindContacts()
    {
        currentCount = 0;
        currentReceiversVersion = GameObject.TriggerReceiversVersion; // the step has just read every slot's receivers
        Span<int> groupStarts = stackalloc int[Layers.Count + 1];
        for (var c = 0; c < grid.UsedCellCount; c++)
        {
            var entries = grid.UsedCell(c, out var x, out var y);
            if (entries.Length < 2)
                continue;
            var groups = 0;
            var lastLayer = -1;
            for (var i = 0; i < entries.Length; i++)
            {
                var layer = entries[i].Layer;
                if (layer != lastLayer)
                {
                    groupStarts[groups++] = i;
                    lastLayer = layer;
                }
            }
            groupStarts[groups] = entries.Length;
            for (var g = 0; g < groups; g++)
            {
                var layerA = entries[groupStarts[g]].Layer;
                for (var h = g; h < groups; h++)
                    if (layerMatrix.Meets(layerA, entries[groupStarts[h]].Layer))
                        PairGroups(entries, groupStarts[g], groupStarts[g + 1], groupStarts[h], groupStarts[h + 1], x, y);
            }
        }
        var oversized = grid.Oversized;
        for (var k = 0; k < oversized.Count; k++)
        {
            var big = oversized[k];
            ref readonly var bounds = ref shapes[big].Bounds;
            for (var id = 0; id < slotCount; id++)
            {
                ref readonly var b = ref shapes[id];
                if (b.Has(ProxyFlags.Participates) && !b.Has(ProxyFlags.Oversized) && bounds.Overlaps(b.Bounds))
                    Consider(big, id);
            }
            for (var m = k + 1; m < oversized.Count; m++)
                if (bounds.Overlaps(shapes[oversized[m]].Bounds))
                    Consider(big, oversized[m]);
        }
        contactSort.Sort(ref current, ref sorted, currentCount, nextSerial);
    }

    /// <summary>
    /// Every pair between two groups of one cell's listings (within one group when they are the same)
    /// whose bounds meet, in the first cell the two share.
    /// </summary>
    private void PairGroups(ReadOnlySpan<CellEntry> entries, int a0, int a1, int b0, int b1, int x, int y)
    {
        var same = a0 == b0;
        for (var i = a0; i < a1; i++)
        {
            ref readonly var a = ref entries[i];
            for (var j = same ? i + 1 : b0; j < b1; j++)
            {
                ref readonly var b = ref entries[j];
                if (a.Bounds.Overlaps(b.Bounds) && IsFirstCommonCell(a.Bounds, b.Bounds, x, y))
                    Consider(a.Id, b.Id);
            }
        }
    }

    /// <summary>
    /// Whether (<paramref name="x"/>, <paramref name="y"/>) is the first cell (lowest x, then lowest y)
    /// two listings share: a pair found in several common cells is handled only there. The cells are
    /// those of the larger minimum corner, as a cell coordinate only grows with the world one.
    /// </summary>
    private bool IsFirstCommonCell(in Aabb a, in Aabb b, int x, int y) =>
        x == grid.Cell(MathF.Max(a.Min.X, b.Min.X)) && y == grid.Cell(MathF.Max(a.Min.Y, b.Min.Y));

    /// <summary>Tests one candidate pair of proxies that both take part in this step and whose bounds meet.</summary>
    private void Consider(int idA, int idB)
    {
        ref readonly var a = ref shapes[idA];
        ref readonly var b = ref shapes[idB];
        if (((a.Flags | b.Flags) & ProxyFlags.Trigger) == 0 || !layerMatrix.Meets(a.Layer, b.Layer))
            return;
        // A pair needs a body; colliders of one body never meet.
        if (a.BodyKey == b.BodyKey)
            return;
        var overlap = (a.Flags & b.Flags & ProxyFlags.Circle) != 0
            ? Geometry2D.DiscsOverlap(a.Center, a.Radius, b.Center, b.Radius)
            : ShapeOverlap.Test(proxies[idA].Collider!, proxies[idB].Collider!);
        if (overlap)
            AddCurrent(idA, idB);
    }

    /// <summary>
    /// Doubles this step's contact array, and the other two with it: the three take turns as this
    /// step's, last step's and the sort's, so one left smaller would come round and grow again later.
    /// </summary>
    private void GrowContacts()
    {
        var size = current.Length * 2;
        Array.Resize(ref current, size);
        if (previous.Length < size)
            Array.Resize(ref previous, size);
        if (sorted.Length < size)
            sorted = new TriggerContact[size];
    }

    /// <summary>Adds a found pair to this step's contacts, the first-enabled collider as side A.</summary>
    private void AddCurrent(int idA, int idB)
    {
        var serialA = shapes[idA].Serial;
        var serialB = shapes[idB].Serial;
        if (serialB < serialA)
        {
            (idA, idB) = (idB, idA);
            (serialA, serialB) = (serialB, serialA);
        }
        shapes[idA].Set(ProxyFlags.InContact, true);
        shapes[idB].Set(ProxyFlags.InContact, true);
        if (currentCount == current.Length)
            GrowContacts();
        current[currentCount++] = new TriggerContact
        {
            SerialA = serialA,
            SerialB = serialB,
            ProxyA = idA,
            ProxyB = idB,
            State = ContactState.Entering,
            ReceiversA = shapes[idA].Receivers,
            ReceiversB = shapes[idB].Receivers,
        };
    }
}
