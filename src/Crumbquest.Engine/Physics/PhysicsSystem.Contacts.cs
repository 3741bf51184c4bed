namespace Crumbquest.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    private const int InitialContactCapacity = 256;

    // Last step's contacts and this step's, both sorted; they swap at the end of a step.
    private TriggerContact[] previous = new TriggerContact[InitialContactCapacity];
    private TriggerContact[] current = new TriggerContact[InitialContactCapacity];
    private int previousCount;
    private int currentCount;
    // The sort's second array (it may end up swapped with the current list).
    private TriggerContact[] sorted = new TriggerContact[InitialContactCapacity];
    private readonly ContactSort contactSort = new();
    // The receivers' version when each list's pairs were found: their receivers hold while it stands.
    private int previousReceiversVersion;
    private int currentReceiversVersion;
    // Colliders that left during this step's callbacks: until one does, every contact found is live.
    private int leftWhileDelivering;
    private readonly List<Behaviour> recipients = [];

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Compares last step's contacts with this step's and sends exits, then enters, then stays.</summary>
    private void DeliverContacts()
    {
        MarkStates();
        leftWhileDelivering = 0;
        for (var i = 0; i < previousCount; i++)
            if (previous[i].State == ContactState.Ended)
                Deliver(TriggerEvent.Exit, previous[i], previousReceiversVersion);
        for (var i = 0; i < currentCount; i++)
        {
            ref var c = ref current[i];
            if (c.State != ContactState.Entering)
                continue;
            if (leftWhileDelivering == 0 || IsLive(c))
                Deliver(TriggerEvent.Enter, c, currentReceiversVersion);
            else
                c.State = ContactState.Dropped; // never entered, so it must not exit either
        }
        for (var i = 0; i < currentCount; i++)
        {
            ref readonly var c = ref current[i];
            if (c.State == ContactState.Staying && MayReceive(c, TriggerReceivers.Stay, currentReceiversVersion)
                && (leftWhileDelivering == 0 || IsLive(c)))
                Deliver(TriggerEvent.Stay, c, currentReceiversVersion);
        }
        DropForgotten();
        (previous, current) = (current, previous);
        (previousCount, currentCount) = (currentCount, previousCount);
        previousReceiversVersion = currentReceiversVersion;
    }

    /// <summary>Whether either side of the contact may take a callback of the kind (see <see cref="ProxyShape.MayReceive"/>).</summary>
    private static bool MayReceive(in TriggerContact c, TriggerReceivers kind, int foundAt) =>
        foundAt != GameObject.TriggerReceiversVersion || ((c.ReceiversA | c.ReceiversB) & kind) != 0;

    /// <summary>Walks both sorted lists together: only in the last step ended, only in this one entering, in both staying.</summary>
    private void MarkStates()
    {
        int i = 0, j = 0;
        while (i < previousCount && j < currentCount)
        {
            var order = previous[i].CompareTo(current[j]);
            if (order < 0)
                previous[i++].State = ContactState.Ended;
            else if (order > 0)
                current[j++].State = ContactState.Entering;
            else
            {
                previous[i++].State = ContactState.Staying;
                current[j++].State = ContactState.Staying;
            }
        }
        while (i < previousCount)
            previous[i++].State = ContactState.Ended;
        while (j < currentCount)
            current[j++].State = ContactState.Entering;
    }

    private void DropForgotten()
    {
        var write = 0;
        for (var read = 0; read < currentCount; read++)
            if (current[read].State != ContactState.Dropped)
                current[write++] = current[read];
        currentCount = write;
    }

    private void ClearContacts()
    {
        previousCount = 0;
        currentCount = 0;
    }

    /// <summary>Both colliders are still the enabled colliders the contact was found with.</summary>
    private bool IsLive(in TriggerContact contact) =>
        IsEnabledAs(shapes[contact.ProxyA], contact.SerialA) && IsEnabledAs(shapes[contact.ProxyB], contact.SerialB);

    private static bool IsEnabledAs(in ProxyShape p, long serial) => p.Serial == serial && p.Has(ProxyFlags.Used);

    /// <summary>Both sides hear of the pair: the first-enabled collider's side first.</summary>
    private void Deliver(TriggerEvent kind, in TriggerContact contact, int foundAt)
    {
        // A side whose objects took no callback of the kind when the pair was found takes none now,
        // unless some object has taken a new kind since.
        // (Side A's callbacks may give side B's objects a new kind: B is asked after them.)
        var receives = ReceiverOf(kind);
        var toA = foundAt != GameObject.TriggerReceiversVersion || (contact.ReceiversA & receives) != 0;
        if (!toA && (contact.ReceiversB & receives) == 0)
            return;
        // The slots still hold both colliders, even one that left since (see the retired slots).
        var found = kind == TriggerEvent.Exit ? stepCount - 1 : stepCount;
        var colliderA = proxies[contact.ProxyA].Collider!;
        var colliderB = proxies[contact.ProxyB].Collider!;
        if (toA)
            DeliverSide(kind, contact.ProxyA, found, colliderB);
        if (foundAt != GameObject.TriggerReceiversVersion || (contact.ReceiversB & receives) != 0)
            DeliverSide(kind, contact.ProxyB, found, colliderA);
    }

    /// <summary>One side's callbacks: its collider's object, then its body's object if that is another one.</summary>
    private void DeliverSide(TriggerEvent kind, int id, int found, Collider2D other)
    {
        if (!shapes[id].MayReceive(ReceiverOf(kind)))
            return;
        ref readonly var p = ref owners[id];
        if (p.Object is not { } self)
            return; // the first side's callbacks reset the world: its slots are gone, and so is everyone to tell
        var bodyObject = p.BodyObjectFoundIn(found);
        // Gather first: a callback may add behaviours or toggle others on the same object (and enable
        // colliders, which can move the proxy array: p is not read past this point).
        var start = recipients.Count;
        Collect(kind, self);
        if (bodyObject is not null)
            Collect(kind, bodyObject);
        for (var i = start; i < recipients.Count; i++)
        {
            var b = recipients[i];
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: ((ITriggerEnter2D)b).OnTriggerEnter2D(other); break;
                    case TriggerEvent.Stay: ((ITriggerStay2D)b).OnTriggerStay2D(other); break;
                    case TriggerEvent.Exit: ((ITriggerExit2D)b).OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogError($"{b.GetType().Name}.OnTrigger{kind}2D of '{b.Name}' failed: {e}");
            }
        }
        recipients.RemoveRange(start, recipients.Count - start);
    }

    private static TriggerReceivers ReceiverOf(TriggerEvent kind) => kind switch
    {
        TriggerEvent.Enter => TriggerReceivers.Enter,
        TriggerEvent.Stay => TriggerReceivers.Stay,
        _ => TriggerReceivers.Exit,
    };

    private void Collect(TriggerEvent kind, GameObject go)
    {
        var receives = ReceiverOf(kind);
        // Most objects in a crowd listen to few kinds (or none): skip them without a look at their components.
        if (go.IsDestroyed || (go.TriggerReceivers & receives) == 0)
            return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b)
                continue;
            var wants = kind switch
            {
                TriggerEvent.Enter => b is ITriggerEnter2D,
                TriggerEvent.Stay => b is ITriggerStay2D,
                _ => b is ITriggerExit2D,
            };
            if (wants)
                recipients.Add(b);
        }
    }
}
