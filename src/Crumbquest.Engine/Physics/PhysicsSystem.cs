namespace Crumbquest.Engine.Physics;

/// <summary>
/// The 2D trigger physics of the current world, added to it when the first collider or body wakes up.
/// Each fixed step (after every FixedUpdate) it
/// <list type="number">
/// <item>applies the bodies' pending moves, in the order they were asked for;</item>
/// <item>re-reads every enabled collider's layer and flags, the shape of those whose transform moved
/// and the body and layer of those whose chain of parents, bodies or layer changed, and re-bins them in the grid;</item>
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
/// <para>
/// The grid is rebuilt at every step from flat arrays (every moving collider would need re-binning
/// anyway); colliders changed between steps are kept on a short list that queries also look at.
/// </para>
/// </summary>
internal sealed partial class PhysicsSystem : IWorldSystem
{
    /// <summary>The grid cell size, world units, until changed: about two hero widths.</summary>
    public const float DefaultCellSize = 2f;

    private const ProxyFlags TakesPart = ProxyFlags.Used | ProxyFlags.Participates;

    // Proxy slots, in three parallel arrays (what the search reads, what every step reads of the scene,
    // and the objects the callbacks go to), are reused through the free stack; a slot keeps its id while
    // its collider stays enabled.
    private ProxyShape[] shapes = new ProxyShape[256];
    private ColliderProxy[] proxies = new ColliderProxy[256];
    private ColliderOwners[] owners = new ColliderOwners[256];
    private int slotCount;
    private readonly Stack<int> freeSlots = new();
    // Slots of colliders that left, and the step count when they did: freed once their exits are out.
    private readonly List<(int Id, int Step)> retired = [];
    private int stepCount;
    private bool delivering;
    private int colliderCount;
    // Colliders enabled or reshaped since the last grid build (id and serial, so a reused slot is told apart).
    private readonly List<(int Id, long Serial)> changed = [];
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
    public int ColliderCount => colliderCount;

    /// <summary>Proxy slots holding a collider, or a collider that left and whose exits are still to come.</summary>
    internal int HeldSlotCount => slotCount - freeSlots.Count;

    /// <summary>Overlapping pairs found in the last step.</summary>
    public int ContactCount => previousCount;

    /// <summary>The broadphase's cell size, world units: about the size of the common shapes works best.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            grid.CellSize = value;
            RebuildGrid();
        }
    }

    internal LayerCollisionMatrix LayerMatrix => layerMatrix;

    void IWorldSystem.OnFixedStep() => Step();

    /// <summary>One physics step; the world runs it in every fixed step.</summary>
    internal void Step()
    {
        stepCount++;
        ApplyPendingMoves();
        for (var id = 0; id < slotCount; id++)
        {
            if (shapes[id].Has(ProxyFlags.Used))
            {
                Sync(id, force: false);
                ref var shape = ref shapes[id];
                shape.Set(ProxyFlags.InContact, false);
                // A slot whose owners settled two steps ago is passed over without a look at them.
                var moved = false;
                if (!shape.Has(ProxyFlags.OwnersSettled))
                {
                    ref var o = ref owners[id];
                    moved = o.NoteBodyObjectFoundIn(stepCount);
                    shape.Set(ProxyFlags.OwnersSettled, o.IsSettled);
                }
                if (moved || shape.SeenReceivers != GameObject.TriggerReceiversVersion)
                {
                    shape.Receivers = owners[id].ReadReceivers();
                    shape.SeenReceivers = GameObject.TriggerReceiversVersion;
                }
            }
        }
        RebuildGrid();
        FindContacts();
        delivering = true;
        DeliverContacts();
        delivering = false;
        ReleaseRetired();
    }

    /// <summary>Brings every enabled collider's shape and grid cells up to date with its transform now.</summary>
    public void SyncTransforms()
    {
        for (var id = 0; id < slotCount; id++)
            if (shapes[id].Has(ProxyFlags.Used))
                Sync(id, force: false);
        RebuildGrid();
    }

    private void RebuildGrid()
    {
        grid.Build(shapes, slotCount);
        foreach (var (id, serial) in changed)
            if (shapes[id].Serial == serial)
                shapes[id].Set(ProxyFlags.Changed, false);
        changed.Clear();
    }

    internal void Register(Collider2D collider)
    {
        if (collider.System == this)
            return;
        collider.System?.Unregister(collider);
        int id;
        if (freeSlots.Count > 0)
            id = freeSlots.Pop();
        else
        {
            if (slotCount == proxies.Length)
            {
                Array.Resize(ref proxies, proxies.Length * 2);
                Array.Resize(ref shapes, proxies.Length);
                Array.Resize(ref owners, proxies.Length);
            }
            id = slotCount++;
        }
        var serial = ++nextSerial;
        proxies[id] = new ColliderProxy { Collider = collider, Transform = collider.Transform };
        owners[id] = new ColliderOwners { Object = collider.GameObject };
        // The receivers are read at the collider's first step, before it can be in a contact.
        shapes[id] = new ProxyShape { Serial = serial, Flags = ProxyFlags.Used, SeenReceivers = GameObject.TriggerReceiversVersion - 1 };
        collider.System = this;
        collider.ProxyId = id;
        collider.Serial = serial;
        colliderCount++;
        Resync(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.System != this)
            return;
        var id = collider.ProxyId;
        // A slot in last step's contacts (or in any during the callbacks) keeps its collider until those
        // have had their exits; the grid's stale listing is skipped, as the slot no longer takes part.
        if (delivering || shapes[id].Has(ProxyFlags.InContact))
        {
            shapes[id].Flags = ProxyFlags.None;
            retired.Add((id, stepCount));
            if (delivering)
                leftWhileDelivering++;
        }
        else
            Free(id);
        colliderCount--;
        collider.System = null;
        collider.ProxyId = -1;
        collider.Serial = 0;
    }

    /// <summary>
    /// Frees the slots of colliders that left before this step's delivery began: their last exits
    /// have gone out. Slots left during the delivery wait for the next step's exits.
    /// </summary>
    private void ReleaseRetired()
    {
        var kept = 0;
        for (var i = 0; i < retired.Count; i++)
        {
            var (id, step) = retired[i];
            if (step < stepCount)
                Free(id);
            else
                retired[kept++] = retired[i];
        }
        retired.RemoveRange(kept, retired.Count - kept);
    }

    private void Free(int id)
    {
        proxies[id] = default;
        owners[id] = default;
        shapes[id] = default;
        freeSlots.Push(id);
    }

    void IWorldSystem.OnWorldReset()
    {
        for (var id = 0; id < slotCount; id++)
        {
            if (shapes[id].Has(ProxyFlags.Used) && proxies[id].Collider is { } c)
            {
                c.System = null;
                c.ProxyId = -1;
                c.Serial = 0;
            }
        }
        Array.Clear(proxies, 0, slotCount);
        Array.Clear(owners, 0, slotCount);
        Array.Clear(shapes, 0, slotCount);
        slotCount = 0;
        freeSlots.Clear();
        retired.Clear();
        colliderCount = 0;
        changed.Clear();
        grid.Clear();
        foreach (var b in pendingMoves)
            b.MoveQueued = false;
        pendingMoves.Clear();
        ClearContacts();
        leftWhileDelivering++; // a reset by a callback: nothing found in this step is live any more
    }
}
