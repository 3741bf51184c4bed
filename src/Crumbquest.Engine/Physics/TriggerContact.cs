namespace Crumbquest.Engine.Physics;

/// <summary>
/// One overlapping pair in one step. <see cref="A"/> is the collider enabled first; the serials are the
/// enable-time numbers of both, so a collider that was switched off and on again is a different partner.
/// </summary>
internal struct TriggerContact : IComparable<TriggerContact>
{
    public Collider2D A;
    public Collider2D B;
    public long SerialA;
    public long SerialB;
    // The objects of the bodies when they are not the colliders' own objects (they get the callbacks too).
    public GameObject? BodyObjectA;
    public GameObject? BodyObjectB;
    public ContactState State;

    /// <summary>Both colliders are still the enabled colliders this contact was found with.</summary>
    public readonly bool IsLive => A.Serial == SerialA && B.Serial == SerialB;

    public readonly int CompareTo(TriggerContact other)
    {
        var c = SerialA.CompareTo(other.SerialA);
        return c != 0 ? c : SerialB.CompareTo(other.SerialB);
    }
}

internal enum ContactState : byte
{
    /// <summary>New in this step: gets the enter callback.</summary>
    Entering,

    /// <summary>Found in the last step too: gets the stay callback.</summary>
    Staying,

    /// <summary>Found in the last step only: gets the exit callback.</summary>
    Ended,

    /// <summary>One side was switched off before its enter went out; forgotten without callbacks.</summary>
    Dropped,
}
