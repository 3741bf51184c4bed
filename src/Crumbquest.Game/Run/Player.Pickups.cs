using System.Numerics;

namespace Game;

public sealed partial class Player : ITriggerEnter2D, ITriggerStay2D
{
    /// <summary>How long a jam puddle's slow lasts after the hero steps out of it.</summary>
    public const float JamSlowTime = 0.1f;

    /// <summary>Balls this hero has collected in the run.</summary>
    public int CollectedExpBalls { get; private set; }

    /// <summary>The first step of a contact: pickups are collected, enemies and puddles act at once.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ExpBall>() is { } ball)
            CollectExpBall(ball);
        else if (other.GetComponent<DropItem>() is { } item)
            CollectDropItem(item);
        Touch(other);
    }

    /// <summary>Every later step of a contact.</summary>
    public void OnTriggerStay2D(Collider2D other) => Touch(other);

    // An enemy's touch costs hearts (one hit per invulnerability, however many touch); a puddle slows.
    private void Touch(Collider2D other)
    {
        if (other.GetComponentInParent<Enemy>() is { } enemy)
            Hit(EnemyStatCalculator.GetDamage(enemy.Data));
        else if (other.GetComponent<BlueberryJam>() is not null)
            Slow(JamSlowTime);
    }

    private void CollectExpBall(ExpBall ball)
    {
        AudioManager.Instance.PlaySfx("get_exp");
        var at = ball.Transform.Position;
        EffectManager.Instance.PlayEffect(EffectId.GetEXP, new Vector2(at.X, at.Y), 1f);
        CollectedExpBalls++;
        UserData.AddIngameEXP(ball.EXP);
        InstancePool.Despawn(ball);
    }

    private void CollectDropItem(DropItem item)
    {
        AudioManager.Instance.PlaySfx("get_drop_item");
        if (item.EarnDropItem() == DropItemType.Magnet)
            ActiveMagnat(DropItem.MagnetSeconds);
        var at = item.Transform.Position;
        InstancePool.Despawn(item);
        EffectManager.Instance.PlayEffect(EffectId.GetEXP, new Vector2(at.X, at.Y), 1f);
    }
}
