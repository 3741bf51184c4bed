namespace DataTables;

/// <summary>The magic kinds, one row per magic; upgrade rows point here through their <c>MagicID</c>.</summary>
public sealed class MagicTable : DataTable<MagicTable, MagicTable.Data>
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
    public sealed class Data
    {
        /// <summary>Magic id.</summary>
        public int Id;

        /// <summary>The behaviour class that carries out the magic ("MagicFireBall", ...).</summary>
        public string? ClassName;

        /// <summary>Text key of the display name.</summary>
        public string? Name;

        /// <summary>An <c>ElementType</c> value.</summary>
        public int Element;

        /// <summary>Base damage per hit.</summary>
        public int Damage;

        /// <summary>Stored; read by nothing.</summary>
        public int DamagePercent;

        /// <summary>Stored; the count comes from the upgrade rows.</summary>
        public int Count;

        /// <summary>Base scale of the magic's objects.</summary>
        public float Scale;

        /// <summary>Base flight speed, world units per second.</summary>
        public float Speed;

        /// <summary>Base seconds between uses.</summary>
        public float CoolTime;

        /// <summary>The objects pass through enemies instead of ending at the first hit.</summary>
        public bool Penetration;

        /// <summary>Base life time of the objects; 0 means no limit.</summary>
        public float Duration;

        /// <summary>Damage of each damage-over-time tick.</summary>
        public int DotDamage;

        /// <summary>Base length of the damage over time.</summary>
        public float DotDamageDuration;

        /// <summary>Base time between its ticks.</summary>
        public float DotDamageInterval;

        /// <summary>Chance in percent that a hit slows the enemy.</summary>
        public int SlowPercent;

        /// <summary>Length of the slow.</summary>
        public float SlowDuration;

        /// <summary>Chance in percent that a hit stuns the enemy.</summary>
        public int StunPercent;

        /// <summary>Length of the stun.</summary>
        public float StunDuration;

        /// <summary>Reach: search radius for a target, length of a beam.</summary>
        public float Range;

        /// <summary>Stored; read by nothing.</summary>
        public float KnockBackPower;

        /// <summary>An <c>EffectId</c> played where the magic hits.</summary>
        public int HitEffectId;

        /// <summary>Factor on the hit effect's scale.</summary>
        public float HitEffectScale;

        /// <summary>Using a magic already held fires it again at once.</summary>
        public bool UpgradeReuse;

        /// <summary>Sound effect played when the magic hits an enemy.</summary>
        public string? HitAudioName;
    }
}
