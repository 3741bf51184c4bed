using System.Numerics;
using DataTables;

namespace Game;

/// <summary>
/// A tombstone rising from the ground where an enemy died. At its animation's strike it hits every
/// enemy around its foot; a second later it fades and goes back to its pool.
/// </summary>
public sealed class TombstoneObject : ItemObject
{
    public const string AttackState = "TombstoneAttack";

    /// <summary>Seconds from the rise to the fade.</summary>
    public const float ShowSeconds = 1f;

    public const float FadeSeconds = 0.2f;

    /// <summary>How far from its foot, on each axis, the strike reaches.</summary>
    public static readonly Vector2 StrikeReach = new(2f, 2f);

    public const float KnockBack = 0.3f;

    public Animator? Animator;

    /// <summary>The strike's area, on only from the strike on.</summary>
    public CapsuleCollider2D? CapsuleCollider2D;

    public SpriteRenderer? SpriteRenderer;

    /// <summary>The tombstone's foot on the ground: where the strike is measured and its effect plays.</summary>
    public SpriteRenderer? Shadow;

    private readonly List<Enemy> struck = [];
    private Sequence? timeline;

    /// <summary>Rises for the hero's item row.</summary>
    public override void Setup(Player source, ItemTable.Data data)
    {
        base.Setup(source, data);
        Rise();
    }

    /// <summary>Rises with no hero behind it, as the kills raise it.</summary>
    public void Setup(ItemTable.Data data)
    {
        Source = null;
        ItemData = data ?? throw new ArgumentNullException(nameof(data));
        Rise();
    }

    private void Rise()
    {
        if (Animator is not null)
        {
            Animator.Enabled = true;
            Animator.PlayWithRebind(AttackState);
        }
        if (CapsuleCollider2D is not null)
            CapsuleCollider2D.Enabled = false;
        // Built once and replayed: a restart brings the faded sprites back to full strength.
        if (timeline is null)
        {
            timeline = Tween.Sequence()
                .AppendInterval(ShowSeconds)
                .AppendCallback(StopAnimator);
            if (SpriteRenderer is not null)
                timeline.Append(SpriteRenderer.TweenFade(0f, FadeSeconds));
            if (Shadow is not null)
                timeline.Join(Shadow.TweenFade(0f, FadeSeconds));
            timeline.AppendCallback(GiveBack).SetAutoKill(false).SetLink(GameObject);
        }
        else
        {
            timeline.Restart();
        }
    }

    /// <summary>The strike, called by the rise animation: every enemy around the foot is hit and pushed.</summary>
    public void OnAnimationAttack()
    {
        if (CapsuleCollider2D is not null)
            CapsuleCollider2D.Enabled = true;
        if (ItemData is not { } row || !EnemyManager.HasInstance)
            return;
        var foot = Shadow is not null ? Shadow.Transform.Position : Transform.Position;
        var at = new Vector2(foot.X, foot.Y);
        if (!EnemyManager.Instance.GetEnemiesFromDistance(at, StrikeReach, struck))
            return;
        EffectManager.Instance.PlayEffect("Hit_Crash", at, new Vector3(1.4f, 0.7f, 0f), SortingLayerName.Tile);
        SpecialItemPrefabs.PlaySound("moai_attack");
        foreach (var enemy in struck)
        {
            SpecialItemPrefabs.PlaySound("hit_enemy_normal");
            enemy.AddKnockBack(KnockBack);
            enemy.OnHitItem(ItemStatCalculator.GetDamage(row, enemy), row);
        }
        struck.Clear();
    }

    private void StopAnimator()
    {
        if (Animator is not null)
            Animator.Enabled = false;
    }

    private void GiveBack() => InstancePool.Despawn(GameObject);
}
