/*
 * Takes single enemies through set-up, damage, death, fade and reuse, and checks each stage by its
 * visible state. Spawning, stepping time and the manager, field and hero come from the shared
 * fixture. A hit changes hit points, collider and rewards at once, so those are asserted straight
 * after OnDamage. The fade and the return to the pool need frames, so tests of them step time
 * first.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>An enemy's life from the pool and back: set-up, damage, death rewards, the fade, reuse.</summary>
public sealed class EnemyLifeTests : EnemyFixture
{
    [Fact]
    public void Set_up_takes_the_rows_hit_points_and_a_clean_state()
    {
        var enemy = Spawn(3, 5f, 0f);
        Assert.Equal(55, enemy.MaxHP);
        Assert.Equal(55, enemy.HP);
        Assert.True(enemy.HitCollider!.Enabled);
        Assert.Equal(0.196f, enemy.Shadow!.Alpha, 3);
        // Spawn returns the enemy that was added last, so it sits at the end of the list.
        Assert.Same(Manager.Enemies[^1], enemy);
    }

    [Fact]
    public void A_killed_enemy_counts_the_kill_fades_out_with_its_collider_off_and_leaves_the_list_after_0_4_seconds()
    {
        var enemy = Spawn(0, 5f, 0f);
        // The kill count is shared user data, so the test compares it with a reading taken before
        // the hit, not with a fixed number.
        var kills = UserData.KillCount;

        // Three points more than the enemy has, to show that HP stops at 0 and does not go to -3.
        enemy.OnDamage(enemy.HP + 3);

        Assert.Equal(0, enemy.HP);
        Assert.True(enemy.IsDead);
        Assert.False(enemy.HitCollider!.Enabled);
        Assert.Equal(kills + 1, UserData.KillCount);
        // At 0.3 s of the 0.4 s fade the enemy must still be listed but already faint, with no
        // sprite above 0.4 alpha.
        StepSeconds(0.3f);
        Assert.Contains(enemy, Manager.Enemies);
        var position = enemy.Transform.Position;
        Assert.All(enemy.GetComponentsInChildren<SpriteRenderer>(), r => Assert.InRange(r.Alpha, 0f, 0.4f));
        // A dying enemy is not walked.
        Assert.Equal(position, enemy.Transform.Position);
        // This brings the total to 0.45 s, just past the end of the fade.
        StepSeconds(0.15f);
        Assert.DoesNotContain(enemy, Manager.Enemies);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fallen_crumb_leaves_its_EXP_ball_where_it_fell_and_a_boss_a_chest_instead()
    {
        var crumb = Spawn(0, 5f, 2f);
        crumb.OnDamage(crumb.HP);
        Assert.Equal(1, Field.QueuedExpBallCount);
        var ball = GameObject.FindObjectOfType<ExpBall>()!;
        Assert.Equal(new Vector3(5f, 2f, 0f), ball.Transform.Position);
        Assert.Equal(crumb.Data.EXP, ball.EXP);

        // A boss always rolls the chest, never a ball.
        var king = Spawn(5, -5f, 2f);
        // Two kings are killed one after the other: the chests rise to 2 while the ball count
        // stays at the 1 left by the crumb.
        king.OnDamage(king.HP);
        king = Spawn(5, -5f, 2f);
        king.OnDamage(king.HP);
        Assert.Equal(1, Field.QueuedExpBallCount);
        Assert.Equal(2, Field.TreasureChests.Count);
        Assert.All(Field.TreasureChests, chest => Assert.Equal(new Vector3(-5f, 2f, 0f), chest.Transform.Position));
        Assert.True(Field.HasTreasureChest());
    }

    [Fact]
    public void A_dying_enemy_takes_no_more_damage_and_counts_no_second_kill()
    {
        var enemy = Spawn(0, 5f, 0f);
        enemy.OnDamage(enemy.HP);
        // Read after the first kill, so any change from here on would be a second count for the
        // same enemy.
        var kills = UserData.KillCount;
        enemy.OnDamage(5);
        Assert.Equal(0, enemy.HP);
        Assert.Equal(kills, UserData.KillCount);
    }

    [Fact]
    public void A_pooled_enemy_comes_back_whole_for_its_next_life()
    {
        var first = Spawn(0, 5f, 0f);
        // A forced direction, a slow, a faded sprite and a disabled collider are the leftovers
        // that the next life must not inherit.
        first.CustomDirection = Vector3.UnitY;
        first.Slow(5f);
        first.OnDamage(first.HP);
        // Longer than the 0.4 s fade, so the enemy is back in the pool before the next Spawn asks
        // for one. Otherwise Spawn could not return the same object.
        StepSeconds(0.5f);

        var again = Spawn(0, -5f, 0f);

        Assert.Same(first, again);
        Assert.Equal(new Vector3(-5f, 0f, 0f), again.Transform.Position);
        Assert.Equal(again.MaxHP, again.HP);
        Assert.True(again.HitCollider!.Enabled);
        Assert.Null(again.CustomDirection);
        Assert.False(again.IsSlowing);
        Assert.Equal(Color.White, again.CachedColor);
        // The fade lowered these alphas. The shadow goes back to its own 0.196, the other sprites
        // to fully opaque.
        Assert.All(again.GetComponentsInChildren<SpriteRenderer>(), r =>
            Assert.Equal(r.Name == "Shadow" ? 0.196f : 1f, r.Alpha, 3));
        // It walks again.
        var before = again.Transform.Position;
        Host.Step();
        Assert.NotEqual(before, again.Transform.Position);
    }

    [Fact]
    public void An_invincible_enemy_blinks_and_loses_nothing()
    {
        var enemy = Spawn(0, 5f, 0f);
        enemy.Invincible(1f);
        enemy.OnDamage(100);
        Assert.Equal(enemy.MaxHP, enemy.HP);
        Assert.True(enemy.IsBlinking);
        // The blink is shorter than the protection: it is over after 0.45 s, although 1 s of
        // invincibility was given.
        StepSeconds(0.45f);
        Assert.False(enemy.IsBlinking);
    }

    [Fact]
    public void With_the_hero_dead_hits_do_nothing_and_nobody_walks()
    {
        var enemy = Spawn(0, 5f, 0f);
        UserData.SetHeart(0);
        Hero.DieIfOutOfHearts();
        // One frame passes with the hero dead before the position is read, so only walking after
        // that point would fail the test.
        Host.Step();
        var at = enemy.Transform.Position;

        enemy.OnDamage(3);
        StepSeconds(0.2f);

        Assert.Equal(enemy.MaxHP, enemy.HP);
        Assert.Equal(at, enemy.Transform.Position);
    }

    [Fact]
    public void Escorts_can_be_of_kinds_the_waves_never_pick()
    {
        // The blueberry cake's four blueberries are not a wave kind, yet they come with the cake.
        var cake = Spawn(8, 6f, 6f);
        var berries = Manager.Enemies.Where(e => e.Data.Id == 9).ToArray();
        Assert.Equal(4, berries.Length);
        Assert.All(berries, b => Assert.False(b.Data.IncludeWave));
        // The escorts enter the list before their leader, so the cake is still the last entry and
        // the one Spawn returns.
        Assert.Same(cake, Manager.Enemies[^1]);
    }
}
