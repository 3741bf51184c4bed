using System.Numerics;

namespace Game;

/// <summary>
/// The one hero of a run. It moves by the joystick in the physics step, fires its basic magics at the
/// nearest enemy by itself, takes damage from touching enemies with a short invulnerability after each
/// hit, slows down in jam puddles, collects EXP balls, and runs the death sequence that ends the run.
/// Its hearts, in-run EXP and level live in the profile.
/// </summary>
public sealed partial class Player : Behaviour
{
    /// <summary>The basic magics fired in turn; set by the scene.</summary>
    public BagicMagic[] BasicMagics = [];

    /// <summary>Base move speed in world units per second; set by the scene.</summary>
    public float MoveSpeed = 4f;

    /// <summary>The hero's dressed figure: animator, sprite renderers, shadow, weapon.</summary>
    public CharacterModel? CharacterModel;

    /// <summary>Sorts the hero's sprites by height on screen.</summary>
    public YAutoDepth? Depth;

    public Rigidbody2D? Rigidbody2D;

    /// <summary>The hero's body point: where flying pickups aim and some magics start.</summary>
    public GameObject? BodyHolder;

    /// <summary>Unit joystick direction (z = 0), or zero.</summary>
    public Vector3 MoveDirection;

    private float slowTime;
    private float magnetTime;
    private Collider2D[] colliders = [];
    private Vector3 moveVelocity;
    private float hitTimer = Consts.PlayerHitDelay;
    private bool canHit;

    /// <summary>Set once, when the hearts run out.</summary>
    public bool IsDead { get; private set; }

    public bool IsSlowing => slowTime > 0f;

    public bool IsActivedMagnet => magnetTime > 0f;

    /// <summary>Whether a hit would be taken now.</summary>
    public bool CanHit => canHit && !IsDead;

    /// <summary>Displacement per physics step, from the last joystick report.</summary>
    public Vector3 MoveVelocity => moveVelocity;

    /// <summary>Where flying pickups aim: the body point, or the hero's own position without one.</summary>
    public Vector3 BodyPosition => BodyHolder is { } body ? body.Transform.Position : Transform.Position;

    /// <summary>Takes <paramref name="damage"/> heart units unless invulnerable or dead.</summary>
    public void Hit(int damage)
    {
        if (!canHit || IsDead)
            return;
        canHit = false;
        Blink(0.2f);
        UserData.AddHeart(-damage);
        if (DieIfOutOfHearts())
            return;
        OnSurvivedHit();
    }

    /// <summary>
    /// The fatal end of any loss of hearts: when the hearts are at 0 or less the hero dies, the hearts
    /// read exactly 0, and the death sequence runs. True when the hero is (now) dead.
    /// </summary>
    public bool DieIfOutOfHearts()
    {
        if (IsDead)
            return true;
        if (UserData.Heart > 0)
            return false;
        IsDead = true;
        UserData.SetHeart(0);
        SetEnableCollider(false);
        StartDeathSequence();
        return true;
    }

    public void Slow(float time) => slowTime = MathF.Max(slowTime, time);

    public void ActiveMagnat(float time) => magnetTime = MathF.Max(magnetTime, time);

    public void SetEnableCollider(bool enabled)
    {
        foreach (var collider in colliders)
        {
            if (!collider.IsDestroyed)
                collider.Enabled = enabled;
        }
    }

    protected override void Awake()
    {
        Rigidbody2D ??= GetComponent<Rigidbody2D>();
        Depth ??= GetComponent<YAutoDepth>();
        CharacterModel ??= GetComponentInChildren<CharacterModel>(includeInactive: true);
    }

    protected override void Start()
    {
        colliders = GetComponentsInChildren<Collider2D>(includeInactive: true);
        OnFirstFrame();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!canHit)
            hitTimer -= dt;
        if (hitTimer < 0f)
        {
            canHit = true;
            hitTimer = PlayerStatCalculator.GetHitDelay();
        }
        slowTime = slowTime - dt > 0f ? slowTime - dt : 0f;
        magnetTime = magnetTime - dt > 0f ? magnetTime - dt : 0f;
    }

    /// <summary>Turns a joystick offset into this step's displacement; only its direction counts.</summary>
    public void OnMoveJoystick(Vector2 offset)
    {
        MoveDirection = offset == Vector2.Zero ? Vector3.Zero : new Vector3(Vector2.Normalize(offset), 0f);
        var speed = PlayerStatCalculator.GetMoveSpeed(this, MoveSpeed * Time.FixedDeltaTime);
        if (slowTime > 0f)
            speed *= Consts.SlowDownSpeed;
        moveVelocity = MoveDirection * speed;
    }

    protected override void FixedUpdate()
    {
        if (IsDead || Rigidbody2D is null)
            return;
        var position = Rigidbody2D.Position;
        if (moveVelocity != Vector3.Zero)
        {
            Rigidbody2D.MovePosition(position + new Vector2(moveVelocity.X, moveVelocity.Y));
            ReportBarrierMovement();
            Depth?.UpdateDepth();
        }
        else
        {
            Rigidbody2D.MovePosition(position);
        }
        CharacterModel?.Animator?.SetBool("IsRun", moveVelocity != Vector3.Zero);
    }
}
