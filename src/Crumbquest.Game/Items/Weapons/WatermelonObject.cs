using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A watermelon falling from the sky: when its falling part hits the ground every enemy within the
/// attack range of its shadow is pushed and hit. Gone 1.8 s after the set-up, struck or not.
/// </summary>
public sealed class WatermelonObject : ItemObject
{
    /// <summary>Seconds on the field.</summary>
    public const float LifeSeconds = 1.8f;

    public const float PushPower = 0.8f;

    /// <summary>The area the impact strikes around the shadow.</summary>
    public Vector2 AttackRange = new(2f, 1.8f);

    /// <summary>The falling part, whose animation calls the impact; set by the template.</summary>
    public WatermelonModel? WatermelonModel;

    /// <summary>The spot on the ground where it lands; set by the template.</summary>
    public GameObject? Shadow;

    private readonly Action impact;
    private readonly Action despawn;

    public WatermelonObject()
    {
        impact = Impact;
        despawn = Despawn;
    }

    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        if (WatermelonModel is not null)
            WatermelonModel.OnArrived = impact;
        Tween.DelayedCall(LifeSeconds, despawn).SetLink(GameObject, LinkBehaviour.KillOnInactive);
    }

    private void Impact()
    {
        WeaponItemActions.PlaySound("water_impact");
        if (ItemData is not { } row)
            return;
        var at = Transform.Position.ToXY();
        var ground = (Shadow is not null ? Shadow.Transform.Position : Transform.Position).ToXY();
        var enemies = GroundWeaponKit.EnemiesAround(ground, AttackRange);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            WeaponItemActions.Push(enemy, PushPower);
            WeaponItemActions.Hit(enemy, row);
            GroundWeaponKit.PlayEffect(EffectId.IceBall_Hit, at, 1f);
            WeaponItemActions.PlaySound("bottle_hit");
        }
    }

    private void Despawn() => InstancePool.Despawn(GameObject);
}

/// <summary>
/// Sits on the watermelon's falling part: the fall restarts whenever the part comes on, and its
/// animation reports the impact.
/// </summary>
public sealed class WatermelonModel : Behaviour
{
    public const string FallingState = "WatermelonFalling";

    /// <summary>What the impact does; none does nothing.</summary>
    public Action? OnArrived;

    private Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    // A melon taken back from the pool falls again from the top.
    protected override void OnEnable() => animator?.PlayWithRebind(FallingState);

    /// <summary>Called by the fall animation at the moment of impact.</summary>
    public void OnAnimationAttack() => OnArrived?.Invoke();
}
