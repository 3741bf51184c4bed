using System.Numerics;

namespace Game;

/// <summary>
/// The base of the weapons thrown through the enemies. Each moves in the physics step, strikes every
/// enemy collider it starts to touch (not only hit areas, and a hit does not stop it), and, unless it
/// comes back by itself, returns to its pool once it is farther than the leash from the hero.
/// </summary>
public abstract class ThrownItemObject : ItemObject, ITriggerEnter2D, IPoolable
{
    /// <summary>The drawn weapon; set by the template.</summary>
    public SpriteRenderer? SpriteRenderer;

    /// <summary>Moved by position in the physics step; set by the template.</summary>
    public Rigidbody2D? Rigidbody2D;

    /// <summary>Whether the leash ends the object; the bottles come back by themselves instead.</summary>
    protected virtual bool IsLeashed => true;

    /// <summary>Strikes one enemy the object has started to touch.</summary>
    protected abstract void OnContact(Enemy enemy);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (ItemData is null || !GameObject.ActiveInHierarchy)
            return;
        if (other.GetComponentInParent<Enemy>() is { } enemy)
            OnContact(enemy);
    }

    protected override void Update()
    {
        if (!IsLeashed || Source is null)
            return;
        var hero = Source.Transform.Position;
        var at = Transform.Position;
        if (Vector2.Distance(new Vector2(hero.X, hero.Y), new Vector2(at.X, at.Y)) > Consts.ItemMaxDistance)
            InstancePool.Despawn(GameObject);
    }

    /// <summary>One physics step: moves by <paramref name="velocity"/> per second and turns by <paramref name="degreesPerSecond"/>.</summary>
    protected void StepBody(Vector2 velocity, float degreesPerSecond)
    {
        if (Rigidbody2D is not { } body)
            return;
        var dt = Time.FixedDeltaTime;
        if (velocity != Vector2.Zero)
            body.MovePosition(body.Position + velocity * dt);
        if (degreesPerSecond != 0f)
            body.Rotation += degreesPerSecond * dt;
    }

    public virtual void OnSpawned()
    {
    }

    /// <summary>Back in the pool the object forgets whom it served, so a stray contact does nothing.</summary>
    public virtual void OnDespawned()
    {
        Source = null;
        ItemData = null;
    }
}

/// <summary>
/// A weapon that flies straight along its direction, spinning clockwise: the throwing star, the
/// pointed shoe and the remote control. Its turn is <see cref="RotatingSpeed"/> × 100 degrees a second.
/// </summary>
public abstract class SpinningItemObject : ThrownItemObject
{
    /// <summary>Hundreds of degrees a second of the clockwise spin.</summary>
    public readonly float RotatingSpeed;

    /// <summary>Units a second along the direction.</summary>
    public readonly float MoveSpeed;

    private Vector2 direction;

    protected SpinningItemObject(float rotatingSpeed, float moveSpeed)
    {
        RotatingSpeed = rotatingSpeed;
        MoveSpeed = moveSpeed;
    }

    /// <summary>The unit direction of the flight.</summary>
    public Vector2 Direction => direction;

    /// <summary>Flies along <paramref name="direction"/>, taken as given.</summary>
    public void SetDirection(Vector2 direction) => this.direction = direction;

    protected override void FixedUpdate() => StepBody(direction * MoveSpeed, -RotatingSpeed * 100f);

    public override void OnDespawned()
    {
        base.OnDespawned();
        direction = Vector2.Zero;
    }
}

/// <summary>The throwing star: a plain hit with a white flash.</summary>
public sealed class ThrowingStarObject() : SpinningItemObject(rotatingSpeed: 18f, moveSpeed: 20f)
{
    protected override void OnContact(Enemy enemy)
    {
        WeaponItemActions.Hit(enemy, ItemData!);
        WeaponItemActions.PlaySound("sword_hit_light");
        WeaponItemActions.PlayEffect("Hit_White", enemy.Transform.Position, new Vector3(1.1f, 1.1f, 0f));
    }
}

/// <summary>The pointed shoe: slower than a star and a plain hit with a white flash.</summary>
public sealed class PointedShoeObject() : SpinningItemObject(rotatingSpeed: 10f, moveSpeed: 9f)
{
    protected override void OnContact(Enemy enemy)
    {
        WeaponItemActions.Hit(enemy, ItemData!);
        WeaponItemActions.PlaySound("sword_hit_light");
        WeaponItemActions.PlayEffect("Hit_White", enemy.Transform.Position, new Vector3(1.1f, 1.1f, 0f));
    }
}

/// <summary>The remote control: its hit sparks like an electric ball's.</summary>
public sealed class RemoteControlObject() : SpinningItemObject(rotatingSpeed: 14f, moveSpeed: 9f)
{
    protected override void OnContact(Enemy enemy)
    {
        WeaponItemActions.Hit(enemy, ItemData!);
        WeaponItemActions.PlaySound("hit_electric");
        WeaponItemActions.PlayEffect(EffectId.ElectricBall_Hit, enemy.Transform.Position, 1f);
    }
}
