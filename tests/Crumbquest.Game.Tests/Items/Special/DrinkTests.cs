/*
 * Checks the timed power shared by both drinks, its effect on the hero's stats, and the object
 * that shows it. Gain gives the hero the item and returns its behaviour with the power already on,
 * and OnUse starts it again. PlayerStatCalculator is asked during and after the power, so the
 * bonus must also vanish by itself.
 */
using System.Numerics;
using Game;

namespace Crumbquest.Game.Tests.Items.Special;

/// <summary>The energy drink (4 s of extra critical chance) and the espresso (2 s of extra speed).</summary>
public sealed class DrinkTests : SpecialItemFixture
{
    [Theory]
    [InlineData(ItemId.EnergyDrink, 4f)]
    [InlineData(ItemId.Espresso, 2f)]
    public void The_power_lasts_its_duration_after_the_last_use_and_a_use_while_it_is_on_starts_it_afresh(ItemId id, float duration)
    {
        var drink = Gain<DrinkItem>(id);
        Assert.True(drink.IsActivePower);
        Assert.Equal(duration, drink.PowerTimeLeft);

        StepSeconds(duration * 0.5f);
        drink.OnUse(Row(id), Hero);
        // The time is set, not added: the energy drink has 2 seconds left here and goes back to 4,
        // not up to 6.
        Assert.Equal(duration, drink.PowerTimeLeft);

        StepSeconds(duration - 0.1f);
        Assert.True(drink.IsActivePower);
        // Ends 0.05 seconds past the duration counted from the second use; the time left must then
        // be exactly zero, not negative.
        StepSeconds(0.15f);
        Assert.False(drink.IsActivePower);
        Assert.Equal(0f, drink.PowerTimeLeft);
    }

    [Fact]
    public void While_the_energy_drink_is_on_the_critical_chance_gains_its_power()
    {
        var enemy = SpawnEnemy(Away, hp: 100);
        // Taken before the drink is gained, as the baseline for both later checks.
        var chance = PlayerStatCalculator.GetCriticalPercent(Hero, enemy);
        Gain<ItemEnergyDrink>(ItemId.EnergyDrink);
        Assert.Equal(chance + Row(ItemId.EnergyDrink).ItemPower, PlayerStatCalculator.GetCriticalPercent(Hero, enemy));

        StepSeconds(4.1f);
        Assert.Equal(chance, PlayerStatCalculator.GetCriticalPercent(Hero, enemy));
    }

    [Fact]
    public void While_the_espresso_is_on_the_hero_moves_faster_by_its_power()
    {
        Gain<ItemEspresso>(ItemId.Espresso);
        // The power is a percentage of the base speed, so a power of 20 would turn 1 into 1.2.
        Assert.Equal(1f + Row(ItemId.Espresso).ItemPower * 0.01f, PlayerStatCalculator.GetMoveSpeed(Hero, 1f), 5);

        StepSeconds(2.1f);
        Assert.Equal(1f, PlayerStatCalculator.GetMoveSpeed(Hero, 1f), 5);
    }

    // The drink stands behind the hero, turns with it, and fades once the power is over.
    [Theory]
    [InlineData(ItemId.EnergyDrink, 2.8f, 1f)]
    [InlineData(ItemId.EnergyDrink, 2.8f, -1f)]
    [InlineData(ItemId.Espresso, 0.74f, 1f)]
    [InlineData(ItemId.Espresso, 0.74f, -1f)]
    public void The_drink_follows_behind_the_hero_and_fades_when_its_power_ends(ItemId id, float behind, float facing)
    {
        Hero.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        var drink = Gain<DrinkItem>(id);
        // The hero moves after the drink has appeared, so the object has to follow rather than
        // stay where it was created.
        PlaceHero(new Vector2(3f, 2f));
        Step();

        var shown = Assert.Single(Live<DrinkObject>());
        // Behind means against the facing: with the hero at x 3, the energy drink stands at 0.2
        // when facing is 1 and at 5.8 when it is -1.
        var expected = Hero.Transform.Position + new Vector3(-behind * facing, DrinkItem.OffsetY, 0f);
        Assert.True(Vector3.Distance(expected, shown.Transform.Position) < 1e-4f, $"{shown.Transform.Position} instead of {expected}");
        Assert.Equal(facing * DrinkItem.ObjectScale, shown.Transform.LocalScale.X, 5);
        Assert.Equal(1f, shown.SpriteRenderer!.Alpha);

        // The fade starts only when the power ends, so both times are waited out.
        StepSeconds(drink.Duration + DrinkObject.FadeSeconds + 0.1f);
        Assert.Equal(0f, shown.SpriteRenderer.Alpha);
        Assert.False(shown.Animator!.Enabled);

        drink.OnUse(Row(id), Hero);
        Step();
        // The faded object is still live and must be shown again by the next use; a second object
        // would make Single fail.
        Assert.Same(shown, Assert.Single(Live<DrinkObject>()));
        Assert.Equal(1f, shown.SpriteRenderer.Alpha);
    }
}
