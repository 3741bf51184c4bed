namespace Crumbquest.Engine.Physics;

/// <summary>The grid's cell table: a box of cells row by row, or a hash table of them.</summary>
internal sealed partial class SpatialGrid
{
    /// <summary>
    /// Room for this many listings within the box of cells, and the table's form for this build: the
    /// box itself when it is small enough, else a hash table at most half full.
    /// </summary>
    private void EnsureCapacity(int entries, CellRange cells)
    {
        if (items.Length < entries)
        {
            var length = Math.Max(entries, items.Length * 2);
            items = new CellEntry[length];
            entrySlots = new int[length];
        }
        box = cells;
        var area = cells.CellCount;
        dense = area <= Math.Max(MinimumTableSize, 2L * entries);
        var size = MinimumTableSize;
        while (size < (dense ? area : entries * 2L))
            size *= 2;
        mask = size - 1;
        if (slots.Length >= size)
            return;
        slots = new CellSlot[size];
        usedSlots = new int[size];
        stamp = 1;
    }

    /// <summary>A cell's place in the table as a box, row by row; -1 outside the box.</summary>
    private int BoxIndex(CellKey key) =>
        key.X < box.X0 || key.X > box.X1 || key.Y < box.Y0 || key.Y > box.Y1
            ? -1
            : (key.X - box.X0) * (box.Y1 - box.Y0 + 1) + (key.Y - box.Y0);

    private int Find(CellKey key)
    {
        if (dense)
        {
            var at = BoxIndex(key);
            return at >= 0 && slots[at].Stamp == stamp ? at : -1;
        }
        for (var i = key.GetHashCode() & mask; ; i = (i + 1) & mask)
        {
            ref readonly var slot = ref slots[i];
            if (slot.Stamp != stamp)
                return -1;
            if (slot.Key == key)
                return i;
        }
    }

    private int FindOrAdd(CellKey key)
    {
        if (dense)
        {
            var at = BoxIndex(key);
            if (slots[at].Stamp != stamp)
            {
                slots[at] = new CellSlot { Key = key, Stamp = stamp };
                usedSlots[usedCount++] = at;
            }
            return at;
        }
        for (var i = key.GetHashCode() & mask; ; i = (i + 1) & mask)
        {
            ref var slot = ref slots[i];
            if (slot.Stamp != stamp)
            {
                slot = new CellSlot { Key = key, Stamp = stamp };
                usedSlots[usedCount++] = i;
                return i;
            }
            if (slot.Key == key)
                return i;
        }
    }

    private struct CellSlot
    {
        public CellKey Key;
        public int Stamp;
        public int Start;
        public int Count;
    }
}
