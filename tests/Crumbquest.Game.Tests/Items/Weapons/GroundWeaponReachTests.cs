/*
 * Checks which enemy a ground weapon goes for and how far it reaches, by standing sturdy enemies
 * at known distances and reading the objects on the field. Both reach theories draw on the same
 * table of items and ranges and put the enemy half a unit outside or inside the range. Enemies and
 * event handlers must be in place before the gain, because gaining an item uses it at once.
 */
using System.Numerics;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>Which enemy a ground weapon picks, and that a use with no enemy in reach does nothing but raise the event.</summary>
public sealed class GroundWeaponReachTests : GroundWeaponFixture
{
    public static TheoryData<ItemId, float> Weapons => new()
    {
        { ItemId.BouncyBall, ItemBouncyBall.ItemRange },
        { ItemId.ChipmunkThunder, ItemChipmunkThunder.ItemRange },
        { ItemId.CymbalMonkeyDoll, ItemCymbalMonkeyDoll.ItemRange },
        { ItemId.Dolhareubang, StoneStatueItem.ItemRange },
        { ItemId.MoaiTotem, StoneStatueItem.ItemRange },
        { ItemId.Watermelon, ItemWatermelon.ItemRange },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void An_enemy_just_out_of_reach_gets_no_object_and_no_sound_but_the_use_is_announced(ItemId item, float reach)
    {
        SpawnSturdyEnemy(new Vector2(reach + 0.5f, 0f));
        var soundsBefore = PlayingClips();
        var announced = new List<int>();
        // The handler is added before the gain so that the first use is heard. Comparing the whole
        // list also rules out a second use.
        ItemManager.Instance.OnUseItem += row => announced.Add(row.Id);

        Gain(item);
        Step();

        Assert.Equal([(int)item], announced);
        Assert.Empty(ItemObjectsOnField());
        Assert.Equal(soundsBefore, PlayingClips());
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void An_enemy_in_reach_gets_one_object(ItemId item, float reach)
    {
        SpawnSturdyEnemy(new Vector2(reach - 0.5f, 0f));

        Gain(item);
        Step();

        Assert.Single(ItemObjectsOnField());
    }

    // The chipmunk, the statues and the watermelon come down on the nearest enemy; the doll starts at the hero's feet.
    [Theory]
    [InlineData(ItemId.ChipmunkThunder)]
    [InlineData(ItemId.Dolhareubang)]
    [InlineData(ItemId.MoaiTotem)]
    [InlineData(ItemId.Watermelon)]
    public void A_dropped_weapon_lands_on_the_nearest_enemy(ItemId item)
    {
        // This enemy is about 9.8 units out and the next about 5.8. The farther one is spawned
        // first, so picking the first in the list would fail.
        SpawnSturdyEnemy(new Vector2(-9f, 4f));
        var nearest = SpawnSturdyEnemy(new Vector2(3f, -5f));

        Gain(item);

        var spawned = Assert.Single(ItemObjectsOnField()).Transform;
        Assert.Equal(nearest.Transform.Position, spawned.Position);
    }

    [Fact]
    public void The_ball_rolls_12_units_from_the_hero_toward_the_nearest_enemy()
    {
        // The enemies are 15 and 10 units away. The nearer lies along (0.6, 0.8), so a roll of 12
        // ends at (7.2, 9.6), two units past it.
        SpawnSturdyEnemy(new Vector2(0f, 15f));
        SpawnSturdyEnemy(new Vector2(6f, 8f));

        Gain(ItemId.BouncyBall);
        StepSeconds(ItemBouncyBall.RollSeconds + 0.1f);

        var ball = Assert.Single(Live<BouncyBallObject>());
        var at = ball.Transform.Position;
        Assert.Equal(7.2f, at.X, 2);
        Assert.Equal(9.6f, at.Y, 2);
    }
}
