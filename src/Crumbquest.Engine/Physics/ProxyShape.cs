using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// What the step and the pair search read of one enabled collider, a cache line of it: the grid is
/// built, the pairs are searched and the contacts' colliders checked from these alone, so in a large
/// crowd they stream through a compact array. The cells a slot covers are worked out again from its
/// bounds where they are needed, which costs less than carrying them. The rest of what a slot knows is in <see cref="ColliderProxy"/>.
/// </summary>
internal struct ProxyShape
{
    public Aabb Bounds;
    // The body's key (0 for none): colliders of one body never meet.
    public long BodyKey;
    // A circle's world disc, so that two circles are tested without a look at either collider.
    public Vector2 Center;
    public float Radius;
    public int Layer;
    public long Serial;
    // The callbacks the collider's object and the objects of its body (as the last two searches found
    // them) took when the receivers' version was at SeenReceivers.
    public int SeenReceivers;
    public TriggerReceivers Receivers;
    public ProxyFlags Flags;

    public readonly bool Has(ProxyFlags flag) => (Flags & flag) != 0;

    public void Set(ProxyFlags flag, bool on) => Flags = on ? Flags | flag : Flags & ~flag;

    /// <summary>
    /// Whether the objects behind this slot may take a callback of the kind: only a component added
    /// since the receivers were read that brought a new kind (which moves the receivers' version)
    /// could make a "no" wrong.
    /// </summary>
    public readonly bool MayReceive(TriggerReceivers kind) =>
        SeenReceivers != GameObject.TriggerReceiversVersion || (Receivers & kind) != 0;
}
