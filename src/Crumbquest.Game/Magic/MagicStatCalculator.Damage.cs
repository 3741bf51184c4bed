using DataTables;

namespace Game;

public static partial class MagicStatCalculator
{
    /// <summary>
    /// The damage of one hit, never below 0. With an enemy given during a run, a rock-paper-scissors
    /// round the enemy wins adds the item's power; the magic mirror takes 30 % off after every other term.
    /// </summary>
    public static int GetDamage(MagicTable.Data data, Enemy? enemy)
    {
        var baseDamage = data.Damage;
        var factor = 1f;
        foreach (var u in new Upgrades(data))
        {
            baseDamage += u.Damage;
            factor *= u.DamagePercent;
        }

        factor += Mathf.RoundToInt(Training(TrainingId.Damage)) * 0.01f;
        factor += (ElementType)data.Element switch
        {
            ElementType.Fire => Item(ItemId.FryingPan) * 0.01f,
            ElementType.Ice => Item(ItemId.IceCream) * 0.01f,
            ElementType.Electric => Item(ItemId.Battery) * 0.01f,
            _ => 0f,
        };
        if (enemy is not null && EnemyWinsRockPaperScissors(enemy))
            factor += Item(ItemId.RockPaperScissors) * 0.01f;

        var damage = factor * (baseDamage + Mathf.RoundToInt(Item(ItemId.Mace)));
        if (UserData.HasItem((int)ItemId.MagicMirror))
            damage *= 0.7f;
        return Math.Max(0, Mathf.RoundToInt(damage));
    }

    // Both picks must be set, and the enemy's must beat the hero's.
    private static bool EnemyWinsRockPaperScissors(Enemy enemy)
    {
        if (!UserData.HasItem((int)ItemId.RockPaperScissors) || !Singleton<Field>.HasInstance)
            return false;
        var hero = Field.Instance.Player;
        var items = ItemPowerState.Current;
        return hero is not null
            && items.TryGetRockPaperScissorsPicked(enemy, out var enemyPick)
            && items.TryGetPickedResult(hero, out var heroPick)
            && ItemPowerState.GetResult(enemyPick, heroPick) == -1;
    }
}
