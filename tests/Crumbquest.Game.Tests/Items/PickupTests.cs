/*
 * Throws pickups onto the field and follows them through landing, pull and collection. Throw
 * spawns one and finds it again; CollectNear waits for the landing, moves it beside the hero and
 * waits until it goes inactive. The tests then read the gains from UserData, the hero and an
 * enemy. Landing comes first throughout, because CanEarn is false during the flight.
 */
using System.Numerics;
using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items;

/// <summary>Field pickups: the throw, the reach, what each kind gives and which leave an after-image.</summary>
public sealed class PickupTests : RunFixture
{
    public PickupTests() => HoldWaves();

    private static DropItem Throw(DropItemType kind, Vector2 at)
    {
        Field.SpawnDropItem(DropItemTable.Instance.GetDataById((int)kind), new Vector3(at, 0f));
        // The spawned item is looked up as the last active one of its kind, so older inactive
        // items of that kind are passed over.
        return Field.GetComponentsInChildren<DropItem>().Last(i => i.DropItemType == kind && i.GameObject.ActiveSelf);
    }

    // Lands, is pulled, and is collected; returns the after-images seen on the field afterwards.
    private int CollectNear(DropItem item)
    {
        Assert.True(Host.StepUntil(() => item.CanEarn, 2f));
        item.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.True(Host.StepUntil(() => !item.GameObject.ActiveSelf, 3f));
        return GameObject.FindObjectsOfType<DropItemSpriteEffect>().Count(e => e.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(DropItemType.Gold, 10, 0, 0, false)]
    [InlineData(DropItemType.Ruby, 0, 10, 0, false)]
    [InlineData(DropItemType.HeartHalf, 0, 0, 1, true)]
    [InlineData(DropItemType.HeartOne, 0, 0, 2, true)]
    [InlineData(DropItemType.TimeFreeze, 0, 0, 0, true)]
    [InlineData(DropItemType.Magnet, 0, 0, 0, true)]
    public void Each_kind_gives_its_own_and_only_hearts_freeze_and_magnet_leave_an_after_image(
        DropItemType kind, int gold, int ruby, int hearts, bool afterImage)
    {
        UserData.SetHeart(4);
        // Stands by only to show whether the time freeze took hold; for the other kinds it must
        // stay unfrozen.
        var enemy = SpawnSturdyEnemy(new Vector2(-30f, 0f));
        // A throw lands at most 3.5 away, so from 30 it stays at 26.5 or more, out of reach until
        // CollectNear moves it.
        var item = Throw(kind, new Vector2(30f, 0f));

        var images = CollectNear(item);

        Assert.Equal(gold, UserData.TempGold);
        Assert.Equal(ruby, UserData.TempRuby);
        Assert.Equal(4 + hearts, UserData.Heart);
        Assert.Equal(afterImage ? 1 : 0, images);
        Assert.Equal(kind == DropItemType.TimeFreeze, enemy.IsFreezing);
        Assert.Equal(kind == DropItemType.Magnet, Hero.IsActivedMagnet);
    }

    [Fact]
    public void A_thrown_pickup_cannot_be_pulled_before_it_lands_and_lands_1_5_to_3_5_away()
    {
        // Thrown right beside the hero, so distance cannot be what keeps it from being pulled.
        var item = Throw(DropItemType.Gold, new Vector2(0.5f, 0f));
        StepSeconds(1f);
        Assert.False(item.CanEarn);
        Assert.False(item.IsMoving);
        Assert.False(item.Collider2D!.Enabled);
        // Also ends on IsMoving, as the pull may begin as soon as the item lands; the position is
        // read before it has flown far.
        Host.StepUntil(() => item.CanEarn || item.IsMoving, 0.5f);
        var landed = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
        Assert.InRange(Vector2.Distance(landed, new Vector2(0.5f, 0f)), 1.5f, 3.5f);
    }

    // With the hero's magnet on, pickups within 20 fly, but a lying magnet keeps its own reach of 3,
    // which the super strong magnet doubles.
    [Theory]
    [InlineData(DropItemType.Gold, false, 15f, true)]
    [InlineData(DropItemType.Gold, false, 25f, false)]
    [InlineData(DropItemType.Magnet, false, 15f, false)]
    [InlineData(DropItemType.Magnet, false, 2.5f, true)]
    [InlineData(DropItemType.Magnet, true, 5.5f, true)]
    [InlineData(DropItemType.Magnet, true, 6.5f, false)]
    public void The_magnet_reaches_20_except_for_a_lying_magnet(DropItemType kind, bool superMagnet, float distance, bool flies)
    {
        if (superMagnet)
            UserData.AddItem((int)ItemId.SuperStrongMagnet);
        var item = Throw(kind, new Vector2(40f, 0f));
        Assert.True(Host.StepUntil(() => item.CanEarn, 2f));
        Hero.ActiveMagnat(5f);
        // Placed only after landing and with the hero's magnet already on, so one step decides.
        // With the super strong magnet the reach is 3 × 2 = 6: 5.5 flies and 6.5 stays.
        item.Transform.Position = new Vector3(distance, 0f, 0f);
        Step();
        Assert.Equal(flies, item.IsMoving);
    }
}
