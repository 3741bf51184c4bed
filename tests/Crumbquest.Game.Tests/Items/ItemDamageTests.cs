using Crumbquest.Game.Tests.Run;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Items;

/// <summary>The damage of an item's own hits: the element's item bonus and the rock-paper-scissors term.</summary>
public sealed class ItemDamageTests : RunFixture
{
    public ItemDamageTests() => HoldWaves();

    private static ItemTable.Data Hit(ElementType element) => new() { Id = 99, Element = (int)element, Damage = 100 };

    // The frying pan, ice cream and battery each add 25 % to their own element only.
    [Theory]
    [InlineData(ElementType.Fire, 125)]
    [InlineData(ElementType.Ice, 125)]
    [InlineData(ElementType.Electric, 125)]
    [InlineData(ElementType.Normal, 100)]
    public void Each_element_takes_only_its_own_item_and_a_plain_hit_none(ElementType element, int expected)
    {
        foreach (var item in new[] { ItemId.FryingPan, ItemId.IceCream, ItemId.Battery })
            UserData.AddItem((int)item);
        Assert.Equal(expected, ItemStatCalculator.GetDamage(Hit(element), null));
    }

    // Rock-paper-scissors power is −20: only an enemy whose pick beats the hero's gets it.
    [Theory]
    [InlineData(ItemPowerState.Rock, ItemPowerState.Paper, 80)]
    [InlineData(ItemPowerState.Paper, ItemPowerState.Rock, 100)]
    [InlineData(ItemPowerState.Rock, ItemPowerState.Rock, 100)]
    public void Against_an_enemy_whose_pick_wins_the_rock_paper_scissors_power_is_added(int heroPick, int enemyPick, int expected)
    {
        var enemy = SpawnSturdyEnemy(new System.Numerics.Vector2(20f, 0f));
        UserData.AddItem((int)ItemId.RockPaperScissors);
        ItemPowerState.Current = new FakeItemPowers(Hero, enemy) { HeroPick = heroPick, EnemyPick = enemyPick };
        Assert.Equal(expected, ItemStatCalculator.GetDamage(Hit(ElementType.Normal), enemy));
        Assert.Equal(100, ItemStatCalculator.GetDamage(Hit(ElementType.Normal), null));
    }

    [Fact]
    public void Damage_never_goes_below_zero()
    {
        Assert.Equal(0, ItemStatCalculator.GetDamage(new ItemTable.Data { Element = (int)ElementType.Fire, Damage = -5 }, null));
    }

    // The burning heart's power is 60: a hit the hero survives burns every enemy within 5 for 60.
    [Fact]
    public void A_survived_hit_with_the_burning_heart_burns_the_enemies_within_5()
    {
        UserData.AddItem((int)ItemId.BurningHeart);
        var near = SpawnSturdyEnemy(new System.Numerics.Vector2(4f, 0f));
        var far = SpawnSturdyEnemy(new System.Numerics.Vector2(7f, 0f));
        var nearHp = near.HP;
        var farHp = far.HP;
        UserData.SetHeart(6);
        WaitUntilHittable();

        Hero.Hit(1);

        Assert.Equal(nearHp - 60, near.HP);
        Assert.Equal(farHp, far.HP);
        Assert.Equal(0.4f, near.KnockBackPower, 3);
    }
}
