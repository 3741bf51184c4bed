/*
 * Checks when a tombstone rises, whom its strike reaches and what holds the next one back. With
 * the item held, a kill by another weapon raises a stone in the same call and starts the cool
 * time; the strike follows at Strikes seconds. Rise lays a stone without going through the item,
 * which leaves the item ready and lets a test look at the strike alone.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Items.Special;

/// <summary>
/// Tombstones rising where enemies die. The shipped row: a cool time of 3 s, 70 damage within 2 of the
/// stone's foot, struck at the rise animation's slam.
/// </summary>
public sealed class TombstoneTests : SpecialItemFixture
{
    private const float Strikes = SpecialItemPrefabs.TombstoneStrikeTime;

    // A tombstone laid by hand, as a kill would raise it.
    private static TombstoneObject Rise(Vector2 at)
    {
        var stone = SpecialItemPrefabs.SpawnOnField<TombstoneObject>(ItemTombstone.TombstonePath, ItemTombstone.TombstonePreload, new Vector3(at, 0f));
        stone.Setup(Row(ItemId.Tombstone));
        return stone;
    }

    /// <summary>
    /// Deals exactly the hit points left, credited to the shoe, so the kill does not count as a
    /// tombstone's own.
    /// </summary>
    private static void Kill(Enemy enemy) => enemy.OnHitItem(enemy.HP, Row(ItemId.PointedShoe));

    [Fact]
    public void A_kill_raises_a_tombstone_whose_strike_hits_the_enemies_around_it_and_its_victims_raise_none()
    {
        var tombstone = Gain<ItemTombstone>(ItemId.Tombstone);
        var victim = SpawnEnemy(Away, hp: 10);
        // Neighbour and sturdy stand 1.5 from the stone, inside its reach of 2, and the last enemy
        // 2.5 away, outside it. With 50 hit points the neighbour dies from the 70 damage, while
        // sturdy survives to show the exact loss.
        var neighbour = SpawnEnemy(Away + new Vector2(1.5f, 0f), hp: 50);
        var sturdy = SpawnEnemy(Away + new Vector2(0f, -1.5f), hp: 1000);
        var outside = SpawnEnemy(Away + new Vector2(2.5f, 0f), hp: 1000);

        Kill(victim);

        var stone = Assert.Single(Live<TombstoneObject>());
        Assert.Equal(new Vector3(Away, 0f), stone.Transform.Position);
        Assert.False(tombstone.CanUse);
        // A frame with the stone already standing shows that rising alone hurts nobody.
        Step();
        Assert.Equal(1000, sturdy.HP);

        StepSeconds(Strikes + 0.05f);
        Assert.True(neighbour.IsDead);
        Assert.Equal(1000 - 70, sturdy.HP);
        Assert.Equal(1000, outside.HP);
        Assert.True(sturdy.KnockBackPower > 0f);
        // Still the first stone: the neighbour's death has added none.
        Assert.Single(Live<TombstoneObject>());

        StepSeconds(1f);
        Assert.Empty(Live<TombstoneObject>());
    }

    [Fact]
    public void No_second_tombstone_rises_before_the_cool_time_has_run_down()
    {
        var tombstone = Gain<ItemTombstone>(ItemId.Tombstone);
        var coolTime = Row(ItemId.Tombstone).CoolTime;
        Kill(SpawnEnemy(Away, hp: 10));
        // At 2.8 of the 3 seconds the first stone is already gone, so any stone found after the
        // next kill would be a new one.
        StepSeconds(coolTime - 0.2f);
        Assert.Empty(Live<TombstoneObject>());

        Kill(SpawnEnemy(Away + new Vector2(10f, 0f), hp: 10));
        Assert.Empty(Live<TombstoneObject>());
        Assert.False(tombstone.CanUse);

        // Now 3.1 seconds after the first kill. The refused kill in between has not restarted the
        // cool time.
        StepSeconds(0.3f);
        Assert.True(tombstone.CanUse);
        Kill(SpawnEnemy(Away + new Vector2(20f, 0f), hp: 10));
        var stone = Assert.Single(Live<TombstoneObject>());
        Assert.Equal(Away.X + 20f, stone.Transform.Position.X);
    }

    [Fact]
    public void A_tombstones_own_kills_raise_no_tombstone_even_while_the_item_is_ready()
    {
        var tombstone = Gain<ItemTombstone>(ItemId.Tombstone);
        var victim = SpawnEnemy(Away, hp: 10);
        // The stone is laid by hand to keep the item ready; the cool time therefore cannot be the
        // reason that no second stone rises.
        Rise(Away + new Vector2(1f, 0f));

        StepSeconds(Strikes + 0.05f);

        Assert.True(victim.IsDead);
        Assert.True(tombstone.CanUse);
        Assert.Single(Live<TombstoneObject>());
    }

    [Fact]
    public void A_strike_that_finds_no_enemy_shows_no_effect_and_plays_no_sound()
    {
        SpawnEnemy(Away, hp: 10);
        // 30 units from the enemy, far beyond the strike's reach of 2.
        var stone = Rise(Away + new Vector2(0f, 30f));

        StepSeconds(Strikes + 0.05f);

        Assert.Equal(0, Shown("Hit_Crash"));
        Assert.False(Playing("moai_attack"));
        // The collider is on, so the strike did take place and was silent for want of a target.
        Assert.True(stone.CapsuleCollider2D!.Enabled);
    }

    [Fact]
    public void A_hit_on_an_enemy_that_is_already_dying_raises_no_tombstone()
    {
        var enemy = SpawnEnemy(Away, hp: 10);
        Kill(enemy);
        // Gained after the kill, so the death itself could raise nothing and only the later hit is
        // tested.
        var tombstone = Gain<ItemTombstone>(ItemId.Tombstone);

        enemy.OnHitItem(5, Row(ItemId.PointedShoe));

        Assert.True(tombstone.CanUse);
        Assert.Empty(Live<TombstoneObject>());
    }
}
