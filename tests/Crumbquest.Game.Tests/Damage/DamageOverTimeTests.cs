/*
 * Puts timed damage on one enemy and watches its HP fall as the host steps. Some tests start an
 * entry through OnHitMagic and let it run in DotDamageSystem, others call OnDotDamaged directly to
 * look at a single tick. The constructor leaves the enemy at 100 HP with a fixed draw; tests that
 * need another draw or HP change it before the hit.
 */
using Crumbquest.Game.Tests.Magic;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Damage;

/// <summary>Damage-over-time entries on a target, stepped at 60 frames per second.</summary>
public sealed class DamageOverTimeTests : MagicFixture
{
    private readonly Enemy enemy;

    public DamageOverTimeTests()
    {
        // 1.5 s at 0.5 s on the row: with the first upgrade row (factors 1) taken, 3 s at 1 s intervals.
        Install([FireBall(r => { r.Damage = 0; r.DotDamage = 1; r.DotDamageDuration = 1.5f; r.DotDamageInterval = 0.5f; })], [Upgrade(0, 0)], 0);
        enemy = SpawnTarget(3f, 0f);
        enemy.MaxHP = enemy.HP = 100;
        // A draw of 100 fails the 5 % critical chance, so a tick costs exactly its damage of 1.
        DrawAlways(100);
    }

    private static MagicTable.Data Fire => MagicTable.Instance.GetDataById(0);

    // The times, from now, at which the enemy loses HP while the host steps the given seconds.
    private List<float> TickTimes(float seconds)
    {
        var ticks = new List<float>();
        var hp = enemy.HP;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            Host.Step();
            elapsed += 1f / 60f;
            // HP is compared once a frame, so two entries ticking in the same frame would count as
            // one time.
            if (enemy.HP < hp)
                ticks.Add(elapsed);
            hp = enemy.HP;
        }
        return ticks;
    }

    [Fact]
    public void Three_seconds_at_1_second_intervals_tick_twice_and_drop_the_tick_due_at_3_seconds()
    {
        enemy.OnHitMagic(0, Fire);
        // Stepping to 4 s goes past the 3 s end, so a late third tick would be seen here.
        var ticks = TickTimes(4f);

        Assert.Equal(2, ticks.Count);
        Assert.InRange(ticks[0], 1f - 0.02f, 1f + 0.02f);
        Assert.InRange(ticks[1], 2f - 0.02f, 2f + 0.04f);
        Assert.Equal(98, enemy.HP);
        Assert.Empty(enemy.DotDamageSystem.DotDamageDatas);
    }

    [Fact]
    public void Two_hits_give_two_entries_that_tick_on_their_own_schedules()
    {
        enemy.OnHitMagic(0, Fire);
        Host.StepSeconds(0.5f);
        enemy.OnHitMagic(0, Fire);
        Assert.Equal(2, enemy.DotDamageSystem.DotDamageDatas.Count);

        var ticks = TickTimes(3.5f);

        // From the second hit: the first entry at about 0.5 and 1.5 s, the second at about 1 and 2 s.
        Assert.Equal(4, ticks.Count);
        float[] expected = [0.5f, 1f, 1.5f, 2f];
        for (var i = 0; i < 4; i++)
            Assert.InRange(ticks[i], expected[i] - 0.04f, expected[i] + 0.04f);
    }

    [Theory]
    [InlineData(ElementType.Fire, EffectId.FireBall_Hit)]
    [InlineData(ElementType.Ice, EffectId.IceBall_Hit)]
    [InlineData(ElementType.Electric, EffectId.ElectricBall_Hit)]
    [InlineData(ElementType.Normal, null)]
    public void A_tick_plays_its_elements_hit_effect_at_half_size(ElementType element, EffectId? effect)
    {
        enemy.OnDotDamaged(new DotDamageData(2f, 1f, 3, (int)element, enemy.OnDotDamaged));

        Assert.Equal(97, enemy.HP);
        if (effect is null)
        {
            Assert.Empty(PlayedEffect.Played);
            return;
        }
        var played = Assert.Single(PlayedEffect.Played);
        Assert.Equal(effect, played.Id);
        Assert.Equal(enemy.Transform.Position, played.Transform.Position);
        Assert.Equal(0.5f, played.Transform.LocalScale.X);
    }

    [Fact]
    public void A_normal_tick_can_be_critical_but_neither_stuns_nor_slows()
    {
        // A draw of 0 passes even a 0 percent chance: the tick of 3 doubles to 6 (100 HP to 94),
        // and a stun or slow roll would succeed too.
        DrawAlways(0);
        enemy.OnDotDamaged(new DotDamageData(2f, 1f, 3, (int)ElementType.Normal, enemy.OnDotDamaged));

        Assert.Equal(94, enemy.HP);
        Assert.Equal([("6", DamageManager.CriticalStyle)], ShownNumbers());
        Assert.False(enemy.IsStunning);
        Assert.False(enemy.IsSlowing);
    }

    [Fact]
    public void A_kill_by_a_tick_clears_every_entry()
    {
        enemy.HP = 1;
        // The hits themselves deal 0, so the enemy survives both at 1 HP and dies to the first
        // tick at about 1 s, when both entries still had time left.
        enemy.OnHitMagic(0, Fire);
        enemy.OnHitMagic(0, Fire);

        Host.StepSeconds(1.1f);

        Assert.Equal(0, enemy.HP);
        Assert.Empty(enemy.DotDamageSystem.DotDamageDatas);
    }
}
