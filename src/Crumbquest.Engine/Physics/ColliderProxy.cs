namespace Crumbquest.Engine.Physics;

/// <summary>
/// What every step reads of one collider slot besides its <see cref="ProxyShape"/>: the collider and its
/// transform, and what was last read of them, so that a step reads the scene only where something may
/// have changed. The objects the callbacks go to are in <see cref="ColliderOwners"/>, read only when
/// those may have changed or a callback goes out.
/// </summary>
internal struct ColliderProxy
{
    public Collider2D? Collider;
    public Transform? Transform;
    // The transform's change count and attachment version when the shape and the body were last read.
    public int SeenTransformChange;
    public int SeenAttachment;
}

/// <summary>The objects behind one collider slot that take its callbacks.</summary>
internal struct ColliderOwners
{
    // The collider's object, and the body's object when it is another one (it gets the callbacks too).
    public GameObject? Object;
    public GameObject? BodyObject;
    // The body's object as the pair searches of the last two steps saw it, by the step's parity: a
    // contact's callbacks go to the objects it was found with, even if the hierarchy changed since.
    public GameObject? BodyObjectFoundEven;
    public GameObject? BodyObjectFoundOdd;

    public readonly GameObject? BodyObjectFoundIn(int step) => (step & 1) == 0 ? BodyObjectFoundEven : BodyObjectFoundOdd;

    /// <summary>Both steps' searches saw the body's object as it is: noting it again would change nothing.</summary>
    public readonly bool IsSettled => BodyObjectFoundEven == BodyObject && BodyObjectFoundOdd == BodyObject;

    /// <summary>Notes the body's object for this step's search; true when that changed what the step's parity held.</summary>
    public bool NoteBodyObjectFoundIn(int step)
    {
        ref var found = ref (step & 1) == 0 ? ref BodyObjectFoundEven : ref BodyObjectFoundOdd;
        if (found == BodyObject)
            return false; // no store, so a still crowd costs no write barriers
        found = BodyObject;
        return true;
    }

    /// <summary>The callbacks the collider's object and the body objects the last two searches found take.</summary>
    public readonly TriggerReceivers ReadReceivers() =>
        Object!.TriggerReceivers
        | (BodyObjectFoundEven?.TriggerReceivers ?? TriggerReceivers.None)
        | (BodyObjectFoundOdd?.TriggerReceivers ?? TriggerReceivers.None);
}

[Flags]
internal enum ProxyFlags : ushort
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

    /// <summary>The shape is a disc, kept in <see cref="ProxyShape.Center"/> and <see cref="ProxyShape.Radius"/>.</summary>
    Circle = 64,

    /// <summary>In a contact the last pair search found: its slot must outlive it until the contact's exit.</summary>
    InContact = 128,

    /// <summary>Not on a body that is switched out of the simulation (as last read).</summary>
    Simulated = 256,

    /// <summary>The slot's owners are settled (<see cref="ColliderOwners.IsSettled"/>) until its body is read again.</summary>
    OwnersSettled = 512,
}
