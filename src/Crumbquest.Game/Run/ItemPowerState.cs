
namespace Game;

/// <summary>
/// What the stat formulas ask of the item behaviours on the hero and of the enemies' picks. The game
/// answers from the behaviours themselves (<see cref="HeldItemPowers"/>); tests may put a stand-in here.
/// </summary>
/// <remarks>Picks use the numbers of the rock-paper-scissors bubble: Scissors 1, Rock 2, Paper 3.</remarks>
public interface IItemPowerState
{
    /// <summary>The hero carries the espresso behaviour (<c>ItemEspresso</c>) and its power is active.</summary>
    bool IsEspressoPowerActive(Component hero);

    /// <summary>The hero carries the energy drink behaviour (<c>ItemEnergyDrink</c>) and its power is active.</summary>
    bool IsEnergyDrinkPowerActive(Component hero);

    /// <summary>The hero's current pick (<c>ItemRockPaperScissors.PickedResult</c>) when it carries that behaviour and has one.</summary>
    bool TryGetPickedResult(Component hero, out int pick);

    /// <summary>The enemy's current pick (<c>RockPaperScissorsPicked</c>) when it has one.</summary>
    bool TryGetRockPaperScissorsPicked(Component enemy, out int pick);
}

/// <summary>The item powers the stat formulas read, behind <see cref="Current"/>.</summary>
public static class ItemPowerState
{
    public const int Scissors = 1;
    public const int Rock = 2;
    public const int Paper = 3;

    static ItemPowerState() => World.OnReset(static () => Current = HeldItemPowers.Instance);

    /// <summary>The answering side; a fresh world starts with the behaviours' own answers.</summary>
    public static IItemPowerState Current { get; set; } = HeldItemPowers.Instance;

    /// <summary>
    /// The rock-paper-scissors comparison: 0 for equal picks, 1 when the right-hand pick beats the
    /// left-hand one (rock beats scissors, paper beats rock, scissors beat paper), −1 otherwise.
    /// </summary>
    public static int GetResult(int left, int right)
    {
        if (left == right)
            return 0;
        var leftWins = (left, right) is (Scissors, Paper) or (Rock, Scissors) or (Paper, Rock);
        return leftWins ? -1 : 1;
    }

    /// <summary>No item behaviours: every power off, no picks.</summary>
    public sealed class Inactive : IItemPowerState
    {
        public static readonly Inactive Instance = new();

        private Inactive()
        {
        }

        public bool IsEspressoPowerActive(Component hero) => false;

        public bool IsEnergyDrinkPowerActive(Component hero) => false;

        public bool TryGetPickedResult(Component hero, out int pick)
        {
            pick = 0;
            return false;
        }

        public bool TryGetRockPaperScissorsPicked(Component enemy, out int pick)
        {
            pick = 0;
            return false;
        }
    }
}
