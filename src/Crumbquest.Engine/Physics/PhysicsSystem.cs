namespace Crumbquest.Engine;

/// <summary>
/// The 2D trigger physics of the current world, added to it when the first collider or body wakes up.
/// Each fixed step (after every FixedUpdate) it
/// <list type="number">
/// <item>applies the bodies' pending moves, in the order they were asked for;</item>
/// <item>re-reads every enabled collider's shape, body and layer, and re-bins it in the grid;</item>
/// <item>finds the overlapping pairs: at least one trigger, at least one simulated body, different
/// bodies, layers that meet;</item>
/// <item>calls, in this order, every OnTriggerExit2D, every OnTriggerEnter2D, every OnTriggerStay2D;
/// within each kind pairs go by the order their colliders were enabled.</item>
/// </list>
/// Enter comes in the first step of an overlap, stay in each later step, exit in the first step
/// without it (also when a collider was switched off, deactivated or destroyed in between). A pair
/// whose collider is switched off by an earlier callback of the same step gets no further enter or stay.
/// Queries see the colliders as of the last step; a collider enabled or reshaped since is seen at once,
/// a transform moved since only after <see cref="SyncTransforms"/> or the next step.
/// </summary>
public sealed partial class PhysicsSystem : IWorldSystem
{
    /// <summary>The grid cell size, world units, until changed: about two hero widths.</summary>
    public const float DefaultCellSize = 2f;

    private readonly List<Collider2D> colliders = [];
    private readonly List<Rigidbody2D> pendingMoves = [];
    private readonly SpatialGrid grid = new(DefaultCellSize);
    private readonly LayerCollisionMatrix layerMatrix = new();
    private long nextSerial;

    private PhysicsSystem()
    {
    }

    /// <summary>The system of the current world, added to it if it has none yet.</summary>
    public static PhysicsSystem ForCurrentWorld()
    {
        var world = World.Current;
        if (world.GetSystem<PhysicsSystem>() is { } existing)
            return existing;
        var created = new PhysicsSystem();
        world.AddSystem(created);
        return created;
    }

    /// <summary>Colliders enabled on active objects.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping pairs found in the last step.</summary>
    public int ContactCount => previousCount;

    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            grid.SetCellSize(value);
            foreach (var c in colliders)
                grid.Place(c, grid.RangeOf(c.WorldBounds));
        }
    }

    internal LayerCollisionMatrix LayerMatrix => layerMatrix;

    void IWorldSystem.OnFixedStep() => Step();

    /// <summary>One physics step; the world runs it in every fixed step.</summary>
    internal void Step()
    {
        ApplyPendingMoves();
        SyncTransforms();
        FindContacts();
        DeliverContacts();
    }

    /// <summary>Brings every enabled collider's shape and grid cells up to date with its transform now.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < colliders.Count; i++)
            Resync(colliders[i]);
    }

    internal void Register(Collider2D collider)
    {
        if (collider.System == this)
            return;
        collider.System?.Unregister(collider);
        collider.System = this;
        collider.Serial = ++nextSerial;
        collider.SystemIndex = colliders.Count;
        colliders.Add(collider);
        Resync(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.System != this)
            return;
        grid.Remove(collider);
        var index = collider.SystemIndex;
        var last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[index] = moved;
        moved.SystemIndex = index;
        colliders.RemoveAt(last);
        collider.System = null;
        collider.SystemIndex = -1;
        collider.Serial = 0;
    }

    internal void Resync(Collider2D collider)
    {
        collider.SyncFromScene();
        grid.Place(collider, grid.RangeOf(collider.WorldBounds));
    }

    internal void QueueMove(Rigidbody2D body)
    {
        body.MoveQueued = true;
        pendingMoves.Add(body);
    }

    private void ApplyPendingMoves()
    {
        for (var i = 0; i < pendingMoves.Count; i++)
            pendingMoves[i].ApplyPendingMove();
        pendingMoves.Clear();
    }

    void IWorldSystem.OnWorldReset()
    {
        foreach (var c in colliders)
        {
            c.System = null;
            c.SystemIndex = -1;
            c.Serial = 0;
        }
        colliders.Clear();
        grid.Clear();
        foreach (var b in pendingMoves)
            b.MoveQueued = false;
        pendingMoves.Clear();
        ClearContacts();
    }
}
