namespace Crumbquest.Engine;

/// <summary>
/// The behaviours that take part in one frame phase, in the order they were enabled. Removal only
/// clears a flag, so the list may change while it is being walked; dead entries go at the next compaction.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> items = [];
    private readonly byte bit;
    private bool anyRemoved;

    public BehaviourList(int index) => bit = (byte)(1 << index);

    public int Count => items.Count;

    public void Add(Behaviour b)
    {
        if ((b.ListedMask & bit) != 0)
            return;
        b.ListedMask |= bit;
        if ((b.PresentMask & bit) != 0)
            return;
        b.PresentMask |= bit;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.ListedMask & bit) == 0)
            return;
        b.ListedMask &= (byte)~bit;
        anyRemoved = true;
    }

    /// <summary>Calls <paramref name="call"/> on every listed behaviour; behaviours added during the walk wait for the next one.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var b = items[i];
            if ((b.ListedMask & bit) == 0)
                continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Debug.LogError($"{b.GetType().Name} of '{b.Name}' failed: {e}");
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (!anyRemoved)
            return;
        anyRemoved = false;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if ((b.ListedMask & bit) != 0)
            {
                // Entries before the first removed one stay where they are, with no store to repeat.
                if (write != read)
                    items[write] = b;
                write++;
            }
            else
                b.PresentMask &= (byte)~bit;
        }
        items.RemoveRange(write, items.Count - write);
    }

    public void Clear()
    {
        foreach (var b in items)
        {
            b.ListedMask &= (byte)~bit;
            b.PresentMask &= (byte)~bit;
        }
        items.Clear();
    }
}
