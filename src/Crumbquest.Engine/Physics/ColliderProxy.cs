namespace Crumbquest.Engine.Physics;

/// <summary>
/// What the broadphase knows of one enabled collider, packed into one array so that the pair search
/// reads neighbours from a few cache lines instead of chasing every collider object.
/// </summary>
internal struct ColliderProxy
{
    public Aabb Bounds;
    public CellRange Cells;
    public long Serial;
    public Rigidbody2D? Body;
    public Collider2D? Collider;
    public int Layer;
    // The transform's change count and the hierarchy version when the shape and the body were last read.
    public int SeenTransformChange;
    public int SeenHierarchy;
    public ProxyFlags Flags;

    public readonly bool Has(ProxyFlags flag) => (Flags & flag) != 0;

    public void Set(ProxyFlags flag, bool on) => Flags = on ? Flags | flag : Flags & ~flag;
}

[Flags]
internal enum ProxyFlags : byte
{
    None = 0,

    /// <summary>The slot holds a registered collider.</summary>
    Used = 1,

    /// <summary>Enabled, finite, and not on a body that is switched out of the simulation.</summary>
    Participates = 2,

    Trigger = 4,

    /// <summary>Listed in the grid's oversized list rather than in cells.</summary>
    Oversized = 8,

    /// <summary>Enabled or reshaped since the grid was built, so the grid's listing of it is stale.</summary>
    Changed = 16,

    /// <summary>The world shape was read since the slot was filled (until then nothing is skipped).</summary>
    ShapeRead = 32,
}
