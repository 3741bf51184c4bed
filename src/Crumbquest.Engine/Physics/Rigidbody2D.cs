using System.Numerics;

namespace Crumbquest.Engine.Physics;

/// <summary>
/// A kinematic body: it never reacts to forces or contacts, it goes where it is told. Moves asked for
/// with <see cref="MovePosition"/> and <see cref="MoveRotation"/> take effect in the next physics step
/// (after every FixedUpdate of that step, before contacts are found), so the object is not there before.
/// Colliders on the body's object and on its descendants (down to the next body) move with it, and the
/// body's object also receives their trigger callbacks.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private static long lastKey;

    private bool simulated = true;

    /// <summary>A number no other body of this process has, so the physics can tell bodies apart without a reference.</summary>
    internal readonly long Key = Interlocked.Increment(ref lastKey);
    private Vector2 targetPosition;
    private float targetRotation;
    private bool hasTargetPosition;
    private bool hasTargetRotation;

    /// <summary>True while listed with the physics system for the next step.</summary>
    internal bool MoveQueued;

    /// <summary>
    /// A body that is not simulated takes no part in physics: its colliders report nothing (their
    /// contacts end) and pending moves are dropped at the step.
    /// </summary>
    internal bool Simulated
    {
        get => simulated;
        set
        {
            if (value == simulated)
                return;
            simulated = value;
            Transform.NoteAttachmentChanged(); // its colliders join or leave the simulation
        }
    }

    /// <summary>The body's world position now (a pending move is not counted); setting it moves the object at once and cancels a pending move.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            RequireFinite(value.X, value.Y, nameof(Position));
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(value, z);
            hasTargetPosition = false;
        }
    }

    /// <summary>The body's world rotation about z, degrees (a pending turn is not counted); setting it turns the object at once and cancels a pending turn.</summary>
    public float Rotation
    {
        get => Transform.RotationZ;
        set
        {
            RequireFinite(value, 0f, nameof(Rotation));
            Transform.RotationZ = value;
            hasTargetRotation = false;
        }
    }

    /// <summary>Moves the body to a world position at the next physics step; the last call before the step wins.</summary>
    public void MovePosition(Vector2 position)
    {
        RequireFinite(position.X, position.Y, nameof(position));
        targetPosition = position;
        hasTargetPosition = true;
        Queue();
    }

    /// <summary>Turns the body to a world rotation (degrees about z) at the next physics step.</summary>
    internal void MoveRotation(float degrees)
    {
        RequireFinite(degrees, 0f, nameof(degrees));
        targetRotation = degrees;
        hasTargetRotation = true;
        Queue();
    }

    private void Queue()
    {
        if (!MoveQueued && !IsDestroyed)
            PhysicsSystem.ForCurrentWorld().QueueMove(this);
    }

    /// <summary>Carries out the pending move; called once per step by the physics system.</summary>
    internal void ApplyPendingMove()
    {
        MoveQueued = false;
        var apply = simulated && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (apply && hasTargetPosition)
        {
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(targetPosition, z);
        }
        if (apply && hasTargetRotation)
            Transform.RotationZ = targetRotation;
        hasTargetPosition = false;
        hasTargetRotation = false;
    }

    internal override void OnAttachedAndActive() => PhysicsSystem.ForCurrentWorld();

    // Colliders on this object and below look for their body again when one comes or goes.
    internal override void OnAdded() => Transform.NoteAttachmentChanged();

    internal override void OnTearDown() => Transform.NoteAttachmentChanged();

    private static void RequireFinite(float x, float y, string name)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
            throw new ArgumentException($"{name} must be finite", name);
    }
}
