using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The base of everything a magic puts on the field: flight, following, life time, facing, the hit
/// on an enemy's hit area and the return to the object pool. Copies come from the pool and are set
/// up anew on every spawn.
/// </summary>
public class MagicObject : Behaviour, ITriggerEnter2D, IPoolable
{
    /// <summary>Where contacts with enemies are detected; set by the object's template.</summary>
    public Collider2D? Collider2D;

    /// <summary>Moved by position, never by forces; set by the object's template.</summary>
    public Rigidbody2D? Rigidbody2D;

    protected bool isColliding;
    protected bool isLookAtDirection = true;
    protected MagicTable.Data data = null!;
    protected Vector2? direction;
    protected float speed;
    protected int damage;
    protected bool canPenetrate;
    protected float duration;
    protected float time;
    protected float scale;
    protected float range;
    protected float distance;
    protected GameObject? followTarget;
    protected Vector3 followOffset;

    /// <summary>The magic that spawned the object.</summary>
    public MagicTable.Data MagicData => data;

    /// <summary>The flight direction; none when the object does not fly by itself.</summary>
    public Vector2? FlightDirection => direction;

    /// <summary>The damage last computed for the object.</summary>
    public int LastDamage => damage;

    /// <summary>Aims at a scene object: the normalised direction from here to it.</summary>
    public virtual void Setup(GameObject target, MagicTable.Data data)
    {
        ArgumentNullException.ThrowIfNull(target);
        var toTarget = target.Transform.Position - Transform.Position;
        var flat = new Vector2(toTarget.X, toTarget.Y);
        Setup(flat == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(flat), data);
    }

    /// <summary>Flies along <paramref name="direction"/>, used as given (not normalised).</summary>
    public virtual void Setup(Vector2 direction, MagicTable.Data data)
    {
        this.direction = direction;
        Setup(data);
    }

    /// <summary>Takes the magic's numbers for this spawn and resets the life time.</summary>
    public virtual void Setup(MagicTable.Data data)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        isColliding = false;
        followOffset = Vector3.Zero;
        time = 0f;
        scale = MagicStatCalculator.GetScale(data);
        range = MagicStatCalculator.GetRange(data);
        canPenetrate = MagicStatCalculator.CanPenetrate(data);
        duration = MagicStatCalculator.GetDuration(data);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        speed = MagicStatCalculator.GetSpeed(data);
        damage = MagicStatCalculator.GetDamage(data, null);
        distance = MagicStatCalculator.GetRange(data);
    }

    public void SetLookAtDirection(bool isLookAtDirection) => this.isLookAtDirection = isLookAtDirection;

    /// <summary>Carries the object along with <paramref name="followTarget"/>, starting now.</summary>
    public void SetFollow(GameObject? followTarget, Vector3 followOffset)
    {
        this.followTarget = followTarget;
        this.followOffset = followOffset;
        if (followTarget is not null)
            Transform.Position = followTarget.Transform.Position + followOffset;
    }

    /// <summary>Asked when the life time has run out; true gives the object back to its pool.</summary>
    protected virtual bool OnDurationTimeOut() => true;

    /// <summary>After every hit, for kinds that do more on a hit; also after a non-penetrating object has left the field.</summary>
    protected virtual void OnTriggerEnterToEnemy(Collider2D collision, Enemy enemy)
    {
    }

    protected override void FixedUpdate()
    {
        if (followTarget is not null)
            Transform.Position = followTarget.Transform.Position + followOffset;
        if (direction is { } heading && Rigidbody2D is { } body)
            body.MovePosition(body.Position + heading * speed * Time.FixedDeltaTime);
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time > duration && duration > 0f)
        {
            isColliding = true;
            if (OnDurationTimeOut())
                InstancePool.Despawn(GameObject);
            return;
        }
        isColliding = false;
        if (direction is { } heading && isLookAtDirection)
            Transform.RotationZ = MathF.Atan2(heading.Y, heading.X) * Mathf.Rad2Deg;
    }

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
        if (isColliding && !canPenetrate)
            return;
        // Only an enemy's designated hit area counts, not its body or its pickup range.
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null || other != enemy.HitCollider)
            return;

        isColliding = true;
        damage = MagicStatCalculator.GetDamage(data, enemy);
        enemy.OnHitMagic(damage, data);
        var at = enemy.Transform.Position;
        EffectManager.Instance.PlayEffect((EffectId)data.HitEffectId, new Vector2(at.X, at.Y), scale * data.HitEffectScale);
        if (!canPenetrate)
            InstancePool.Despawn(GameObject);
        OnTriggerEnterToEnemy(other, enemy);
    }

    public virtual void OnSpawned()
    {
    }

    /// <summary>Hidden in the pool, the object no longer flies; the rest waits for the next set-up.</summary>
    public virtual void OnDespawned() => direction = null;
}
