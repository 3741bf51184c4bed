using System.Numerics;

namespace Game;

/// <summary>
/// A basic magic's ball: a plain flying magic object that, once its kind's splash upgrade is taken,
/// also hits every enemy close to where it struck, the one struck included.
/// </summary>
public abstract class BallObject : MagicObject
{
    /// <summary>How close to the point of the hit an enemy takes the splash.</summary>
    public const float SplashDamageDistance = 1f;

    // Filled and emptied within one splash; splashes never nest.
    private static readonly List<Enemy> splashed = [];

    /// <summary>The upgrade row that switches the splash on.</summary>
    protected abstract int SplashUpgradeId { get; }

    protected override void OnTriggerEnterToEnemy(Collider2D collision, Enemy enemy)
    {
        if (!UserData.IsUpgradedMagic(SplashUpgradeId))
            return;
        var at = Transform.Position;
        splashed.Clear();
        if (!EnemyManager.Instance.GetEnemiesFromDistance(new Vector2(at.X, at.Y), new Vector2(SplashDamageDistance, SplashDamageDistance), splashed))
            return;
        var struck = enemy.Transform.Position;
        var effectAt = new Vector2(struck.X, struck.Y);
        try
        {
            foreach (var other in splashed)
            {
                damage = MagicStatCalculator.GetDamage(data, other);
                other.OnHitMagic(damage, data);
                EffectManager.Instance.PlayEffect((EffectId)data.HitEffectId, effectAt, scale);
            }
        }
        finally
        {
            splashed.Clear();
        }
    }
}
