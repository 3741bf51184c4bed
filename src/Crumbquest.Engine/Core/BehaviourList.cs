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

    /// <summary>
    /// Calls <typeparamref name="TCall"/> on every listed behaviour; behaviours added during the walk wait for the
    /// next one. The call is a struct type, so the walk is compiled for it and reaches the behaviour's callback
    /// without a delegate in between (thousands of behaviours a frame).
    /// </summary>
    public void ForEach<TCall>() where TCall : struct, IPhaseCall
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var b = items[i];
            if ((b.ListedMask & bit) == 0)
                continue;
            try
            {
                default(TCall).Call(b);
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

/// <summary>One frame phase's callback, for <see cref="BehaviourList.ForEach{TCall}"/>.</summary>
internal interface IPhaseCall
{
    void Call(Behaviour behaviour);
}

internal readonly struct FixedUpdateCall : IPhaseCall
{
    public void Call(Behaviour behaviour) => behaviour.InvokeFixedUpdate();
}

internal readonly struct UpdateCall : IPhaseCall
{
    public void Call(Behaviour behaviour) => behaviour.InvokeUpdate();
}

internal readonly struct LateUpdateCall : IPhaseCall
{
    public void Call(Behaviour behaviour) => behaviour.InvokeLateUpdate();
}
