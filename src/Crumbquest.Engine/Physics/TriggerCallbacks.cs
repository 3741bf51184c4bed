namespace Crumbquest.Engine.Physics;

// Trigger callbacks. A behaviour implements only those it needs; the physics system calls them in the
// fixed step on every active, enabled behaviour of the collider's object and, when the collider sits on
// a descendant of its body, of the body's object too. The argument is the other collider.

/// <summary>Called in the step in which another collider starts to overlap one of this object's.</summary>
public interface ITriggerEnter2D
{
    /// <summary>Called with the other collider of the pair, in the fixed step in which the overlap began.</summary>
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>Called in every later step while the overlap lasts (not in the step of the enter).</summary>
public interface ITriggerStay2D
{
    /// <summary>Called with the other collider of the pair, once per fixed step while the overlap lasts.</summary>
    void OnTriggerStay2D(Collider2D other);
}

/// <summary>
/// Called in the step after the overlap ended: the shapes parted, or one collider was switched off, its
/// object deactivated or destroyed (then <c>other</c> may already be destroyed).
/// </summary>
internal interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}

/// <summary>Which trigger callbacks an object's components may take; an object that takes none of a kind is skipped for it.</summary>
[Flags]
internal enum TriggerReceivers : byte
{
    None = 0,
    Enter = 1,
    Stay = 2,
    Exit = 4,
}

internal static class TriggerReceiverKinds
{
    /// <summary>The callbacks a component implements.</summary>
    public static TriggerReceivers Of(Component component) =>
        (component is ITriggerEnter2D ? TriggerReceivers.Enter : TriggerReceivers.None)
        | (component is ITriggerStay2D ? TriggerReceivers.Stay : TriggerReceivers.None)
        | (component is ITriggerExit2D ? TriggerReceivers.Exit : TriggerReceivers.None);
}
