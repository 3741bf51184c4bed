namespace Crumbquest.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    // Cells holding more proxies than this are paired layer by layer.
    private const int LayerSplitThreshold = 24;

    // Scratch of the layered pairing: where each layer's proxies start, and the proxies in layer order.
    private readonly int[] layerStarts = new int[Layers.Count + 1];
    private readonly int[] layerCursors = new int[Layers.Count];
    private int[] byLayer = new int[64];

    /// <summary>
    /// Finds this step's overlapping pairs into the current contact list, sorted. Each grid cell's
    /// proxies are tested pairwise, a pair only in the first cell the two share; oversized proxies are
    /// tested against every other proxy.
    /// </summary>
    private void FindContacts()
    {
        Array.Clear(current, 0, currentCount);
        currentCount = 0;
        for (var c = 0; c < grid.UsedCellCount; c++)
        {
            var ids = grid.UsedCell(c, out var x, out var y);
            if (ids.Length > LayerSplitThreshold)
            {
                FindContactsByLayer(ids, x, y);
                continue;
            }
            for (var i = 0; i < ids.Length - 1; i++)
            {
                ref var a = ref proxies[ids[i]];
                for (var j = i + 1; j < ids.Length; j++)
                {
                    ref var b = ref proxies[ids[j]];
                    if (CellRange.IsFirstCommonCell(a.Cells, b.Cells, x, y))
                        Consider(ref a, ref b);
                }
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
        current.AsSpan(0, currentCount).Sort();
    }

    /// <summary>
    /// One crowded cell, its proxies grouped by object layer so that groups whose layers never meet
    /// (a horde of enemies among themselves) cost nothing: only pairs of meeting layers are tested.
    /// </summary>
    private void FindContactsByLayer(ReadOnlySpan<int> ids, int x, int y)
    {
        Array.Clear(layerStarts);
        foreach (var id in ids)
            layerStarts[proxies[id].Layer + 1]++;
        for (var layer = 0; layer < Layers.Count; layer++)
            layerStarts[layer + 1] += layerStarts[layer];
        if (byLayer.Length < ids.Length)
            byLayer = new int[Math.Max(ids.Length, byLayer.Length * 2)];
        Array.Copy(layerStarts, layerCursors, Layers.Count);
        foreach (var id in ids)
            byLayer[layerCursors[proxies[id].Layer]++] = id;

        for (var la = 0; la < Layers.Count; la++)
        {
            int aStart = layerStarts[la], aEnd = layerStarts[la + 1];
            if (aStart == aEnd)
                continue;
            for (var lb = la; lb < Layers.Count; lb++)
            {
                int bStart = layerStarts[lb], bEnd = layerStarts[lb + 1];
                if (bStart == bEnd || !layerMatrix.Meets(la, lb))
                    continue;
                for (var i = aStart; i < aEnd; i++)
                {
                    ref var a = ref proxies[byLayer[i]];
                    for (var j = la == lb ? i + 1 : bStart; j < bEnd; j++)
                    {
                        ref var b = ref proxies[byLayer[j]];
                        if (CellRange.IsFirstCommonCell(a.Cells, b.Cells, x, y))
                            Consider(ref a, ref b);
                    }
                }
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

    private void AddCurrent(ref ColliderProxy a, ref ColliderProxy b)
    {
        if (b.Serial < a.Serial)
        {
            AddCurrent(ref b, ref a);
            return;
        }
        if (currentCount == current.Length)
            Array.Resize(ref current, current.Length * 2);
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
