namespace Crumbquest.Engine.Physics;

/// <summary>Reading the scene: the bodies' pending moves, then what each collider's shape and attachment are now.</summary>
internal sealed partial class PhysicsSystem
{
    internal void NoteTrigger(Collider2D collider) =>
        shapes[collider.ProxyId].Set(ProxyFlags.Trigger, collider.IsTrigger);

    /// <summary>Brings one collider up to date between steps; queries see it at once.</summary>
    internal void Resync(Collider2D collider)
    {
        var id = collider.ProxyId;
        Sync(id, force: true);
        ref var shape = ref shapes[id];
        if (!shape.Has(ProxyFlags.Changed))
        {
            shape.Set(ProxyFlags.Changed, true);
            changed.Add((id, shape.Serial));
        }
    }

    /// <summary>
    /// Reads everything the step needs from the scene: shape, body, layer, flags. The shape is read
    /// again only when the transform moved (or <paramref name="force"/>: the collider itself changed).
    /// </summary>
    private void Sync(int id, bool force)
    {
        ref var p = ref proxies[id];
        ref var shape = ref shapes[id];
        var collider = p.Collider!;
        if (force || !shape.Has(ProxyFlags.ShapeRead) || p.SeenTransformChange != p.Transform!.WorldChangeCount)
        {
            collider.UpdateWorldShape();
            shape.Bounds = collider.WorldBounds;
            p.SeenTransformChange = p.Transform!.WorldChangeCount;
            shape.Set(ProxyFlags.ShapeRead, true);
            var circle = collider as CircleCollider2D;
            shape.Set(ProxyFlags.Circle, circle is not null);
            if (circle is not null)
            {
                shape.Center = circle.WorldCenter;
                shape.Radius = circle.WorldRadius;
            }
        }
        // The body, the layer and the body's part in the simulation are read again only when the
        // collider's own chain of parents, a body on it or its object's layer changed (a pooled spawn
        // re-parented elsewhere leaves every other collider alone), so a still collider reads one object.
        var attachment = p.Transform!.AttachmentVersion;
        if (force || p.SeenAttachment != attachment)
        {
            var body = collider.FindAttachedBody();
            var go = collider.GameObject;
            shape.BodyKey = body?.Key ?? 0;
            owners[id].BodyObject = body is not null && body.GameObject != go ? body.GameObject : null;
            shape.Set(ProxyFlags.OwnersSettled, false);
            p.SeenAttachment = attachment;
            shape.Layer = go.Layer;
            shape.Set(ProxyFlags.Simulated, body is null || body.Simulated);
        }
        if (force)
            shape.Set(ProxyFlags.Trigger, collider.IsTrigger); // later changes come through NoteTrigger
        shape.Set(ProxyFlags.Participates, shape.Has(ProxyFlags.Simulated) && shape.Bounds.IsFinite);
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
}
