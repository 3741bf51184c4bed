/*
 * Plays the hero's rock-paper-scissors item against the enemies' own picks in a run whose draws
 * are fixed. Gaining the item starts a roll on both sides, and OnUse starts another; a pick is
 * null until its roll settles. Most tests step past Settles, when hero and enemies both hold
 * paper, and then read the picks, bubbles, critical chance or damage. To get a win or a loss, a
 * test overwrites the enemy's RockPaperScissorsPicked. That write must come after the enemy's roll
 * has settled, because settling stores paper over it.
 */
using System.Numerics;
using Game;
using Picked = Game.RockPaperScissorsObject.Picked;

namespace Crumbquest.Game.Tests.Items.Special;

/// <summary>
/// Rock-paper-scissors: the hero's roll, the enemies' bubbles and what the picks do to hits. Every
/// roll here settles on paper (every whole number drawn is as high as allowed).
/// </summary>
public sealed class RockPaperScissorsTests : SpecialItemFixture
{
    /// <summary>
    /// Rounded to a whole percent because GetCriticalPercent is compared with it as an integer.
    /// </summary>
    private static readonly int BaseChance = Mathf.RoundToInt(Consts.PlayerDefaultCriticalPercent);

    /// <summary>
    /// The length of one roll in seconds. Tests stop a little short of it or step a little past it,
    /// so that no check falls on the very frame where the roll settles.
    /// </summary>
    private const float Settles = RockPaperScissorsObject.FlickerCount * RockPaperScissorsObject.FlickerSeconds;

    /// <summary>
    /// The sign is seen from the right-hand pick: 1 when it wins, as scissors do over paper, and -1
    /// when it loses. The nine rows cover every pairing of the three picks.
    /// </summary>
    [Theory]
    [InlineData(Picked.Scissors, Picked.Paper, -1)]
    [InlineData(Picked.Rock, Picked.Scissors, -1)]
    [InlineData(Picked.Paper, Picked.Rock, -1)]
    [InlineData(Picked.Paper, Picked.Scissors, 1)]
    [InlineData(Picked.Scissors, Picked.Rock, 1)]
    [InlineData(Picked.Rock, Picked.Paper, 1)]
    [InlineData(Picked.Scissors, Picked.Scissors, 0)]
    [InlineData(Picked.Rock, Picked.Rock, 0)]
    [InlineData(Picked.Paper, Picked.Paper, 0)]
    public void The_winner_on_the_left_gives_minus_one_on_the_right_one_and_a_tie_zero(Picked left, Picked right, int expected) =>
        Assert.Equal(expected, ItemRockPaperScissors.GetResult(left, right));

    /// <summary>
    /// Beating the enemy's pick lifts the critical chance to 100, and losing to it adds the item's
    /// power to the damage. Both cases are tried first during the roll, where neither may count,
    /// and again once paper has settled.
    /// </summary>
    [Fact]
    public void During_a_roll_the_hero_has_no_pick_so_neither_the_critical_nor_the_damage_term_applies()
    {
        var enemy = SpawnEnemy(Away, hp: 1000);
        var shoe = Row(ItemId.PointedShoe);
        var rps = Gain<ItemRockPaperScissors>(ItemId.RockPaperScissors);
        Step();
        // Rock would lose to the hero's paper and force a critical, so an unchanged chance here
        // shows that the hero's missing pick is what holds the bonus back.
        enemy.RockPaperScissorsPicked = (int)Picked.Rock;
        StepSeconds(Settles - 0.1f);
        Assert.Null(rps.PickedResult);
        Assert.Equal(BaseChance, PlayerStatCalculator.GetCriticalPercent(Hero, enemy));
        // Scissors is the case that would raise the damage, tried while the hero still has no
        // pick.
        enemy.RockPaperScissorsPicked = (int)Picked.Scissors;
        Assert.Equal(shoe.Damage, ItemStatCalculator.GetDamage(shoe, enemy));

        // Carries the clock just over the end of the roll. The scissors written above are replaced
        // by the enemy's own settled paper.
        StepSeconds(0.15f);
        Assert.Equal(Picked.Paper, rps.PickedResult);
        // The enemy's own roll settled on paper too: a tie.
        Assert.Equal((int)Picked.Paper, enemy.RockPaperScissorsPicked);
        Assert.Equal(BaseChance, PlayerStatCalculator.GetCriticalPercent(Hero, enemy));

        // Both rolls are over, so picks written from here on stay until the test changes them.
        enemy.RockPaperScissorsPicked = (int)Picked.Rock;
        Assert.Equal(100, PlayerStatCalculator.GetCriticalPercent(Hero, enemy));
        Assert.Equal(shoe.Damage, ItemStatCalculator.GetDamage(shoe, enemy));
        enemy.RockPaperScissorsPicked = (int)Picked.Scissors;
        Assert.Equal(BaseChance, PlayerStatCalculator.GetCriticalPercent(Hero, enemy));
        var power = Row(ItemId.RockPaperScissors).ItemPower;
        // Item power is a percentage added to the base: a power of 50, for instance, would give 1
        // + 50 * 0.01 = 1.5 times the shoe's damage, rounded to a whole number.
        Assert.Equal(Mathf.RoundToInt((1f + power * 0.01f) * shoe.Damage), ItemStatCalculator.GetDamage(shoe, enemy));
    }

    [Fact]
    public void The_bubble_flickers_on_from_where_the_last_roll_stopped_grey_until_it_settles_white()
    {
        var rps = Gain<ItemRockPaperScissors>(ItemId.RockPaperScissors);
        StepSeconds(Settles + 0.3f);
        var bubble = rps.Bubble!;
        var pick = bubble.SpriteRenderer!;
        Assert.Equal(Color.White, pick.Color);
        Assert.Equal(1f, pick.Transform.LocalScale.X, 3);
        Assert.True(Vector3.Distance(Hero.Transform.Position + ItemRockPaperScissors.BubbleOffset, bubble.Transform.Position) < 1e-4f);

        // The first roll showed scissors, rock, paper, scissors, rock: the next flicker is paper.
        rps.OnUse(Row(ItemId.RockPaperScissors), Hero);
        // The new roll's first flicker is read one frame after the use.
        Step();
        Assert.Same(RockPaperScissorsObject.PickSprite((int)Picked.Paper), pick.Sprite);
        Assert.Equal(RockPaperScissorsObject.RollingColor, pick.Color);
        Assert.Equal(RockPaperScissorsObject.RollingScale, pick.Transform.LocalScale.X, 3);
        // One flicker later the cycle scissors, rock, paper has wrapped round to scissors.
        StepSeconds(RockPaperScissorsObject.FlickerSeconds);
        Assert.Same(RockPaperScissorsObject.PickSprite((int)Picked.Scissors), pick.Sprite);
    }

    [Fact]
    public void The_enemies_show_their_bubbles_and_roll_again_at_every_use_while_the_hero_holds_the_item()
    {
        // Spawned before the item is gained, so its bubble exists but is still switched off.
        var early = SpawnEnemy(Away, hp: 1000);
        Assert.False(early.RockPaperScissorsObject!.GameObject.ActiveSelf);

        var rps = Gain<ItemRockPaperScissors>(ItemId.RockPaperScissors);
        // No frame passes between the gain and this check: gaining the item must itself switch on
        // the bubbles of enemies already on the field.
        Assert.True(early.RockPaperScissorsObject.GameObject.ActiveSelf);
        Assert.Null(early.RockPaperScissorsPicked);
        StepSeconds(Settles + 0.1f);
        Assert.Equal((int)Picked.Paper, early.RockPaperScissorsPicked);

        // An enemy that arrives while the item is held shows its bubble from the start, but has no
        // pick although the earlier roll has settled.
        var late = SpawnEnemy(Away + new Vector2(3f, 0f), hp: 1000);
        Assert.True(late.RockPaperScissorsObject!.GameObject.ActiveSelf);
        Assert.Null(late.RockPaperScissorsPicked);

        rps.OnUse(Row(ItemId.RockPaperScissors), Hero);
        // The use clears a settled pick at once, without waiting for a frame.
        Assert.Null(early.RockPaperScissorsPicked);
        StepSeconds(Settles + 0.1f);
        Assert.Equal((int)Picked.Paper, early.RockPaperScissorsPicked);
        Assert.Equal((int)Picked.Paper, late.RockPaperScissorsPicked);

        // Swapping the item for another takes it from the hero. The bubbles are checked one frame
        // later.
        UserData.ChangeItem((int)ItemId.RockPaperScissors, (int)ItemId.Clover);
        Step();
        Assert.False(early.RockPaperScissorsObject.GameObject.ActiveSelf);
        Assert.False(late.RockPaperScissorsObject.GameObject.ActiveSelf);
        Assert.True(rps.Bubble is null || rps.Bubble.IsDestroyed);
    }

    [Fact]
    public void An_enemy_back_in_its_pool_ignores_the_rolls_until_it_is_spawned_again()
    {
        var rps = Gain<ItemRockPaperScissors>(ItemId.RockPaperScissors);
        var stays = SpawnEnemy(Away, hp: 1000);
        var leaves = SpawnEnemy(Away + new Vector2(2f, 0f), hp: 1000);
        StepSeconds(Settles + 0.1f);
        EnemyManager.Instance.DespawnEnemy(leaves);
        // Rock serves as a marker. Rolls here settle on paper and clear the pick when they start,
        // so a rock that survives shows that the pooled enemy was left out.
        leaves.RockPaperScissorsPicked = (int)Picked.Rock;

        rps.OnUse(Row(ItemId.RockPaperScissors), Hero);
        StepSeconds(0.1f);
        Assert.Null(stays.RockPaperScissorsPicked);
        Assert.Equal((int)Picked.Rock, leaves.RockPaperScissorsPicked);

        var back = SpawnEnemy(Away + new Vector2(2f, 0f), hp: 1000);
        // The pool hands back the same instance, so the enemy that ignored the last roll is the
        // one that must now follow the next.
        Assert.Same(leaves, back);
        // Lets the roll begun before the respawn run out, so the null below comes from the new
        // use.
        StepSeconds(Settles + 0.1f);
        rps.OnUse(Row(ItemId.RockPaperScissors), Hero);
        Assert.Null(back.RockPaperScissorsPicked);
        StepSeconds(Settles + 0.1f);
        Assert.Equal((int)Picked.Paper, back.RockPaperScissorsPicked);
    }

    [Fact]
    public void An_enemy_that_died_shows_its_bubble_opaque_again_in_its_next_life()
    {
        Gain<ItemRockPaperScissors>(ItemId.RockPaperScissors);
        var enemy = SpawnEnemy(Away, hp: 10);
        enemy.OnHitItem(10, Row(ItemId.PointedShoe));
        // Long enough for the dying enemy to leave the field and return to its pool.
        StepSeconds(0.6f);
        Assert.False(enemy.GameObject.ActiveSelf);

        var again = SpawnEnemy(Away, hp: 10);
        Step();

        // Reuse of the instance is what gives the test its point: any transparency left on the
        // bubble by the death would carry over into this life.
        Assert.Same(enemy, again);
        var bubble = again.RockPaperScissorsObject!;
        Assert.Equal(1f, bubble.Background!.Alpha);
        Assert.Equal(1f, bubble.SpriteRenderer!.Alpha);
    }

    [Fact]
    public void The_enemies_tints_leave_their_bubbles_alone()
    {
        var enemy = SpawnEnemy(Away, hp: 1000);
        Gain<ItemRockPaperScissors>(ItemId.RockPaperScissors);
        // The pick is white only once settled; during the roll its grey would hide whether the
        // tint had reached it.
        StepSeconds(Settles + 0.1f);

        enemy.SetColor(Enemy.freezeColor);

        Assert.Equal(Color.White, enemy.RockPaperScissorsObject!.SpriteRenderer!.Color);
    }
}
