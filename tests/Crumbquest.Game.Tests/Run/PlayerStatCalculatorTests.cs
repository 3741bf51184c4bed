using Crumbquest.Game.Tests.Profile;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>
/// The hero's numbers. Expected values are worked out by hand in single precision, one operation at
/// a time in the order the formulas are written.
/// </summary>
public sealed class PlayerStatCalculatorTests : ProfileFixture
{
    private readonly Body hero;
    private readonly Body enemy;
    private readonly FakeItemPowers powers;

    public PlayerStatCalculatorTests()
    {
        hero = Host.Spawn<Body>("Hero");
        enemy = Host.Spawn<Body>("Enemy");
        powers = new FakeItemPowers(hero, enemy);
        ItemPowerState.Current = powers;
    }

    // Each training id trained to level 1 with the given power; the other ids stay untrained.
    private static void Train(params (int TrainingId, float Power)[] trainings)
    {
        TableRows.TrainingUpgrades([.. trainings.Select(t => (t.TrainingId, 1, t.Power))]);
        foreach (var (id, _) in trainings)
            UserData.UpgradeMagicTraining(id);
    }

    private static void Hold(params (ItemId Item, float Power)[] items)
    {
        TableRows.Items([.. items.Select(i => ((int)i.Item, i.Power))]);
        foreach (var (item, _) in items)
            UserData.AddItem((int)item);
    }

    [Fact]
    public void With_no_training_and_no_items_every_number_is_its_constant()
    {
        Assert.Equal(7.5f, PlayerStatCalculator.GetMoveSpeed(hero, 7.5f));
        Assert.Equal(5, PlayerStatCalculator.GetCriticalPercent(hero, enemy));
        Assert.Equal(7, PlayerStatCalculator.GetMaxItemCount());
        Assert.Equal(3, PlayerStatCalculator.ChoicableMagicCount());
        Assert.Equal(5, PlayerStatCalculator.GetDefaultHeart());
        Assert.Equal(1f, PlayerStatCalculator.GetHitDelay());
        Assert.Equal(180f, PlayerStatCalculator.GetDeliveryBoxDelay());
    }

    [Theory]
    // espresso power (0 = not held), espresso active, roller skate power (0 = not held), training 0, base, expected
    [InlineData(0f, false, 20f, 0f, 10f, 12f)]            // (1 + 0.2) x 10: 1.2f x 10 lands on the midpoint and rounds to 12
    [InlineData(0f, false, 15f, 0f, 3f, 3.44999981f)]     // 1.15f x 3, a hair below 3.45
    [InlineData(0f, false, 0f, 10f, 10f, 11f)]
    [InlineData(0f, false, 0f, 7.5f, 1.5f, 1.61250007f)]  // 1.075f x 1.5, a hair above 1.6125
    [InlineData(50f, true, 0f, 0f, 2f, 3f)]
    [InlineData(50f, false, 0f, 0f, 2f, 2f)]              // held, but its power is off
    [InlineData(30f, true, 20f, 10f, 4f, 6.4000001f)]     // (1.3 + 0.2 + 0.1) x 4
    public void Move_speed_adds_the_factors_then_scales_the_base(
        float espresso, bool espressoActive, float roller, float training, float speed, float expected)
    {
        var held = new List<(ItemId, float)>();
        if (espresso > 0f)
            held.Add((ItemId.Espresso, espresso));
        if (roller > 0f)
            held.Add((ItemId.RollerSkate, roller));
        Hold([.. held]);
        if (training != 0f)
            Train((TrainingId.MoveSpeed, training));
        powers.EspressoActive = espressoActive;

        Assert.Equal(expected, PlayerStatCalculator.GetMoveSpeed(hero, speed));
    }

    [Fact]
    public void An_active_espresso_power_counts_only_while_the_espresso_is_held()
    {
        TableRows.Items((16, 50f));
        powers.EspressoActive = true;
        Assert.Equal(2f, PlayerStatCalculator.GetMoveSpeed(hero, 2f));

        UserData.AddItem((int)ItemId.Espresso);
        ItemPowerState.Current = ItemPowerState.Inactive.Instance;
        Assert.Equal(2f, PlayerStatCalculator.GetMoveSpeed(hero, 2f));
    }

    [Theory]
    // training 6, energy drink power (0 = not held), drink active, rock-paper-scissors held, hero pick, enemy pick, expected
    [InlineData(2.5f, 0f, false, false, null, null, 8)]   // 7.5 rounds to the even 8
    [InlineData(3.5f, 0f, false, false, null, null, 8)]   // 8.5 rounds to the even 8
    [InlineData(0f, 20f, true, false, null, null, 25)]
    [InlineData(0f, 20f, false, false, null, null, 5)]
    [InlineData(0f, 20f, true, true, 2, 1, 100)]          // rock beats the enemy's scissors, whatever the drink adds
    [InlineData(1f, 0f, false, true, 3, 2, 100)]          // paper beats rock
    [InlineData(1f, 0f, false, true, 1, 3, 100)]          // scissors beat paper
    [InlineData(1f, 0f, false, true, 1, 2, 6)]            // the enemy's rock wins: no change
    [InlineData(1f, 0f, false, true, 2, 2, 6)]            // a tie
    [InlineData(1f, 0f, false, true, null, 1, 6)]         // the hero's bubble has no result yet
    [InlineData(1f, 0f, false, true, 2, null, 6)]         // the enemy has no pick
    [InlineData(1f, 0f, false, false, 2, 1, 6)]           // winning picks without holding the item
    public void Critical_chance(float training, float drink, bool drinkActive, bool rps, int? heroPick, int? enemyPick, int expected)
    {
        var held = new List<(ItemId, float)>();
        if (drink > 0f)
            held.Add((ItemId.EnergyDrink, drink));
        if (rps)
            held.Add((ItemId.RockPaperScissors, 10f));
        Hold([.. held]);
        if (training != 0f)
            Train((TrainingId.CriticalPercent, training));
        powers.EnergyDrinkActive = drinkActive;
        powers.HeroPick = heroPick;
        powers.EnemyPick = enemyPick;

        Assert.Equal(expected, PlayerStatCalculator.GetCriticalPercent(hero, enemy));
    }

    [Fact]
    public void Without_a_target_the_picks_are_not_compared()
    {
        Hold((ItemId.RockPaperScissors, 10f));
        powers.HeroPick = ItemPowerState.Rock;
        powers.EnemyPick = ItemPowerState.Scissors;

        Assert.Equal(5, PlayerStatCalculator.GetCriticalPercent(hero, null));
        Assert.Equal(100, PlayerStatCalculator.GetCriticalPercent(hero, enemy));
    }

    [Theory]
    [InlineData(ItemPowerState.Scissors, ItemPowerState.Scissors, 0)]
    [InlineData(ItemPowerState.Rock, ItemPowerState.Rock, 0)]
    [InlineData(ItemPowerState.Paper, ItemPowerState.Paper, 0)]
    [InlineData(ItemPowerState.Scissors, ItemPowerState.Rock, 1)]
    [InlineData(ItemPowerState.Rock, ItemPowerState.Paper, 1)]
    [InlineData(ItemPowerState.Paper, ItemPowerState.Scissors, 1)]
    [InlineData(ItemPowerState.Scissors, ItemPowerState.Paper, -1)]
    [InlineData(ItemPowerState.Rock, ItemPowerState.Scissors, -1)]
    [InlineData(ItemPowerState.Paper, ItemPowerState.Rock, -1)]
    public void Rock_paper_scissors_gives_1_when_the_right_hand_pick_wins(int left, int right, int expected) =>
        Assert.Equal(expected, ItemPowerState.GetResult(left, right));

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 9)]
    [InlineData(0.5f, 8)]    // 7.5 rounds to the even 8
    [InlineData(1.5f, 8)]    // 8.5 rounds to the even 8
    [InlineData(1.6f, 9)]
    public void Item_slots_add_the_training_and_round(float training, int expected)
    {
        Train((TrainingId.ExtraItemSlot, training));
        Assert.Equal(expected, PlayerStatCalculator.GetMaxItemCount());
    }

    [Theory]
    [InlineData(1f, 7)]      // one more whole heart
    [InlineData(0.5f, 6)]
    [InlineData(0.25f, 6)]   // 5.5 rounds to the even 6
    [InlineData(0.75f, 6)]   // 6.5 rounds to the even 6
    [InlineData(2f, 9)]
    public void Starting_hearts_add_two_units_per_trained_heart(float training, int expected)
    {
        Train((TrainingId.ExtraHeart, training));
        Assert.Equal(expected, PlayerStatCalculator.GetDefaultHeart());
    }

    [Theory]
    [InlineData(TrainingId.HitDelay, 0.3f, 1.29999995f, 180f)]
    [InlineData(TrainingId.HitDelay, 0.5f, 1.5f, 180f)]
    [InlineData(TrainingId.DeliveryBoxDelay, 12.5f, 1f, 192.5f)]
    [InlineData(TrainingId.DeliveryBoxDelay, -30f, 1f, 150f)]
    public void Hit_and_delivery_box_delays_add_their_training_seconds(int training, float power, float hitDelay, float boxDelay)
    {
        Train((training, power));
        Assert.Equal(hitDelay, PlayerStatCalculator.GetHitDelay());
        Assert.Equal(boxDelay, PlayerStatCalculator.GetDeliveryBoxDelay());
    }

    [Theory]
    [InlineData(3, 0, 1f)]
    [InlineData(4, 0, 1f)]
    [InlineData(6, 2, 1.01999998f)]
    [InlineData(54, 50, 1.5f)]
    [InlineData(104, 100, 2f)]
    [InlineData(130, 100, 2f)]
    public void Costumes_beyond_one_per_slot_give_one_percent_each_up_to_100(int owned, int count, float factor)
    {
        for (var id = 0; id < owned; id++)
            UserData.TryReceiveCostume(CostumeType.Head, id);

        Assert.Equal(count, PlayerStatCalculator.GetCostumeBonusCount());
        Assert.Equal(factor, PlayerStatCalculator.GetCostumeBonusPercent());
    }

    [Theory]
    [InlineData(false, new[] { 2, 3 })]
    [InlineData(true, new[] { 3, 4 })]
    public void A_chest_offers_two_or_three_items_and_one_more_with_the_clover(bool clover, int[] counts)
    {
        if (clover)
            Hold((ItemId.Clover, 1f));
        var seen = new SortedSet<int>();
        for (var i = 0; i < 200; i++)
            seen.Add(PlayerStatCalculator.GetFindableChestItemCount());

        Assert.Equal(counts, seen);
    }
}
