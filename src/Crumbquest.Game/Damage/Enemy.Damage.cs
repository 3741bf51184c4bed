using System.Numerics;
using DataTables;

namespace Game;

// The enemy's end of the damage pipeline: hits by magics and items and damage-over-time ticks all
// end in OnDamage, which rolls the critical hit, respects invincibility, lowers the hit points, shows
// the number and starts the death. Nothing here has any effect once the hero is dead.
public partial class Enemy
{
    /// <summary>How long the hit blink lasts.</summary>
    public const float HitBlinkSeconds = 0.2f;

    /// <summary>Scale of the hit effect a damage-over-time tick plays.</summary>
    public const float DotEffectScale = 0.5f;

    // The tick handler as one delegate per enemy, made with it, so that not even an enemy's first
    // burning hit allocates.
    private readonly Action<DotDamageData> dotDamaged;

    public Enemy() => dotDamaged = OnDotDamaged;

    /// <summary>A magic's hit: its damage over time, the stun and slow rolls, the hit sound, then the damage.</summary>
    public virtual void OnHitMagic(int damage, MagicTable.Data magic)
    {
        ArgumentNullException.ThrowIfNull(magic);
        if (IsHeroDead())
            return;
        if (magic.DotDamageDuration > 0f)
        {
            DotDamageSystem.AddDotDamage(
                MagicStatCalculator.GetDotDuration(magic),
                MagicStatCalculator.GetDotInterval(magic),
                MagicStatCalculator.GetDotDamage(magic),
                magic.Element,
                dotDamaged);
        }
        if (DamageRoll.Chance(MagicStatCalculator.GetStunPercent(magic)))
            Stun(MagicStatCalculator.GetStunDuration(magic));
        if (DamageRoll.Chance(MagicStatCalculator.GetSlowPercent(magic)))
            Slow(MagicStatCalculator.GetSlowDuration(magic));
        if (!string.IsNullOrEmpty(magic.HitAudioName) && AudioManager.HasInstance)
            AudioManager.Instance.PlaySfx(magic.HitAudioName);
        var wasAlive = HP > 0;
        OnDamage(damage);
        RaiseTombstone(wasAlive);
    }

    /// <summary>An item's hit, with the item row's own damage over time, stun and slow; no sound.</summary>
    public virtual void OnHitItem(int damage, ItemTable.Data item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (IsHeroDead())
            return;
        if (item.DotDamageDuration > 0f)
            DotDamageSystem.AddDotDamage(item.DotDamageDuration, item.DotDamageInterval, item.DotDamage, item.Element, dotDamaged);
        if (DamageRoll.Chance(item.StunPercent))
            Stun(item.StunDuration);
        if (DamageRoll.Chance(item.SlowPercent))
            Slow(item.SlowDuration);
        var wasAlive = HP > 0;
        OnDamage(damage);
        // A tombstone's own kills raise no more tombstones.
        if (item.Id != (int)ItemId.Tombstone)
            RaiseTombstone(wasAlive);
    }

    /// <summary>One damage-over-time tick: the element's hit effect at half size, then the damage. Ticks neither stun nor slow.</summary>
    public virtual void OnDotDamaged(DotDamageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsHeroDead())
            return;
        EffectId? effect = (ElementType)data.ElementType switch
        {
            ElementType.Fire => EffectId.FireBall_Hit,
            ElementType.Ice => EffectId.IceBall_Hit,
            ElementType.Electric => EffectId.ElectricBall_Hit,
            _ => null,
        };
        if (effect is { } id)
        {
            var at = Transform.Position;
            EffectManager.Instance.PlayEffect(id, new Vector2(at.X, at.Y), DotEffectScale);
        }
        OnDamage(data.Damage);
    }

    /// <summary>
    /// Deals <paramref name="damage"/>, twice when the critical roll passes and 0 while invincible; the
    /// enemy blinks and shows the dealt number either way, and dies at 0. An enemy already at 0 is left alone.
    /// </summary>
    public virtual void OnDamage(int damage)
    {
        if (IsHeroDead() || HP <= 0)
            return;
        var critical = DamageRoll.Chance(CriticalPercent());
        BlinkEffect(HitBlinkSeconds);
        var dealt = IsInvincible ? 0 : critical ? damage * 2 : damage;
        HP -= dealt;
        DamageManager.Instance.ShowDamage(dealt, Transform, critical);
        if (HP > 0)
            return;
        HP = 0;
        if (HitCollider is not null)
            HitCollider.Enabled = false;
        OnDead();
    }

    // The hero's chance against this enemy, plus the ice fang's power while it is slowed or stunned.
    // Outside a run (no hero to ask) only the base chance counts.
    private int CriticalPercent()
    {
        var percent = Field.HasInstance && Field.Instance.Player is { } hero
            ? PlayerStatCalculator.GetCriticalPercent(hero, this)
            : Mathf.RoundToInt(Consts.PlayerDefaultCriticalPercent);
        if (IsSlowing || IsStunning)
            percent += Mathf.RoundToInt(UserData.GetItemPowerOrDefaultById((int)ItemId.IceFang, 0f));
        return percent;
    }

    // A kill while the hero holds the tombstone raises one where the enemy fell, unless it is cooling
    // down. Only the killing hit counts: hits on an enemy that is already fading raise nothing.
    private void RaiseTombstone(bool wasAlive)
    {
        if (!wasAlive || HP > 0 || !UserData.HasItem((int)ItemId.Tombstone) || !Field.HasInstance)
            return;
        if (Field.Instance.Player is { } hero && hero.GetComponent<ItemTombstone>() is { CanUse: true } tombstone)
            tombstone.Use(Transform.Position);
    }

    private static bool IsHeroDead() => Field.HasInstance && Field.Instance.Player is { IsDead: true };
}
