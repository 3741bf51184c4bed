using DataTables;

namespace Game;

/// <summary>
/// The numbers of an item's own hits. Stateless; only the damage changes with training and items, the
/// other numbers are the row's. Single precision in the order written; halves round to even.
/// </summary>
public static class ItemStatCalculator
{
    /// <summary>
    /// The damage of one hit on <paramref name="target"/>: the damage training, the element's item
    /// (frying pan, ice cream, battery; nothing for a plain hit), and the rock-paper-scissors power when
    /// the target's pick beats the hero's.
    /// </summary>
    public static int GetDamage(ItemTable.Data data, Component? target)
    {
        ArgumentNullException.ThrowIfNull(data);
        var f = 1f + Mathf.RoundToInt(Training(TrainingId.Damage)) * 0.01f;
        f += (ElementType)data.Element switch
        {
            ElementType.Fire => Power(ItemId.FryingPan) * 0.01f,
            ElementType.Ice => Power(ItemId.IceCream) * 0.01f,
            ElementType.Electric => Power(ItemId.Battery) * 0.01f,
            _ => 0f,
        };
        if (target is not null && TargetBeatsHero(target))
            f += Power(ItemId.RockPaperScissors) * 0.01f;
        return Math.Max(0, Mathf.RoundToInt(f * data.Damage));
    }

    public static float GetCooltime(ItemTable.Data data) => data.CoolTime;

    public static float GetRange(ItemTable.Data data) => data.Range;

    public static int GetDotDamage(ItemTable.Data data) => data.DotDamage;

    public static float GetDotInterval(ItemTable.Data data) => data.DotDamageInterval;

    public static float GetDotDuration(ItemTable.Data data) => data.DotDamageDuration;

    public static int GetSlowPercent(ItemTable.Data data) => data.SlowPercent;

    public static float GetSlowDuration(ItemTable.Data data) => data.SlowDuration;

    public static int GetStunPercent(ItemTable.Data data) => data.StunPercent;

    public static float GetStunDuration(ItemTable.Data data) => data.StunDuration;

    private static bool TargetBeatsHero(Component target)
    {
        if (!Field.HasInstance || Field.Instance.Player is not { } hero || !UserData.HasItem((int)ItemId.RockPaperScissors))
            return false;
        var picks = ItemPowerState.Current;
        return picks.TryGetPickedResult(hero, out var heroPick)
            && picks.TryGetRockPaperScissorsPicked(target, out var targetPick)
            && ItemPowerState.GetResult(targetPick, heroPick) == -1;
    }

    private static float Power(ItemId item) => UserData.GetItemPowerOrDefaultById((int)item, 0f);

    private static float Training(int trainingId) => UserData.GetTrainingPowerOrDefaultById(trainingId, 0f);
}
