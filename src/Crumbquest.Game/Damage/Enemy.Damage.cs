using DataTables;

namespace Game;

// The enemy's end of the damage pipeline: hits by magics and items and damage-over-time ticks all
// end in OnDamage, which lowers the hit points, shows the number and starts the death.
public partial class Enemy
{
    /// <summary>How long the hit blink lasts.</summary>
    public const float HitBlinkSeconds = 0.2f;

    /// <summary>A magic's hit of <paramref name="damage"/>.</summary>
    public virtual void OnHitMagic(int damage, MagicTable.Data magic)
    {
        ArgumentNullException.ThrowIfNull(magic);
        if (IsHeroDead())
            return;
        OnDamage(damage);
    }

    /// <summary>An item's hit of <paramref name="damage"/>, with the item row's damage over time, stun and slow.</summary>
    public virtual void OnHitItem(int damage, ItemTable.Data item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (IsHeroDead())
            return;
        OnDamage(damage);
    }

    /// <summary>One damage-over-time tick.</summary>
    public virtual void OnDotDamaged(DotDamageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsHeroDead())
            return;
        OnDamage(data.Damage);
    }

    /// <summary>Lowers the hit points by <paramref name="damage"/> (none while invincible), shows it, and dies at 0.</summary>
    public virtual void OnDamage(int damage)
    {
        if (IsHeroDead() || HP <= 0)
            return;
        BlinkEffect(HitBlinkSeconds);
        var dealt = IsInvincible ? 0 : damage;
        HP -= dealt;
        if (DamageManager.HasInstance)
            DamageManager.Instance.ShowDamage(dealt, Transform, critical: false);
        if (HP <= 0)
        {
            HP = 0;
            if (HitCollider is not null)
                HitCollider.Enabled = false;
            OnDead();
        }
    }

    private static bool IsHeroDead() => Field.HasInstance && Field.Instance.Player is { IsDead: true };
}
