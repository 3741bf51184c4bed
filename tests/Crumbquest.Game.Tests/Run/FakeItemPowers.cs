using Game;

namespace Crumbquest.Game.Tests.Run;

/// <summary>Item behaviours as a test sets them up, answering only for the hero and the enemy it was given.</summary>
internal sealed class FakeItemPowers(Component hero, Component enemy) : IItemPowerState
{
    public bool EspressoActive { get; set; }

    public bool EnergyDrinkActive { get; set; }

    public int? HeroPick { get; set; }

    public int? EnemyPick { get; set; }

    public bool IsEspressoPowerActive(Component asked) => asked == hero && EspressoActive;

    public bool IsEnergyDrinkPowerActive(Component asked) => asked == hero && EnergyDrinkActive;

    public bool TryGetPickedResult(Component asked, out int pick) => Answer(asked == hero ? HeroPick : null, out pick);

    public bool TryGetRockPaperScissorsPicked(Component asked, out int pick) => Answer(asked == enemy ? EnemyPick : null, out pick);

    private static bool Answer(int? value, out int pick)
    {
        pick = value ?? 0;
        return value.HasValue;
    }
}

/// <summary>A stand-in for the hero or an enemy: the formulas only pass it on to the item behaviours.</summary>
internal sealed class Body : Behaviour
{
}
