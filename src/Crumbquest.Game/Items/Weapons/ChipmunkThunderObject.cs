using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// The thunder chipmunk: it drops onto the spot, sits up after half a second with its spark showing,
/// and every 0.6 s shocks every enemy within the item's range. Gone after 2 s, three shocks in all.
/// </summary>
public sealed class ChipmunkThunderObject : ItemObject, IPoolable
{
    public const string SittingState = "ChipmunkThunderSittingAnimation";
    public const string StandingState = "ChipmunkThunderStandingAnimation";
    public const string StandingTrigger = "IsStanding";

    public const float AttackInterval = 0.6f;
    public const float Duration = 2f;

    /// <summary>Seconds after the set-up at which the chipmunk stands and its spark shows.</summary>
    public const float StandDelay = 0.5f;

    /// <summary>The spot on the ground under the chipmunk; set by the template.</summary>
    public GameObject? Shadow;

    /// <summary>Plays the sitting and standing animations; set by the template.</summary>
    public Animator? Animator;

    /// <summary>The spark over its head, shown once it stands; set by the template.</summary>
    public GameObject? ParticleSystem;

    private readonly Action stand;
    private float remainTime = Duration;
    private float attackTime = AttackInterval;

    public ChipmunkThunderObject() => stand = Stand;

    /// <summary>Seconds left on the field.</summary>
    public float RemainTime => remainTime;

    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        if (Animator is not null)
        {
            Animator.Rebind();
            Animator.Evaluate(0f);
            Animator.Play(SittingState);
        }
        remainTime = Duration;
        attackTime = AttackInterval;
        ParticleSystem?.SetActive(false);
        Tween.DelayedCall(StandDelay, stand).SetLink(GameObject, LinkBehaviour.KillOnInactive);
    }

    /// <summary>Called by the sitting animation when the chipmunk touches down.</summary>
    public void OnAnimationSitGround()
    {
        WeaponItemActions.PlaySound("chipmunk_landing");
        var at = (Shadow is not null ? Shadow.Transform.Position : Transform.Position).ToXY();
        GroundWeaponKit.PlayEffect("SmokePuff_Hit", at, new Vector3(2f, 1f, 0f));
        GroundWeaponKit.PlayEffect("ElectricityBall", at, new Vector3(3f, 3f, 0f));
    }

    protected override void Update()
    {
        if (ItemData is null)
            return;
        if (remainTime < 0f)
        {
            InstancePool.Despawn(GameObject);
            remainTime = 0f;
            return;
        }
        var dt = Time.DeltaTime;
        remainTime -= dt;
        if (attackTime >= 0f)
            attackTime -= dt;
        if (attackTime < 0f)
        {
            Attack(ItemData);
            attackTime = AttackInterval;
        }
    }

    private void Attack(ItemTable.Data row)
    {
        var at = Transform.Position.ToXY();
        GroundWeaponKit.PlayEffect("ElectricityPlazma", at + new Vector2(0f, 2f), new Vector3(0.8f, 0.8f, 0.8f));
        var range = ItemStatCalculator.GetRange(row);
        var enemies = GroundWeaponKit.EnemiesAround(at, new Vector2(range, range));
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            WeaponItemActions.Hit(enemy, row);
            GroundWeaponKit.PlayEffect("ElectricBall_Hit_Blue", enemy.Transform.Position.ToXY(), new Vector3(0.5f, 0.5f, 0.5f));
            WeaponItemActions.PlaySound("hit_electric");
        }
    }

    private void Stand()
    {
        ParticleSystem?.SetActive(true);
        Animator?.SetTrigger(StandingTrigger);
    }

    public void OnSpawned()
    {
    }

    public void OnDespawned()
    {
    }
}
