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
        Array.Clear(current, 0, currentCount);
        currentCount = 0;
        Span<int> groupStarts = stackalloc int[Layers.Count + 1];
        for (var c = 0; c < grid.UsedCellCount; c++)
        {
            var ids = grid.UsedCell(c, out var x, out var y);
            if (ids.Length < 2)
                continue;
            var groups = 0;
            var lastLayer = -1;
            for (var i = 0; i < ids.Length; i++)
            {
                var layer = proxies[ids[i]].Layer;
                if (layer != lastLayer)
                {
                    groupStarts[groups++] = i;
                    lastLayer = layer;
                }
            }
            groupStarts[groups] = ids.Length;
            for (var g = 0; g < groups; g++)
            {
                var layerA = proxies[ids[groupStarts[g]]].Layer;
                for (var h = g; h < groups; h++)
                    if (layerMatrix.Meets(layerA, proxies[ids[groupStarts[h]]].Layer))
                        PairGroups(ids, groupStarts[g], groupStarts[g + 1], groupStarts[h], groupStarts[h + 1], x, y);
            }
        }
        var oversized = grid.Oversized;
        for (var k = 0; k < oversized.Count; k++)
        {
            ref var a = ref proxies[oversized[k]];
            for (var id = 0; id < slotCount; id++)
            {
                ref var b = ref proxies[id];
                if (b.Has(ProxyFlags.Participates) && !b.Has(ProxyFlags.Oversized))
                    Consider(ref a, ref b);
            }
            for (var m = k + 1; m < oversized.Count; m++)
                Consider(ref a, ref proxies[oversized[m]]);
        }
        SortCurrent();
    }

    /// <summary>
    /// Puts this step's contacts in serial order. Their keys are sorted, not the contacts themselves: a
    /// contact holds four references, and moving it around a sort costs a write barrier each; with the
    /// keys in order, each contact moves once.
    /// </summary>
    private void SortCurrent()
    {
        if (currentCount < 2)
            return;
        if (contactKeys.Length < currentCount)
        {
            contactKeys = new ContactKey[current.Length];
            sorted = new TriggerContact[current.Length];
        }
        else if (sorted.Length < currentCount)
            sorted = new TriggerContact[current.Length];
        for (var i = 0; i < currentCount; i++)
            contactKeys[i] = new ContactKey(current[i].SerialA, current[i].SerialB, i);
        contactKeys.AsSpan(0, currentCount).Sort();
        for (var i = 0; i < currentCount; i++)
            sorted[i] = current[contactKeys[i].Index];
        Array.Clear(current, 0, currentCount);
        (current, sorted) = (sorted, current);
    }

    /// <summary>A contact's place in the serial order, and where it lies in the unsorted list.</summary>
    private readonly record struct ContactKey(long SerialA, long SerialB, int Index) : IComparable<ContactKey>
    {
        public int CompareTo(ContactKey other)
        {
            var c = SerialA.CompareTo(other.SerialA);
            return c != 0 ? c : SerialB.CompareTo(other.SerialB);
        }
    }

    /// <summary>Every pair between two groups of one cell's ids (within one group when they are the same).</summary>
    private void PairGroups(ReadOnlySpan<int> ids, int a0, int a1, int b0, int b1, int x, int y)
    {
        var same = a0 == b0;
        for (var i = a0; i < a1; i++)
        {
            ref var a = ref proxies[ids[i]];
            for (var j = same ? i + 1 : b0; j < b1; j++)
            {
                ref var b = ref proxies[ids[j]];
                if (CellRange.IsFirstCommonCell(a.Cells, b.Cells, x, y))
                    Consider(ref a, ref b);
            }
        }
    }

    /// <summary>Tests one candidate pair of proxies that both take part in this step.</summary>
    private void Consider(ref ColliderProxy a, ref ColliderProxy b)
    {
        // A pair needs a body; colliders of one body never meet.
        if (a.Body == b.Body)
            return;
        if (((a.Flags | b.Flags) & ProxyFlags.Trigger) == 0 || !layerMatrix.Meets(a.Layer, b.Layer))
            return;
        if (!a.Bounds.Overlaps(b.Bounds) || !ShapeOverlap.Test(a.Collider!, b.Collider!))
            return;
        AddCurrent(ref a, ref b);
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
        if (contactKeys.Length < size)
            contactKeys = new ContactKey[size];
    }

    private void AddCurrent(ref ColliderProxy a, ref ColliderProxy b)
    {
        if (b.Serial < a.Serial)
        {
            AddCurrent(ref b, ref a);
            return;
        }
        if (currentCount == current.Length)
            GrowContacts();
        current[currentCount++] = new TriggerContact
        {
            A = a.Collider!,
            B = b.Collider!,
            SerialA = a.Serial,
            SerialB = b.Serial,
            BodyObjectA = BodyObjectBesides(a),
            BodyObjectB = BodyObjectBesides(b),
            State = ContactState.Entering,
        };
    }

    private static GameObject? BodyObjectBesides(in ColliderProxy p) =>
        p.Body is { } body && body.GameObject != p.Collider!.GameObject ? body.GameObject : null;
}
