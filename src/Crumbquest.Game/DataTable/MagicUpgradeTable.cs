namespace DataTables;

/// <summary>
/// The in-run upgrade steps of the magics. The steps of a magic are the rows with its
/// <see cref="Data.MagicID"/>, levels 1 up to its highest; rows sharing a magic and a level are
/// alternatives offered as a second choice.
/// </summary>
public sealed partial class MagicUpgradeTable : DataTable<MagicUpgradeTable, MagicUpgradeTable.Data>
{
    private readonly KeyMap<int, Data> idToData = new(nameof(PrimaryKey.Id), static data => data.Id);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
    }

    public Data GetDataById(int id) => idToData[id];

    protected override void BuildKeyMaps() => FillKeyMap(idToData);

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed partial class Data
    {
        /// <summary>Upgrade row id; the profile records taken steps by it.</summary>
        public int Id;

        /// <summary>The magic this step belongs to.</summary>
        public int MagicID;

        /// <summary>Text key of the description; may hold the placeholders of <see cref="FormatExplain"/>.</summary>
        public string? Explain;

        /// <summary>The magic level this step gives, from 1.</summary>
        public int Level;

        /// <summary>Damage added.</summary>
        public int Damage;

        /// <summary>Damage factor (1.2 = +20 %).</summary>
        public float DamagePercent;

        /// <summary>Projectiles added; the level-1 row carries the starting count.</summary>
        public int Count;

        /// <summary>Scale factor.</summary>
        public float Scale;

        /// <summary>Speed factor.</summary>
        public float SpeedPercent;

        /// <summary>Fraction added to the cool-time factor (−0.1 = 10 % shorter).</summary>
        public float CoolTime;

        /// <summary>From this step on the objects pass through enemies.</summary>
        public bool Penetration;

        /// <summary>Seconds added to the life time.</summary>
        public float Duration;

        /// <summary>Damage-over-time tick damage added.</summary>
        public int DotDamage;

        /// <summary>Factor on the damage-over-time length.</summary>
        public float DotDamageDuration;

        /// <summary>Factor on the damage-over-time interval.</summary>
        public float DotDamageInterval;

        /// <summary>Slow chance added, percent.</summary>
        public int SlowPercent;

        /// <summary>Slow length added.</summary>
        public float SlowDuration;

        /// <summary>Stun chance added, percent.</summary>
        public int StunPercent;

        /// <summary>Stun length added.</summary>
        public float StunDuration;

        /// <summary>Range factor.</summary>
        public float RangePercent;

        /// <summary>Shown in the description only.</summary>
        public float KnockBackPower;
    }
}
