using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>The cider and cola bottles' way out to the row's range and back past the hero.</summary>
public sealed class BottleTests : ThrownWeaponFixture
{
    [Theory]
    [InlineData(ItemId.CiderBottle)]
    [InlineData(ItemId.ColaBottle)]
    public void A_bottle_turns_at_its_range_passes_the_hero_and_fades_out_3_beyond(ItemId item)
    {
        var range = Row(item).Range;
        EnemyAt(range + 6f, 0f);
        Gain(item);
        var bottle = Assert.Single(Live<BottleObject>());
        var thrownFrom = bottle.StartPosition;
        Assert.Equal(0.5f, bottle.Transform.LocalScale.X, 3);

        Assert.True(Host.StepUntil(() => bottle.IsReturning, range / BottleObject.MoveSpeed + 0.5f));
        var turnedAt = Flat(bottle.Transform.Position);
        var heroAtTurn = HeroAt;
        // Walking on after the turn changes nothing: the way back was fixed then.
        PlaceHero(HeroAt + new Vector2(0f, 4f));

        Assert.InRange(Vector2.Distance(thrownFrom, turnedAt), range, range + BottleObject.MoveSpeed * 0.04f);
        var end = heroAtTurn + Vector2.Normalize(heroAtTurn - turnedAt) * 3f;
        Assert.Equal(end, bottle.StartPosition, new Vector2Comparer(0.001f));
        Assert.True(Host.StepUntil(() => bottle.IsFadingOut, (range + 3f) / BottleObject.MoveSpeed + 0.5f));
        Assert.InRange(Vector2.Distance(end, Flat(bottle.Transform.Position)), 0f, BottleObject.ArrivalDistance);
        Assert.True(bottle.GameObject.ActiveInHierarchy);

        StepSeconds(BottleObject.FadeTime + 0.05f);
        Assert.False(bottle.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_bottle_strikes_an_enemy_on_its_way_out_and_again_on_its_way_back()
    {
        // Both enemies on the line through the hero's feet and hand: the way out runs along it from
        // the hand, and the way back runs to the feet along the same line.
        var hand = Vector2.Normalize(Flat(WeaponItemActions.WeaponPosition(Hero)) - HeroAt);
        var onTheWay = EnemyAt(hand.X * 4f, hand.Y * 4f);
        var target = EnemyAt(hand.X * 6f, hand.Y * 6f);
        var before = onTheWay.HP;
        Gain(ItemId.ColaBottle);
        var bottle = Assert.Single(Live<BottleObject>());

        Assert.True(Host.StepUntil(() => bottle.IsReturning, 2f));
        Assert.Equal(1, HitsTaken(onTheWay, before, ItemId.ColaBottle));
        Assert.True(Host.StepUntil(() => !bottle.GameObject.ActiveInHierarchy, 3f));
        Assert.Equal(2, HitsTaken(onTheWay, before, ItemId.ColaBottle));
        Assert.True(target.HP < target.MaxHP);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
