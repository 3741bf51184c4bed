using DataTables;

namespace Game;

/// <summary>One enemy on the field (the smallest form the magics and the damage pipeline build against).</summary>
public partial class Enemy : Behaviour
{
    public int MaxHP;
    public int HP;

    /// <summary>The collider magics must touch; off while dying.</summary>
    public Collider2D? HitCollider;

    public Rigidbody2D? Rigidbody2D;

    public DotDamageSystem DotDamageSystem = null!;

    public EnemyTable.Data Data = null!;

    /// <summary>The current rock-paper-scissors pick (Scissors 1, Rock 2, Paper 3), if any.</summary>
    public int? RockPaperScissorsPicked;

    protected float stunTime;
    protected float slowTime;
    protected float invincibleTime;

    public bool IsDead => HP <= 0;
    public bool IsStunning => stunTime > 0f;
    public bool IsSlowing => slowTime > 0f;
    public bool IsInvincible => invincibleTime > 0f;

    public void Stun(float time) => stunTime = MathF.Max(stunTime, time);
    public void Slow(float time) => slowTime = MathF.Max(slowTime, time);
    public void Invincible(float time) => invincibleTime = MathF.Max(invincibleTime, time);

    public void BlinkEffect(float duration)
    {
    }

    public virtual void OnDead() => DotDamageSystem.ClearDotDamages();

    protected override void Awake()
    {
        DotDamageSystem = GetComponent<DotDamageSystem>() ?? GameObject.AddComponent<DotDamageSystem>();
    }
}
