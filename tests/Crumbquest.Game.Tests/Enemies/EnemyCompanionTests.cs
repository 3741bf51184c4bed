/*
 * Steps the run scene of EnemyFixture to check the enemies that carry an extra behaviour, with the
 * wave spawner held back so that only the placed enemies act. Each test spawns an enemy at a
 * chosen distance from the hero and reads the outcome from enemy state, hero state, heart and kill
 * count. Several tests let an object return to its pool and take it out again, because state left
 * over from its first use would show only then.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Enemies;

/// <summary>The kinds with a companion behaviour: the conch bread's shell, the bubble gum's blast, the cake's jam.</summary>
public sealed class EnemyCompanionTests : EnemyFixture
{
    [Fact]
    public void A_conch_bread_hides_for_3_seconds_out_of_every_8_from_8_seconds_after_its_set_up()
    {
        var bread = Spawn(14, 0f, 12f);
        bread.Stun(60f); // keep it in place
        var shell = bread.GetComponent<EnemyConchBread>()!;
        var body = bread.Transform.Find(EnemyPrefabs.BodyName)!.GetComponent<SpriteRenderer>()!;

        var hidden = new List<int>();
        // Twenty seconds of 60 frames each hold two whole hides of 180 frames, as a third would
        // begin only at 24 s.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            Host.Step();
            if (bread.IsInvincible)
                hidden.Add(frame);
        }

        // Hidden from about 8 s to 11 s and from 16 s to 19 s.
        Assert.InRange(hidden.Count, 2 * 180 - 4, 2 * 180 + 4);
        Assert.InRange(hidden[0] / 60f, 7.95f, 8.05f);
        Assert.InRange(hidden[^1] / 60f, 18.95f, 19.05f);
        Assert.DoesNotContain(hidden, f => f / 60f is > 11.1f and < 15.9f);

        // Hiding, it shows its shell and is slowed; a hit shows 0 and takes nothing.
        Assert.True(Host.StepUntil(() => bread.IsInvincible, 9f));
        // The extra frame gives the body sprite time to follow the invincible flag; the same is
        // done below when the hide ends.
        Host.Step();
        Assert.Same(shell.GuardSprite, body.Sprite);
        Assert.True(bread.IsSlowing);
        bread.OnDamage(50);
        Assert.Equal(bread.MaxHP, bread.HP);
        Assert.True(Host.StepUntil(() => !bread.IsInvincible, 4f));
        Host.Step();
        Assert.NotSame(shell.GuardSprite, body.Sprite);
    }

    [Fact]
    public void A_bubble_gum_that_bursts_next_to_a_hero_with_one_heart_unit_kills_the_hero_and_leaves_no_kill()
    {
        // One heart unit is the least a living hero can have, so any damage from the blast kills.
        UserData.SetHeart(1);
        var gum = Spawn(EnemyBubbleGum.EnemyId, 2f, 0f);
        var kills = UserData.KillCount;

        Assert.True(Host.StepUntil(() => Hero.IsDead, 2f));

        Assert.Equal(0, UserData.Heart);
        Assert.True(Host.StepUntil(() => !Manager.Enemies.Contains(gum), 1f));
        // The gum leaves the field by its own blast, which must not count as a kill.
        Assert.Equal(kills, UserData.KillCount);
    }

    [Fact]
    public void A_bubble_gum_stops_to_burst_and_a_hero_who_got_away_keeps_the_heart()
    {
        UserData.SetHeart(4);
        var gum = Spawn(EnemyBubbleGum.EnemyId, 2.7f, 0f);
        Host.Step();
        // At 2.7 units the gum is near enough to begin its burst in the first frame, which leaves
        // time to move the hero away before it goes off.
        Assert.True(gum.GetComponent<EnemyBubbleGum>()!.isExplosion);
        // The hero runs off before the blast.
        Hero.Rigidbody2D!.Position = new Vector2(-6f, 0f);
        StepSeconds(0.1f);
        Assert.True(gum.IsStopMove);
        Assert.True(Host.StepUntil(() => !Manager.Enemies.Contains(gum), 1f));
        Assert.Equal(4, UserData.Heart);
        Assert.False(Hero.IsDead);
    }

    [Fact]
    public void A_gum_far_from_the_hero_keeps_walking_and_a_reused_gum_walks_again()
    {
        var gum = Spawn(EnemyBubbleGum.EnemyId, 10f, 0f);
        StepSeconds(0.5f);
        Assert.False(gum.GetComponent<EnemyBubbleGum>()!.isExplosion);
        Assert.False(gum.IsStopMove);
        // Damage equal to the full health kills the gum, and the half second after it lets the
        // body go back to the pool.
        gum.OnDamage(gum.HP);
        StepSeconds(0.5f);
        var again = Spawn(EnemyBubbleGum.EnemyId, 10f, 0f);
        // Being the same object makes the checks below meaningful: the explosion flag must be
        // clear and the animator back in its walking state, not in that of the earlier death.
        Assert.Same(gum, again);
        Assert.False(again.GetComponent<EnemyBubbleGum>()!.isExplosion);
        Assert.True(again.GetComponent<Animator>()!.IsInState(EnemyBubbleGum.MoveState));
    }

    [Fact]
    public void A_blueberry_cake_leaves_a_puddle_every_7_seconds_which_lasts_7_seconds_and_comes_back_fresh_from_its_pool()
    {
        var cake = Spawn(8, 0f, 15f);
        // The stun holds the cake in place, so its shadow is still where the puddle was poured
        // when the positions are compared.
        cake.Stun(60f);
        Assert.Null(GameObject.FindObjectOfType<BlueberryJam>());

        StepSeconds(7.05f);
        var jam = GameObject.FindObjectOfType<BlueberryJam>()!;
        Assert.True(jam.IsActive);
        Assert.Equal(cake.ShadowPosition, jam.Transform.Position);

        // The first puddle ends as the second appears, fades and goes back to its pool...
        Assert.True(Host.StepUntil(() => !jam.IsActive, 7.1f));
        Assert.True(Host.StepUntil(() => !jam.GameObject.ActiveSelf, 0.5f));
        // ...which hands it out again for the third, whole.
        Assert.True(Host.StepUntil(() => jam.GameObject.ActiveSelf, 7f));
        // Setting up again has to undo the fade: active, fully opaque and with the animator
        // running.
        Assert.True(jam.IsActive);
        Assert.Equal(1f, jam.GetComponent<SpriteRenderer>()!.Alpha);
        Assert.True(jam.GetComponent<Animator>()!.Enabled);
        // Three puddles were poured from two objects; the inactive ones are counted so that a
        // pooled spare cannot hide.
        Assert.Equal(2, GameObject.FindObjectsOfType<BlueberryJam>(includeInactive: true).Length);
    }

    [Fact]
    public void A_reused_jam_puddle_slows_the_hero_again()
    {
        // Stands in for the cake: the puddle is moved under the hero first and then set up, which
        // starts its life anew.
        BlueberryJam Pour()
        {
            var puddle = InstancePool.Spawn<BlueberryJam>(EnemyPrefabs.BlueberryJamPath);
            puddle.Transform.Position = Hero.Transform.Position;
            puddle.Setup();
            return puddle;
        }

        Assert.False(Hero.IsSlowing);
        var first = Pour();
        // A few frames are needed for the contact with the puddle to be noticed.
        StepSeconds(0.1f);
        Assert.True(Hero.IsSlowing);

        // Seven seconds on the puddle dries up; the hero walks freely once it is gone.
        Assert.True(Host.StepUntil(() => !first.GameObject.ActiveSelf, 7.6f));
        // The slowing may outlast the puddle by a moment, so the check waits a little.
        StepSeconds(0.2f);
        Assert.False(Hero.IsSlowing);

        var again = Pour();
        // Only a reused puddle can show whether the slowing works a second time.
        Assert.Same(first, again);
        StepSeconds(0.1f);
        Assert.True(Hero.IsSlowing);
    }
}
