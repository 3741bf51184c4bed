using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// One enemy on the field, driven by one row of the enemy table: it walks at the hero (or along a
/// forced direction, or to a wander point), carries timed states, shows them by tinting its sprites,
/// and leaves rewards behind when it dies. Pooled: <see cref="Setup"/> prepares every reuse.
/// </summary>
public partial class Enemy : Behaviour
{
    /// <summary>The smoothing time of the knock-back's decay, seconds.</summary>
    public const float KnockBackSmoothTime = 0.3f;

    /// <summary>How much slower a slowed enemy walks.</summary>
    public const float SlowDownSpeed = 0.5f;

    public static readonly Color freezeColor = new(0f, 0.8f, 1f, 1f);
    public static readonly Color slowingColor = new(0.7f, 0.7f, 1f, 1f);

    public int MaxHP;
    public int HP;

    /// <summary>The collider magics must touch; off while dying.</summary>
    public Collider2D? HitCollider;

    public Rigidbody2D? Rigidbody2D;

    public DotDamageSystem DotDamageSystem = null!;

    /// <summary>The table row of the last <see cref="Setup"/>.</summary>
    public EnemyTable.Data Data = null!;

    /// <summary>Its position is the enemy's ground point for distance tests and for escorts.</summary>
    public SpriteRenderer? Shadow;

    /// <summary>A forced walking direction set by spawn patterns.</summary>
    public Vector3? CustomDirection;

    /// <summary>The current rock-paper-scissors pick (Scissors 1, Rock 2, Paper 3), if any.</summary>
    public int? RockPaperScissorsPicked;

    /// <summary>Raised at the end of <see cref="Setup"/>; companion behaviours subscribe.</summary>
    public event Action<EnemyTable.Data>? OnSetup;

    protected SpriteRenderer[] spriteRenderers = [];
    protected readonly List<SpriteRenderer> spriteRendererExceptShadow = [];

    private float stunTime;
    private float slowTime;
    private float invincibleTime;
    private float wanderTime;
    private float freezingTime;
    private float knockBackPower;
    private Vector3 wanderedTarget;
    private Vector3 moveVelocity;
    private float? clearCustomDirectionTime;
    private float? moveStopTime;
    private bool isStopMove;

    /// <summary>The manager that spawned this enemy; it is given back there.</summary>
    internal EnemyManager? Manager;

    public bool IsDead => HP <= 0;

    public Vector3 MoveVelocity => moveVelocity;

    public float KnockBackPower => knockBackPower;

    /// <summary>The ground point: the shadow's position, or the enemy's own without a shadow.</summary>
    public Vector3 ShadowPosition
    {
        get
        {
            if (Shadow is not { } shadow)
                return Transform.Position;
            // The grid over the enemies reads every ground point each frame: the shadow's transform is kept
            // (a component's transform never changes), so the reading skips the renderer itself.
            if (!ReferenceEquals(shadow, shadowOfTransform))
            {
                shadowTransform = shadow.Transform;
                shadowOfTransform = shadow;
            }
            return shadowTransform!.Position;
        }
    }

    private SpriteRenderer? shadowOfTransform;
    private Transform? shadowTransform;

    public bool CanMove => !IsStunning;
    public bool IsStunning => stunTime > 0f;
    public bool IsSlowing => slowTime > 0f;
    public bool IsInvincible => invincibleTime > 0f;
    public bool IsWandering => wanderTime > 0f;
    public bool IsFreezing => freezingTime > 0f;
    public bool IsStopMove => isStopMove;

    protected override void Awake()
    {
        DotDamageSystem = GetComponent<DotDamageSystem>() ?? GameObject.AddComponent<DotDamageSystem>();
        spriteRenderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        spriteRendererExceptShadow.Clear();
        foreach (var renderer in spriteRenderers)
        {
            // The pick bubble keeps its own tint: grey while rolling, white once settled.
            if (renderer.GameObject.Name != "Shadow" && !IsPartOfPickBubble(renderer))
                spriteRendererExceptShadow.Add(renderer);
        }
    }

    /// <summary>Prepares a spawned or reused enemy for <paramref name="row"/>.</summary>
    public void Setup(EnemyTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Data = row;
        MaxHP = HP = EnemyStatCalculator.GetMaxHP(row);
        CustomDirection = null;
        clearCustomDirectionTime = null;
        moveStopTime = null;
        wanderTime = freezingTime = stunTime = slowTime = 0f;
        isStopMove = false;
        if (HitCollider is not null)
            HitCollider.Enabled = true;
        ResetLook();
        if (Shadow is not null)
            Shadow.Alpha = 0.196f;
        OnSetup?.Invoke(row);
        SetupPick();
    }

    private static bool IsPartOfPickBubble(Component part)
    {
        for (var t = part.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RockPaperScissorsObject>() is not null)
                return true;
        }
        return false;
    }

    public void Stun(float time) => stunTime = MathF.Max(stunTime, time);
    public void Slow(float time) => slowTime = MathF.Max(slowTime, time);
    public void Invincible(float time) => invincibleTime = MathF.Max(invincibleTime, time);
    public void Freeze(float time) => freezingTime = MathF.Max(freezingTime, time);

    /// <summary>Wanders for at least <paramref name="time"/>; a new wander picks a point within one unit.</summary>
    public void Wander(float time)
    {
        if (!IsWandering)
        {
            var offset = GameRandom.InsideUnitCircle;
            wanderedTarget = Transform.Position + new Vector3(offset, 0f);
        }
        wanderTime = MathF.Max(wanderTime, time);
    }

    public void AddKnockBack(float power) => knockBackPower = power;

    public void SetMoveStopTime(float time) => moveStopTime = time;

    public void SetClearCustomDirectionTime(float time) => clearCustomDirectionTime = time;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        stunTime = CountDown(stunTime, dt);
        slowTime = CountDown(slowTime, dt);
        wanderTime = CountDown(wanderTime, dt);
        freezingTime = CountDown(freezingTime, dt);
        invincibleTime = CountDown(invincibleTime, dt);

        if (moveStopTime is { } stop)
        {
            moveStopTime = stop - dt;
            if (moveStopTime <= 0f)
            {
                isStopMove = true;
                moveStopTime = null;
            }
        }
        if (clearCustomDirectionTime is { } clear)
        {
            clearCustomDirectionTime = clear - dt;
            if (clearCustomDirectionTime <= 0f)
            {
                CustomDirection = null;
                isStopMove = false;
                clearCustomDirectionTime = null;
            }
        }
        knockBackPower = DecayKnockBack(knockBackPower, dt);
    }

    /// <summary>One frame of knock-back decay: a critically damped step toward 0 with smooth time 0.3 s, from rest.</summary>
    public static float DecayKnockBack(float power, float dt)
    {
        if (power < 0.01f)
            return 0f;
        // The spring starts from rest every frame, so the push fades slowly and smoothly.
        var velocity = 0f;
        return Mathf.SmoothDamp(power, 0f, ref velocity, KnockBackSmoothTime, dt);
    }

    private static float CountDown(float value, float dt)
    {
        var left = value - dt;
        return left > 0f ? left : 0f;
    }
}
