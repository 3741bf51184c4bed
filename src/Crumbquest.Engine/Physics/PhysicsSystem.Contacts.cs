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
        for (var i = 0; i < previousCount; i++)
            if (previous[i].State == ContactState.Ended)
                Deliver(TriggerEvent.Exit, previous[i]);
        for (var i = 0; i < currentCount; i++)
        {
            ref var c = ref current[i];
            if (c.State != ContactState.Entering)
                continue;
            if (IsLive(c))
                Deliver(TriggerEvent.Enter, c);
            else
                c.State = ContactState.Dropped; // never entered, so it must not exit either
        }
        for (var i = 0; i < currentCount; i++)
        {
            if (current[i].State == ContactState.Staying && IsLive(current[i]))
                Deliver(TriggerEvent.Stay, current[i]);
        }
        DropForgotten();
        (previous, current) = (current, previous);
        (previousCount, currentCount) = (currentCount, previousCount);
    }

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
    private void Deliver(TriggerEvent kind, in TriggerContact contact)
    {
        // The slots still hold both colliders, even one that left since (see the retired slots).
        var found = kind == TriggerEvent.Exit ? stepCount - 1 : stepCount;
        DeliverSide(kind, contact.ProxyA, found, proxies[contact.ProxyB].Collider!);
        DeliverSide(kind, contact.ProxyB, found, proxies[contact.ProxyA].Collider!);
    }

    /// <summary>One side's callbacks: its collider's object, then its body's object if that is another one.</summary>
    private void DeliverSide(TriggerEvent kind, int id, int found, Collider2D other)
    {
        if (!shapes[id].MayReceive(ReceiverOf(kind)))
            return;
        ref readonly var p = ref proxies[id];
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
