using System.Numerics;

namespace Game;

/// <summary>
/// The rose knife: flies fast and straight at its target's feet, blade first, trailing petals, and
/// takes half of the maximum HP of every enemy it cuts, whatever its row and the enemy's kind.
/// </summary>
public sealed class RoseKnifeObject : ThrownItemObject
{
    /// <summary>Units a second.</summary>
    public const float MoveSpeed = 20f;

    /// <summary>The share of an enemy's maximum HP one cut takes.</summary>
    public const float MaxHPShare = 0.5f;

    /// <summary>The petal trail; set by the template.</summary>
    public ParticleSystem? ParticleSystem;

    /// <summary>What draws the trail; in this engine the particle system draws itself, so it is the same component.</summary>
    public ParticleSystem? ParticleSystemRenderer;

    private Vector2 direction;

    /// <summary>The unit direction of the flight.</summary>
    public Vector2 Direction => direction;

    /// <summary>The damage of one cut: half the maximum HP, halves rounded to even.</summary>
    public static int CutDamage(Enemy enemy) => (int)MathF.Round(enemy.MaxHP * MaxHPShare, MidpointRounding.ToEven);

    /// <summary>Points the blade from <paramref name="source"/> to <paramref name="target"/> and flies that way.</summary>
    public void SetAngleAndDirection(Vector3 source, Vector3 target)
    {
        var heading = Source is { } hero
            ? WeaponItemActions.Aim(source, target, hero)
            : new Vector2(source.X, source.Y).DirectionTo(new Vector2(target.X, target.Y));
        // The blade is the knife's up axis: the heading's angle less a quarter turn.
        Transform.RotationZ = heading == Vector2.Zero ? 0f : heading.GetAngleTo() - 90f;
        if (SpriteRenderer is not null)
            SpriteRenderer.FlipX = target.X < source.X;
        if (ParticleSystem is not null)
            ParticleSystem.Main.StartRotation = -Transform.RotationZ * 0.017453292f;
        if (ParticleSystemRenderer is not null)
            ParticleSystemRenderer.Flip = new Vector3(source.X < target.X ? -1f : 1f, 0f, 0f);
        direction = heading;
    }

    protected override void FixedUpdate() => StepBody(direction * MoveSpeed, 0f);

    protected override void OnContact(Enemy enemy)
    {
        enemy.OnHitItem(CutDamage(enemy), ItemData!);
        WeaponItemActions.Push(enemy, 0.3f);
        WeaponItemActions.PlaySound("sword_hit_heavy");
        var at = enemy.Transform.Position;
        WeaponItemActions.PlayEffect("RoseEffect", at, new Vector3(4f, 4f, 0f));
        WeaponItemActions.PlayEffect("Hit_White", at, new Vector3(2.5f, 2.5f, 0f));
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        direction = Vector2.Zero;
    }
}
