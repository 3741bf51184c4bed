namespace Crumbquest.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Finds this step's overlapping pairs into the current contact list, sorted. Only colliders with a
    /// body search (a pair needs one), so the many colliders without one cost nothing but binning.
    /// </summary>
    private void FindContacts()
    {
        Array.Clear(current, 0, currentCount);
        currentCount = 0;
        var oversized = grid.Oversized;
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (a.Body is null || !a.Participates)
                continue;
            if (a.InOversized)
            {
                for (var k = 0; k < colliders.Count; k++)
                    Consider(a, colliders[k]);
                continue;
            }
            var range = a.Cells;
            for (var x = range.X0; x <= range.X1; x++)
            {
                for (var y = range.Y0; y <= range.Y1; y++)
                {
                    if (!grid.TryGetCell(x, y, out var cell))
                        continue;
                    for (var k = 0; k < cell.Count; k++)
                    {
                        var b = cell[k];
                        if (CellRange.IsFirstCommonCell(range, b.Cells, x, y))
                            Consider(a, b);
                    }
                }
            }
            for (var k = 0; k < oversized.Count; k++)
                Consider(a, oversized[k]);
        }
        current.AsSpan(0, currentCount).Sort();
    }

    /// <summary>Tests one candidate pair; <paramref name="a"/> has a body and is the one searching.</summary>
    private void Consider(Collider2D a, Collider2D b)
    {
        if (b == a || !b.Participates)
            return;
        if (b.Body is { } otherBody)
        {
            // Colliders of one body never meet; between two bodies the earlier-enabled one reports.
            if (otherBody == a.Body || b.Serial < a.Serial)
                return;
        }
        if (!a.IsTrigger && !b.IsTrigger)
            return;
        if (!layerMatrix.Meets(a.LayerIndex, b.LayerIndex))
            return;
        if (!a.WorldBounds.Overlaps(b.WorldBounds) || !ShapeOverlap.Test(a, b))
            return;
        AddCurrent(a, b);
    }

    private void AddCurrent(Collider2D a, Collider2D b)
    {
        if (b.Serial < a.Serial)
            (a, b) = (b, a);
        if (currentCount == current.Length)
            Array.Resize(ref current, current.Length * 2);
        current[currentCount++] = new TriggerContact
        {
            A = a,
            B = b,
            SerialA = a.Serial,
            SerialB = b.Serial,
            BodyObjectA = BodyObjectBesides(a),
            BodyObjectB = BodyObjectBesides(b),
            State = ContactState.Entering,
        };
    }

    private static GameObject? BodyObjectBesides(Collider2D c) =>
        c.Body is { } body && body.GameObject != c.GameObject ? body.GameObject : null;
}
