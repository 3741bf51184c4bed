namespace Crumbquest.Engine.Physics;

/// <summary>
/// One overlapping pair in one step, by the proxy slots of its colliders: side A is the collider
/// enabled first. The serials are the enable-time numbers of both, so a collider that was switched
/// off and on again is a different partner. Holding no references, contacts are moved and sorted as
/// plain numbers; a slot whose collider left is kept until the contacts it was in have had their exits.
/// </summary>
internal struct TriggerContact : IComparable<TriggerContact>
{
    public long SerialA;
    public long SerialB;
    public int ProxyA;
    public int ProxyB;
    public ContactState State;
    // What each side's objects took when the pair was found, so that a kind neither side takes is passed
    // over without a look at the slots (while no object has taken a new kind since).
    public TriggerReceivers ReceiversA;
    public TriggerReceivers ReceiversB;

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
