using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// What the step and the pair search read of one enabled collider, a cache line of it: the grid is
/// built, the pairs are searched and the contacts' colliders checked from these alone, so in a large
/// crowd they stream through a compact array. The rest of what a slot knows is in <see cref="ColliderProxy"/>.
/// </summary>
internal struct ProxyShape
{
    public Aabb Bounds;
    public CellRange Cells;
    // A circle's world disc, so that two circles are tested without a look at either collider.
    public Vector2 Center;
    public float Radius;
    public int Layer;
    public long Serial;
    public ProxyFlags Flags;

    public readonly bool Has(ProxyFlags flag) => (Flags & flag) != 0;

    public void Set(ProxyFlags flag, bool on) => Flags = on ? Flags | flag : Flags & ~flag;
}
