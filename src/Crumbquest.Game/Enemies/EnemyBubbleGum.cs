using System.Numerics;

namespace Game;

/// <summary>
/// The bubble gum blows up when it reaches the hero: it stops, bursts, and the blast takes a heart
/// even through the hero's invulnerability. A burst gum leaves no rewards.
/// </summary>
public sealed class EnemyBubbleGum : EnemyCompanion
{
    public const int EnemyId = 20;

    /// <summary>The gum bursts when the hero comes this close, and the blast reaches this far.</summary>
    public const float ExplosionRange = 2.8f;

    public const string MoveState = "BubblegumMove";
    public const string BurstState = "Burst";
    public const string BurstTrigger = "Burst";

    public Animator? BubbleGumAnimator;

    public bool isExplosion;

    public override void Configure(GameObject root) => BubbleGumAnimator = root.GetComponent<Animator>();

    protected override bool SubscribesToSetup => false;

    protected override void OnEnable()
    {
        isExplosion = false;
        if (BubbleGumAnimator is null)
            return;
        BubbleGumAnimator.Enabled = true;
        BubbleGumAnimator.ResetTrigger(BurstTrigger);
        BubbleGumAnimator.Play(MoveState, 0f);
    }

    protected override void Update()
    {
        if (!isExplosion && LivingHero() is { } hero && DistanceTo(hero) < ExplosionRange)
        {
            isExplosion = true;
            BubbleGumAnimator?.SetTrigger(BurstTrigger);
        }
        if (Enemy.HP <= 0 && BubbleGumAnimator is not null)
            BubbleGumAnimator.Enabled = false;
    }

    /// <summary>Animation event: the gum stands still from the next frame.</summary>
    public void OnAnimationMoveStop() => Enemy.SetMoveStopTime(0f);

    /// <summary>Animation event: the blast, which takes one heart unit from a hero in range.</summary>
    public void OnAnimationExplosion()
    {
        var p = Transform.Position;
        if (EffectManager.HasInstance)
            EffectManager.Instance.PlayEffect("Explosion", new Vector2(p.X, p.Y + 0.3f), new Vector3(5f, 5f, 5f), SortingLayerName.Effect);
        if (LivingHero() is { } hero && DistanceTo(hero) < ExplosionRange)
        {
            UserData.AddHeart(-1);
            hero.DieIfOutOfHearts();
        }
    }

    /// <summary>Animation event: the burst is over; the gum goes without rewards.</summary>
    public void OnAnimationFinish() => Enemy.DestroyEnemy();

    private static Player? LivingHero() =>
        Field.HasInstance && Field.Instance.Player is { IsDead: false } hero ? hero : null;

    private float DistanceTo(Player hero)
    {
        var a = Transform.Position;
        var b = hero.Transform.Position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
