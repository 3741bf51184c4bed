using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A thunder trap lying on the ground. The first enemy to touch it springs it without harm; when the
/// trapped animation strikes, the trap's small area gives way to its wide explosion area and every
/// enemy inside takes the hit. After the animation the trap leaves the field; a trap nobody springs
/// ends by its life time.
/// </summary>
public sealed partial class ThunderTrapObject : MagicObject
{
    public const string SlidingState = "ThunderTrapSlidingAnimation";
    public const string SetState = "ThunderTrapSet";
    public const string TrappedState = "ThunderTrapTrapped";
    public const string TrappedTrigger = "IsTrapped";

    /// <summary>The trap's spot on the ground, where the strike's effect plays; set by the template.</summary>
    public GameObject? Shadow;

    /// <summary>The wide area of the strike, off until the trap strikes; set by the template.</summary>
    public CircleCollider2D? ExplosionCollider;

    /// <summary>Plays the set and trapped animations; set by the template.</summary>
    public Animator? Animator;

    /// <summary>Plays the slide of the throw; set by the template.</summary>
    public Animator? SlideAnimator;

    /// <summary>Passes on the trapped animation's moments; set by the template.</summary>
    public TrapAnimationListener? TrapAnimationListener;

    // The listener's two handlers, made once per trap: subscribing a method group anew would allocate at every throw.
    private readonly Action attackTrap;
    private readonly Action finishedTrap;
    private bool isPlaying;

    public ThunderTrapObject()
    {
        attackTrap = OnAnimationAttackTrap;
        finishedTrap = OnFinishedTrap;
    }

    /// <summary>Whether an enemy has sprung the trap.</summary>
    public bool IsSprung => isPlaying;

    public override void Setup(MagicTable.Data data)
    {
        base.Setup(data);
        if (Animator is not null)
        {
            Animator.Enabled = true;
            // A trap taken back from the pool mid-strike starts over in its set pose.
            Animator.Rebind();
        }
        if (Collider2D is not null)
            Collider2D.Enabled = true;
        if (ExplosionCollider is not null)
        {
            ExplosionCollider.Radius = range * 1.5f;
            ExplosionCollider.Enabled = false;
        }
        if (TrapAnimationListener is { } listener)
        {
            // A trap that timed out unsprung still holds its last subscriptions: never hold two.
            listener.OnAttackTrap -= attackTrap;
            listener.OnFinishedTrap -= finishedTrap;
            listener.OnAttackTrap += attackTrap;
            listener.OnFinishedTrap += finishedTrap;
        }
        SlideAnimator?.Play(SlidingState);
        isPlaying = false;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var exploding = ExplosionCollider is { Enabled: true };
        if (!isPlaying)
        {
            if (other.GetComponentInParent<Enemy>() is not null && !exploding)
            {
                isPlaying = true;
                // The life time starts again, so the animation always plays out.
                time = 0f;
                Animator?.SetTrigger(TrappedTrigger);
            }
            if (!isPlaying)
                return;
        }
        if (exploding)
            base.OnTriggerEnter2D(other);
    }

    /// <summary>The strike: the effect on the ground, then the explosion area takes over from the trap's own.</summary>
    private void OnAnimationAttackTrap()
    {
        var at = Shadow is not null ? Shadow.Transform.Position : Transform.Position;
        EffectManager.Instance.PlayEffect(EffectId.ElectricGround_Hit, new Vector2(at.X, at.Y), range * 2.2f);
        if (Collider2D is not null)
            Collider2D.Enabled = false;
        if (ExplosionCollider is not null)
            ExplosionCollider.Enabled = true;
        if (TrapAnimationListener is not null)
            TrapAnimationListener.OnAttackTrap -= attackTrap;
    }

    /// <summary>The end of the trapped animation; a trap that has not struck yet stays.</summary>
    private void OnFinishedTrap()
    {
        if (Collider2D is { Enabled: true } || ExplosionCollider is not { Enabled: true })
            return;
        if (TrapAnimationListener is not null)
            TrapAnimationListener.OnFinishedTrap -= finishedTrap;
        InstancePool.Despawn(GameObject);
    }
}
