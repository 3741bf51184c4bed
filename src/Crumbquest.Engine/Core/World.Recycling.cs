namespace Crumbquest.Engine;

public sealed partial class World
{
    // Recyclable behaviours torn down in this frame; they become spares once its destroys are done.
    private readonly List<Behaviour> released = [];
    private readonly Dictionary<Type, List<Behaviour>> spares = [];

    /// <summary>Keeps a torn-down recyclable behaviour for a later AddComponent of its exact type.</summary>
    internal void Release(Behaviour behaviour) => released.Add(behaviour);

    /// <summary>
    /// A spare of exactly this type that nothing of the world refers to any more, reset as new; null
    /// when there is none (the caller makes a new one).
    /// </summary>
    internal Behaviour? TakeSpare(Type type)
    {
        if (!spares.TryGetValue(type, out var shelf))
            return null;
        for (var i = shelf.Count - 1; i >= 0; i--)
        {
            var spare = shelf[i];
            // Still listed in a phase or start list that has not been walked since: wait for it.
            if (spare.PresentMask != 0 || spare.QueuedForStart)
                continue;
            shelf.RemoveAt(i);
            spare.PrepareForReuse();
            return spare;
        }
        return null;
    }

    // After the frame's destroys: what was torn down is shelved, and any destroy still timed for it dropped.
    private void ShelveReleased()
    {
        if (released.Count == 0)
            return;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Obj is Behaviour b && released.Contains(b))
                delayedDestroys.RemoveAt(i);
        }
        foreach (var behaviour in released)
        {
            var type = behaviour.GetType();
            if (!spares.TryGetValue(type, out var shelf))
                spares[type] = shelf = [];
            shelf.Add(behaviour);
        }
        released.Clear();
    }
}
