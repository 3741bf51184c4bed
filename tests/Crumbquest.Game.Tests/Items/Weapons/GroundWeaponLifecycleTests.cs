using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Items.Weapons;

/// <summary>What happens to a weapon's objects when its item is given up, and to copies the pool hands out again.</summary>
public sealed class GroundWeaponLifecycleTests : GroundWeaponFixture
{
    [Fact]
    public void Giving_the_peel_up_mid_volley_stops_the_throws_but_the_thrown_peels_stay_out()
    {
        Gain(ItemId.BananaPeel);
        Step();
        var thrown = Live<BananaObject>().Length;

        UserData.ChangeItem((int)ItemId.BananaPeel, (int)ItemId.RollerSkate);
        StepSeconds(0.5f);

        Assert.InRange(thrown, 1, 2);
        Assert.Null(Hero.GetComponent<ItemBananaPeel>());
        Assert.Equal(thrown, Live<BananaObject>().Length);
    }

    [Fact]
    public void A_chipmunk_out_on_the_field_keeps_shocking_after_its_item_is_given_up()
    {
        var target = SpawnSturdyEnemy(new Vector2(4f, 0f));
        Gain(ItemId.ChipmunkThunder);

        UserData.ChangeItem((int)ItemId.ChipmunkThunder, (int)ItemId.RollerSkate);
        StepSeconds(ChipmunkThunderObject.Duration + 0.1f);

        Assert.Null(Hero.GetComponent<ItemChipmunkThunder>());
        Assert.Equal(3, HitsTaken(target, ItemId.ChipmunkThunder));
    }

    // The closing fade leaves a copy invisible; the next use of the same copy must show it again.
    [Theory]
    [InlineData(ItemId.BananaPeel, BananaObject.LifeSeconds)]
    [InlineData(ItemId.MoaiTotem, StoneStatueObject.LifeSeconds)]
    public void A_copy_faded_out_and_handed_out_again_shows_at_full_strength(ItemId item, float lifeSeconds)
    {
        SpawnSturdyEnemy(new Vector2(4f, 0f));
        Gain(item);
        var first = (FadingItemObject)ItemObjectsOnField()[0];
        StepSeconds(lifeSeconds + FadingItemObject.FadeOutSeconds + 0.1f);
        Assert.False(first.GameObject.ActiveSelf);

        var behaviour = Hero.GetComponentsInChildren<Item>(includeInactive: false).Single(b => b.ItemData!.Id == (int)item);
        behaviour.OnUse(behaviour.ItemData!, Hero);
        // Past the statue's own fade-in at the start of its drop.
        StepSeconds(0.2f);

        // Every copy on the field has been out and faded before: the pool made none new.
        var again = ItemObjectsOnField().OfType<FadingItemObject>().ToList();
        Assert.Contains(first, again);
        Assert.All(again, o => Assert.Equal((1f, FadingItemObject.ShadowAlpha), (MathF.Round(o.SpriteRenderer!.Color.A, 2), MathF.Round(o.Shadow!.Color.A, 2))));
    }
}
