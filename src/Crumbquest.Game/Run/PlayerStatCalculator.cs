
namespace Game;

/// <summary>
/// The hero's numbers, from the constants, the profile's training and the items held in the run.
/// Stateless: every caller asks again each time. Formulas run in single precision in the order
/// written; roundings send halves to the even neighbour.
/// </summary>
public static class PlayerStatCalculator
{
    /// <summary>The base speed times the roller skate, move-speed training and, while active, espresso factors.</summary>
    public static float GetMoveSpeed(Component hero, float speed)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var factor = 1f;
        if (UserData.HasItem((int)ItemId.Espresso) && ItemPowerState.Current.IsEspressoPowerActive(hero))
            factor = 1f + Power(ItemId.Espresso) * 0.01f;
        return (factor + Power(ItemId.RollerSkate) * 0.01f + Training(TrainingId.MoveSpeed) * 0.01f) * speed;
    }

    /// <summary>
    /// The critical chance in percent against <paramref name="enemy"/>: the base and training, the
    /// active energy drink's power, and 100 when the hero's rock-paper-scissors pick beats the enemy's.
    /// </summary>
    public static int GetCriticalPercent(Component hero, Component? enemy)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var items = ItemPowerState.Current;
        var percent = Consts.PlayerDefaultCriticalPercent + Training(TrainingId.CriticalPercent);
        if (UserData.HasItem((int)ItemId.EnergyDrink) && items.IsEnergyDrinkPowerActive(hero))
            percent += Power(ItemId.EnergyDrink);
        if (UserData.HasItem((int)ItemId.RockPaperScissors)
            && enemy is not null
            && items.TryGetPickedResult(hero, out var heroPick)
            && items.TryGetRockPaperScissorsPicked(enemy, out var enemyPick)
            && ItemPowerState.GetResult(enemyPick, heroPick) == 1)
            percent = 100f;
        return Mathf.RoundToInt(percent);
    }

    /// <summary>Items the hero can hold.</summary>
    public static int GetMaxItemCount() => Mathf.RoundToInt(Consts.DefaultItemMaxCount + Training(TrainingId.ExtraItemSlot));

    /// <summary>Choices offered at each in-run level-up.</summary>
    public static int ChoicableMagicCount() => 3;

    /// <summary>Items a treasure chest offers: 2 or 3, one more with the clover.</summary>
    public static int GetFindableChestItemCount() =>
        (UserData.HasItem((int)ItemId.Clover) ? 1 : 0) + GameRandom.Range(2, 4);

    /// <summary>The hearts a run starts with, in heart units; the training adds whole hearts.</summary>
    public static int GetDefaultHeart() => Mathf.RoundToInt(Consts.DefaultHeartCount + 2f * Training(TrainingId.ExtraHeart));

    /// <summary>Seconds of invulnerability after the hero is hit.</summary>
    public static float GetHitDelay() => Consts.PlayerHitDelay + Training(TrainingId.HitDelay);

    /// <summary>Seconds between delivery boxes.</summary>
    public static float GetDeliveryBoxDelay() => Consts.DefaultDeliveryBoxDelay + Training(TrainingId.DeliveryBoxDelay);

    /// <summary>Costumes owned beyond one per slot, up to 100: each adds one percent to a run's gold and EXP.</summary>
    public static int GetCostumeBonusCount() => Math.Clamp(UserData.Costumes.Count - Consts.CostumeParts, 0, 100);

    /// <summary>The factor the costume bonus puts on a run's gold and EXP.</summary>
    public static float GetCostumeBonusPercent() => 1f + GetCostumeBonusCount() * 0.01f;

    private static float Power(ItemId item) => UserData.GetItemPowerOrDefaultById((int)item, 0f);

    private static float Training(int trainingId) => UserData.GetTrainingPowerOrDefaultById(trainingId, 0f);
}
