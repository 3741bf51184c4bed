/*
 * Sends hits through OnHitMagic, OnHitItem, OnDamage and OnDotDamaged and checks the HP, shown
 * numbers, stun, slow and kill count that follow. Tests spawn an enemy, fix the draw with
 * DrawAlways and then strike, because the draw decides critical, stun and slow when the hit lands.
 * UserData and the magic table are static state, so the test that strikes a dead enemy compares
 * kills against a count read beforehand.
 */
using Crumbquest.Game.Tests.Magic;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Damage;

/// <summary>
/// Hits, critical hits, invincibility and death on a target of 10 HP. Every chance test draws the
/// fixed number the test sets, so a percent passes exactly when it is at least that number.
/// </summary>
public sealed class DamageResolutionTests : MagicFixture
{
    public DamageResolutionTests() => Install([FireBall(r => r.HitAudioName = "hit_fire")], [Upgrade(0, 0)], 0);

    private static MagicTable.Data Fire => MagicTable.Instance.GetDataById(0);

    [Fact]
    public void A_critical_7_on_10_HP_leaves_0_shows_14_in_the_critical_style_and_kills()
    {
        var enemy = SpawnTarget(3f, 0f);
        DrawAlways(0);

        enemy.OnHitMagic(7, Fire);

        // 7 doubles to 14, more than the 10 HP left; HP stops at 0 while the number shows the full
        // 14.
        Assert.Equal(0, enemy.HP);
        Assert.Equal([("14", DamageManager.CriticalStyle)], ShownNumbers());
        Assert.False(enemy.HitCollider!.Enabled);
        Assert.Equal(1, UserData.KillCount);
    }

    [Theory]
    // drawn number (5 % critical passes at 5 or below), invincible, damage, expected HP, shown text and style
    [InlineData(100, false, 7, 3, "7", DamageManager.AttackStyle)]
    [InlineData(6, false, 7, 3, "7", DamageManager.AttackStyle)]
    [InlineData(5, false, 3, 4, "6", DamageManager.CriticalStyle)]
    [InlineData(100, true, 7, 10, "0", DamageManager.AttackStyle)]     // invincible: still shows a 0
    [InlineData(0, true, 7, 10, "0", DamageManager.CriticalStyle)]
    [InlineData(100, false, 0, 10, "0", DamageManager.AttackStyle)]
    public void A_hit_deals_its_damage_twice_on_a_critical_and_nothing_while_invincible(
        int drawn, bool invincible, int damage, int hp, string text, string style)
    {
        var enemy = SpawnTarget(3f, 0f);
        if (invincible)
            enemy.Invincible(1f);
        DrawAlways(drawn);

        enemy.OnDamage(damage);

        // With a draw of 5 the 5 % chance passes, so 3 becomes 6 and 10 HP drops to 4; at 6 it
        // fails and 7 leaves 3.
        Assert.Equal(hp, enemy.HP);
        Assert.Equal([(text, style)], ShownNumbers());
        // None of the rows takes the enemy to 0, so its collider has to stay on.
        Assert.True(enemy.HitCollider!.Enabled);
    }

    [Fact]
    public void A_hit_on_an_enemy_already_at_0_changes_nothing_and_shows_nothing()
    {
        var enemy = SpawnTarget(3f, 0f);
        DrawAlways(100);
        enemy.OnDamage(10);
        // Clears away the 10 shown by the killing blow, so the later check for no numbers covers
        // the two extra hits alone.
        Numbers.HideAllDamageText(true);
        Numbers.HideAllDamageText(false);
        var kills = UserData.KillCount;

        enemy.OnHitMagic(5, Fire);
        enemy.OnDamage(5);

        Assert.Equal(0, enemy.HP);
        Assert.Empty(ShownNumbers());
        Assert.Equal(kills, UserData.KillCount);
    }

    [Theory]
    // stun (or slow) percent, drawn number, whether the enemy ends up stunned (or slowed)
    [InlineData(0, 0, true)]      // 0 percent still passes once in 101 draws
    [InlineData(0, 1, false)]
    [InlineData(35, 35, true)]
    [InlineData(35, 36, false)]
    [InlineData(100, 100, true)]
    public void Hits_roll_stun_and_slow_by_the_magics_chances(int percent, int drawn, bool expected)
    {
        Install([FireBall(r => { r.StunPercent = percent; r.StunDuration = 1f; }), IceBall(r => { r.SlowPercent = percent; r.SlowDuration = 1f; })],
            [Upgrade(0, 0), Upgrade(40, 4)], 0, 40);
        var stunned = SpawnTarget(3f, 0f);
        var slowed = SpawnTarget(-3f, 0f);
        DrawAlways(drawn);

        // Both hits deal 0 damage, yet their chances are still rolled. The fire row carries a stun
        // and the ice row a slow, so each enemy can show one effect and must not show the other.
        stunned.OnHitMagic(0, MagicTable.Instance.GetDataById(0));
        slowed.OnHitMagic(0, MagicTable.Instance.GetDataById(4));

        Assert.Equal(expected, stunned.IsStunning);
        Assert.Equal(expected, slowed.IsSlowing);
        Assert.False(stunned.IsSlowing);
        Assert.False(slowed.IsStunning);
    }

    [Theory]
    // slowed, stunned, drawn number: with the ice fang (power 20) a slowed or stunned enemy is hit critically up to 25
    [InlineData(false, false, 5, true)]
    [InlineData(false, false, 25, false)]
    [InlineData(true, false, 25, true)]
    [InlineData(false, true, 25, true)]
    [InlineData(true, false, 26, false)]
    public void The_ice_fang_adds_its_power_to_the_critical_chance_on_slowed_or_stunned_enemies(bool slowed, bool stunned, int drawn, bool critical)
    {
        Hold((ItemId.IceFang, 20f));
        var enemy = SpawnTarget(3f, 0f);
        if (slowed)
            enemy.Slow(1f);
        if (stunned)
            enemy.Stun(1f);
        DrawAlways(drawn);

        enemy.OnDamage(2);

        // A base of 5 plus the fang's 20 makes 25, so a draw of 25 passes and 26 fails. A critical
        // turns 2 into 4 and leaves 6 HP; a plain hit leaves 8.
        Assert.Equal(critical ? 6 : 8, enemy.HP);
    }

    [Fact]
    public void An_items_hit_uses_the_item_rows_own_damage_over_time_stun_and_slow()
    {
        var item = new ItemTable.Data
        {
            Id = 3, Element = (int)ElementType.Ice, DotDamage = 1, DotDamageDuration = 2f, DotDamageInterval = 0.5f,
            StunPercent = 100, StunDuration = 0.5f, SlowPercent = 100, SlowDuration = 2f,
        };
        var enemy = SpawnTarget(3f, 0f);
        // 100 fails the critical chance but passes the row's 100 percent stun and slow, so the hit
        // costs a plain 4.
        DrawAlways(100);

        enemy.OnHitItem(4, item);

        Assert.Equal(6, enemy.HP);
        var entry = Assert.Single(enemy.DotDamageSystem.DotDamageDatas);
        // The entry starts with a full interval to wait, so its first tick is due 0.5 s after the
        // hit.
        Assert.Equal((2f, 0.5f, 0.5f, 1, (int)ElementType.Ice), (entry.Time, entry.Interval, entry.IntervalRemainingTime, entry.Damage, entry.ElementType));
        Assert.True(enemy.IsStunning);
        Assert.True(enemy.IsSlowing);
    }

    [Fact]
    public void With_the_hero_dead_no_hit_tick_or_damage_has_any_effect()
    {
        Install([FireBall(r => { r.DotDamage = 2; r.DotDamageDuration = 1.5f; r.DotDamageInterval = 0.5f; r.StunPercent = 100; r.StunDuration = 1f; })],
            [Upgrade(0, 0)], 0);
        var enemy = SpawnTarget(3f, 0f);
        // With a draw of 0 every chance would pass, so the absent stun comes from the hero's death
        // and not from the roll.
        DrawAlways(0);
        Hero.Enabled = true;
        UserData.SetHeart(0);
        Assert.True(Hero.DieIfOutOfHearts());

        enemy.OnHitMagic(3, MagicTable.Instance.GetDataById(0));
        enemy.OnHitItem(3, new ItemTable.Data { Id = 1, DotDamageDuration = 1f, DotDamageInterval = 0.2f, DotDamage = 1 });
        enemy.OnDotDamaged(new DotDamageData(1f, 1f, 3, (int)ElementType.Fire, enemy.OnDotDamaged));
        enemy.OnDamage(3);

        Assert.Equal(10, enemy.HP);
        Assert.Empty(enemy.DotDamageSystem.DotDamageDatas);
        Assert.False(enemy.IsStunning);
        // Not even a 0 appears, unlike a hit on an invincible enemy.
        Assert.Empty(ShownNumbers());
        Assert.Empty(PlayedEffect.Played);
    }
}
