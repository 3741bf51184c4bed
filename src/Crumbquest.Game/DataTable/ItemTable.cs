namespace DataTables;

/// <summary>The collectible items; the first 31 rows are the items of <c>ItemId</c>, one row each.</summary>
public sealed class ItemTable : DataTable<ItemTable, ItemTable.Data>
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
        /// <summary>An <c>ItemId</c> value.</summary>
        public int Id;

        /// <summary>Text key of the display name.</summary>
        public string? Name;

        /// <summary>Text key of the description; its "{0}" shows the item's power.</summary>
        public string? Explain;

        /// <summary>The item's power in the formulas, or an active item's strength.</summary>
        public float ItemPower;

        /// <summary>Seconds between uses of an active item.</summary>
        public float CoolTime;

        /// <summary>A passive item is never used by the cool-time loop.</summary>
        public bool IsPassive;

        /// <summary>An <c>ElementType</c> value of the item's own hits.</summary>
        public int Element;

        /// <summary>Damage-over-time tick damage of the item's hits.</summary>
        public int DotDamage;

        /// <summary>Length of that damage over time.</summary>
        public float DotDamageDuration;

        /// <summary>Time between its ticks.</summary>
        public float DotDamageInterval;

        /// <summary>Slow chance of the item's hits, percent.</summary>
        public int SlowPercent;

        /// <summary>Slow length.</summary>
        public float SlowDuration;

        /// <summary>Stun chance of the item's hits, percent.</summary>
        public int StunPercent;

        /// <summary>Stun length.</summary>
        public float StunDuration;

        /// <summary>Reach of the item's effect.</summary>
        public float Range;

        /// <summary>Base damage of the item's hits.</summary>
        public int Damage;

        /// <summary>The item changes how the hero moves; the item offer then shows no other such item.</summary>
        public bool IsMoveEffective;
    }
}
