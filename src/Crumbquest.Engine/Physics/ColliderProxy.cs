namespace Crumbquest.Engine.Physics;

/// <summary>
/// The rest of what the physics knows of one collider slot: the objects behind it, and what was last
/// read of them, so that a step reads the scene only where something may have changed.
/// </summary>
internal struct ColliderProxy
{
    public Rigidbody2D? Body;
    public Collider2D? Collider;
    // The collider's object and transform, and the body's object when it is another one (it gets the
    // callbacks too).
    public GameObject? Object;
    public Transform? Transform;
    public GameObject? BodyObject;
    // The body's object as the pair searches of the last two steps saw it, by the step's parity: a
    // contact's callbacks go to the objects it was found with, even if the hierarchy changed since.
    public GameObject? BodyObjectFoundEven;
    public GameObject? BodyObjectFoundOdd;
    // The transform's change count and the hierarchy version when the shape and the body were last read.
    public int SeenTransformChange;
    public int SeenHierarchy;
    // The callbacks the collider's object and its body's object took when the hierarchy was at SeenReceivers.
    public int SeenReceivers;
    public TriggerReceivers Receivers;

    public readonly GameObject? BodyObjectFoundIn(int step) => (step & 1) == 0 ? BodyObjectFoundEven : BodyObjectFoundOdd;

    public void NoteBodyObjectFoundIn(int step)
    {
        if ((step & 1) == 0)
            BodyObjectFoundEven = BodyObject;
        else
            BodyObjectFoundOdd = BodyObject;
    }

    /// <summary>
    /// Whether the object side of this proxy may take a callback of the kind: only components added
    /// since the receivers were read (which moves the hierarchy version) could make a "no" wrong.
    /// </summary>
    public readonly bool MayReceive(TriggerReceivers kind) =>
        SeenReceivers != GameObject.HierarchyVersion || (Receivers & kind) != 0;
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

    /// <summary>The shape is a disc, kept in <see cref="ProxyShape.Center"/> and <see cref="ProxyShape.Radius"/>.</summary>
    Circle = 64,
}
