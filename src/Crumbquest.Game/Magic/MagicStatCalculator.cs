using DataTables;

namespace Game;

/// <summary>
/// A magic's numbers in the run: its table row, the upgrade rows taken for it, the items held and
/// the lobby training. Nothing is cached; each call walks the run's upgrade list again, so an
/// upgrade or item picked up counts from the next call on. Arithmetic is single precision in the
/// order written, and every rounding sends halves to the even neighbour.
/// </summary>
public static partial class MagicStatCalculator
{
    /// <summary>Seconds between uses: the comic book adds its power in percent (a negative power shortens), training and upgrades take off.</summary>
    public static float GetCooltime(MagicTable.Data data)
    {
        var sum = 0f;
        foreach (var u in new Upgrades(data))
            sum += u.CoolTime;
        var factor = 1f + Item(ItemId.ComicBook) * 0.01f - Training(TrainingId.CoolTime) * 0.01f + sum;
        return data.CoolTime * MathF.Max(0f, factor);
    }

    public static float GetRange(MagicTable.Data data)
    {
        var product = 1f;
        foreach (var u in new Upgrades(data))
            product *= u.RangePercent;
        return data.Range * product;
    }

    /// <summary>A whole number: a factor of 1.3 on a scale of 1 still gives 1.</summary>
    public static float GetScale(MagicTable.Data data)
    {
        var product = 1f;
        foreach (var u in new Upgrades(data))
            product *= u.Scale;
        return Mathf.RoundToInt(data.Scale * product);
    }

    /// <summary>A whole number of world units per second.</summary>
    public static float GetSpeed(MagicTable.Data data)
    {
        var product = 1f;
        foreach (var u in new Upgrades(data))
            product *= u.SpeedPercent;
        return Mathf.RoundToInt(data.Speed * product);
    }

    /// <summary>Life time of the magic's objects; 0 or less means no limit.</summary>
    public static float GetDuration(MagicTable.Data data)
    {
        var sum = 0f;
        foreach (var u in new Upgrades(data))
            sum += u.Duration;
        return data.Duration + sum;
    }

    public static bool CanPenetrate(MagicTable.Data data)
    {
        if (data.Penetration)
            return true;
        foreach (var u in new Upgrades(data))
        {
            if (u.Penetration)
                return true;
        }
        return false;
    }

    /// <summary>Objects per use: only the upgrade rows count (the first carries the starting count), plus the magic mirror.</summary>
    public static int GetCount(MagicTable.Data data)
    {
        var sum = 0;
        foreach (var u in new Upgrades(data))
            sum += u.Count;
        return sum + Mathf.RoundToInt(Item(ItemId.MagicMirror));
    }

    /// <summary>Damage of each damage-over-time tick; fire gains the training's power as a rounded multiple.</summary>
    public static int GetDotDamage(MagicTable.Data data)
    {
        var damage = data.DotDamage;
        foreach (var u in new Upgrades(data))
            damage += u.DotDamage;
        if (data.Element != (int)ElementType.Fire)
            return damage;
        return (1 + Mathf.RoundToInt(Training(TrainingId.FireDamageOverTime) * 0.01f)) * damage;
    }

    /// <summary>The row's interval plus the upgrades' factors times it: twice the row's value with no factor below 1.</summary>
    public static float GetDotInterval(MagicTable.Data data)
    {
        var product = 1f;
        foreach (var u in new Upgrades(data))
            product *= u.DotDamageInterval;
        return data.DotDamageInterval + product * data.DotDamageInterval;
    }

    /// <summary>The row's duration plus the upgrades' factors times it.</summary>
    public static float GetDotDuration(MagicTable.Data data)
    {
        var product = 1f;
        foreach (var u in new Upgrades(data))
            product *= u.DotDamageDuration;
        return data.DotDamageDuration + product * data.DotDamageDuration;
    }

    public static int GetSlowPercent(MagicTable.Data data)
    {
        var percent = data.SlowPercent;
        foreach (var u in new Upgrades(data))
            percent += u.SlowPercent;
        percent += Mathf.RoundToInt(Item(ItemId.SoulThresher));
        if (data.Element == (int)ElementType.Ice)
            percent += Mathf.RoundToInt(Training(TrainingId.IceSlowChance));
        return percent;
    }

    public static int GetStunPercent(MagicTable.Data data)
    {
        var percent = data.StunPercent;
        foreach (var u in new Upgrades(data))
            percent += u.StunPercent;
        percent += Mathf.RoundToInt(Item(ItemId.SoulThresher));
        if (data.Element == (int)ElementType.Electric)
            percent += Mathf.RoundToInt(Training(TrainingId.ElectricStunChance));
        return percent;
    }

    public static float GetSlowDuration(MagicTable.Data data)
    {
        var duration = data.SlowDuration;
        foreach (var u in new Upgrades(data))
            duration += u.SlowDuration;
        return duration;
    }

    public static float GetStunDuration(MagicTable.Data data)
    {
        var duration = data.StunDuration;
        foreach (var u in new Upgrades(data))
            duration += u.StunDuration;
        return duration;
    }

    private static float Item(ItemId item) => UserData.GetItemPowerOrDefaultById((int)item, 0f);

    private static float Training(int trainingId) => UserData.GetTrainingPowerOrDefaultById(trainingId, 0f);

    /// <summary>
    /// The upgrade rows taken in the run for one magic, in the order taken; a struct walk over the
    /// profile's live list, so the formulas allocate nothing.
    /// </summary>
    private readonly struct Upgrades(MagicTable.Data data)
    {
        public Enumerator GetEnumerator() => new(data.Id);

        public struct Enumerator(int magicId)
        {
            private readonly IReadOnlyList<int> taken = UserData.UpgradedIngameMagics;
            private readonly MagicUpgradeTable table = MagicUpgradeTable.Instance;
            private int index = -1;

            public MagicUpgradeTable.Data Current { get; private set; } = null!;

            public bool MoveNext()
            {
                while (++index < taken.Count)
                {
                    var row = table.GetDataById(taken[index]);
                    if (row.MagicID == magicId)
                    {
                        Current = row;
                        return true;
                    }
                }
                return false;
            }
        }
    }
}
