namespace Game;

/// <summary>
/// The answers of the item behaviours the hero carries: the drinks' powers and the rock-paper-scissors
/// picks of the hero and of the enemies. A hero without a behaviour has no power and no pick.
/// </summary>
public sealed class HeldItemPowers : IItemPowerState
{
    public static readonly HeldItemPowers Instance = new();

    private HeldItemPowers()
    {
    }

    public bool IsEspressoPowerActive(Component hero) =>
        hero is not null && hero.GetComponent<ItemEspresso>() is { IsActivePower: true };

    public bool IsEnergyDrinkPowerActive(Component hero) =>
        hero is not null && hero.GetComponent<ItemEnergyDrink>() is { IsActivePower: true };

    public bool TryGetPickedResult(Component hero, out int pick)
    {
        var picked = hero?.GetComponent<ItemRockPaperScissors>()?.PickedResult;
        pick = picked is { } p ? (int)p : 0;
        return picked is not null;
    }

    public bool TryGetRockPaperScissorsPicked(Component enemy, out int pick)
    {
        var picked = (enemy as Enemy ?? enemy?.GetComponent<Enemy>())?.RockPaperScissorsPicked;
        pick = picked ?? 0;
        return picked is not null;
    }
}
