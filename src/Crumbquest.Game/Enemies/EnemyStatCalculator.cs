using DataTables;

namespace Game;

/// <summary>Turns an enemy row and the field's force level into the numbers a spawned enemy uses.</summary>
public static class EnemyStatCalculator
{
    /// <summary>Hit points: (1 + f × level) × HP, halves to even; f grows late in the run.</summary>
    public static int GetMaxHP(EnemyTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!TryGetForce(out var level, out var clock))
            return row.HP;
        var f = clock > 2400 ? 0.22f : clock > 1800 ? 0.18f : 0.15f;
        return Mathf.RoundToInt((1f + f * level) * row.HP);
    }

    /// <summary>World units per second.</summary>
    public static float GetMoveSpeed(EnemyTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return TryGetForce(out var level, out _) ? (1f + level * 0.015f) * row.MoveSpeed : row.MoveSpeed;
    }

    /// <summary>Heart units a touch costs the hero: one, for every enemy.</summary>
    public static int GetDamage(EnemyTable.Data row) => 1;

    /// <summary>Chance in percent (tested against a real number from 0 to 101) that the enemy leaves a chest.</summary>
    public static float GetTreasurePercent(EnemyTable.Data row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.IsBoss)
            return 100f;
        var waiting = Field.HasInstance && Field.Instance.HasTreasureChest();
        var percent = waiting ? 0.15f : 0.3f;
        return percent + UserData.GetItemPowerOrDefaultById((int)ItemId.Clover, 0f) * 0.01f;
    }

    private static bool TryGetForce(out int level, out double clock)
    {
        level = 0;
        clock = 0;
        if (!Field.HasInstance)
            return false;
        var field = Field.Instance;
        level = field.EnemyForceLevel;
        clock = field.ElapsedTime;
        return level != 0;
    }
}
