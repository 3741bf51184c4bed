using DataTables;
using Game;
using Crumbquest.Game.Tests.Run;

namespace Crumbquest.Game.Tests.Magic;

/// <summary>The damage of one hit, worked out by hand in single precision.</summary>
public sealed class MagicDamageFormulaTests : MagicFixture
{
    [Theory]
    // element, row damage, upgrade damage, upgrade factor, damage training, frying pan, ice cream, mace, mirror (0 = not held), expected
    [InlineData(ElementType.Fire, 10, 0, 1f, 0f, 0f, 0f, 0f, 0f, 10)]
    [InlineData(ElementType.Fire, 10, 4, 1.5f, 0f, 0f, 0f, 0f, 0f, 21)]
    [InlineData(ElementType.Fire, 5, 0, 0.5f, 0f, 0f, 0f, 0f, 0f, 2)]      // 2.5 goes to the even 2
    [InlineData(ElementType.Fire, 7, 0, 0.5f, 0f, 0f, 0f, 0f, 0f, 4)]      // 3.5 goes to the even 4
    [InlineData(ElementType.Fire, 10, 0, 1f, 2.5f, 0f, 0f, 0f, 0f, 10)]    // the training rounds first: 2 percent of 10 is 0.2
    [InlineData(ElementType.Fire, 100, 0, 1f, 2.5f, 0f, 0f, 0f, 0f, 102)]
    [InlineData(ElementType.Fire, 100, 0, 1f, 0f, 12.5f, 0f, 0f, 0f, 112)] // the item's power is not rounded: 1.125 × 100 = 112.5 → 112
    [InlineData(ElementType.Ice, 100, 0, 1f, 0f, 12.5f, 0f, 0f, 0f, 100)]  // the frying pan is for fire only
    [InlineData(ElementType.Ice, 100, 0, 1f, 0f, 0f, 20f, 0f, 0f, 120)]
    [InlineData(ElementType.Fire, 10, 0, 1f, 0f, 0f, 0f, 2.5f, 0f, 12)]    // the mace's power rounds to the even 2 and joins the base
    [InlineData(ElementType.Fire, 10, 0, 1f, 0f, 0f, 0f, 0f, 1f, 7)]       // the mirror takes 30 % off last
    [InlineData(ElementType.Fire, 10, 0, 2f, 0f, 0f, 0f, 0f, 1f, 14)]
    [InlineData(ElementType.Fire, 10, -20, 1f, 0f, 0f, 0f, 0f, 0f, 0)]     // never below 0
    [InlineData(ElementType.Fire, 10, 0, -1f, 0f, 0f, 0f, 0f, 0f, 0)]
    public void Damage(ElementType element, int damage, int upgradeDamage, float factor, float training,
        float fryingPan, float iceCream, float mace, float mirror, int expected)
    {
        Install([FireBall(r => { r.Element = (int)element; r.Damage = damage; })],
            [Upgrade(0, 0, u => { u.Damage = upgradeDamage; u.DamagePercent = factor; })], 0);
        var held = new List<(ItemId, float)>();
        if (fryingPan != 0f)
            held.Add((ItemId.FryingPan, fryingPan));
        if (iceCream != 0f)
            held.Add((ItemId.IceCream, iceCream));
        if (mace != 0f)
            held.Add((ItemId.Mace, mace));
        if (mirror != 0f)
            held.Add((ItemId.MagicMirror, mirror));
        Hold([.. held]);
        if (training != 0f)
            Train((TrainingId.Damage, training));

        Assert.Equal(expected, MagicStatCalculator.GetDamage(MagicTable.Instance.GetDataById(0), null));
    }

    [Theory]
    // hero pick, enemy pick, with an enemy given, expected: the bonus only when the enemy's pick wins
    [InlineData(1, 2, true, 150)]      // the enemy's rock beats scissors
    [InlineData(2, 1, true, 100)]      // the hero wins: no bonus here
    [InlineData(2, 2, true, 100)]
    [InlineData(null, 2, true, 100)]
    [InlineData(1, null, true, 100)]
    [InlineData(1, 2, false, 100)]     // no enemy, no round
    public void A_rock_paper_scissors_round_the_enemy_wins_adds_the_items_power(int? heroPick, int? enemyPick, bool withEnemy, int expected)
    {
        Install([FireBall(r => r.Damage = 100)], [Upgrade(0, 0)], 0);
        Hold((ItemId.RockPaperScissors, 50f));
        var enemy = SpawnTarget(5f, 0f);
        ItemPowerState.Current = new FakeItemPowers(Hero, enemy) { HeroPick = heroPick, EnemyPick = enemyPick };

        Assert.Equal(expected, MagicStatCalculator.GetDamage(MagicTable.Instance.GetDataById(0), withEnemy ? enemy : null));
    }

    [Fact]
    public void Upgrades_and_items_picked_up_count_from_the_next_call_on()
    {
        Install([FireBall(r => r.Damage = 10)], [Upgrade(0, 0), Upgrade(1, 0, u => u.Damage = 5)], 0);
        var row = MagicTable.Instance.GetDataById(0);
        Assert.Equal(10, MagicStatCalculator.GetDamage(row, null));

        UserData.UpgradeIngameMagic(1);
        Assert.Equal(15, MagicStatCalculator.GetDamage(row, null));

        Hold((ItemId.MagicMirror, 1f));
        Assert.Equal(10, MagicStatCalculator.GetDamage(row, null)); // 10.5 goes to the even 10
    }
}
