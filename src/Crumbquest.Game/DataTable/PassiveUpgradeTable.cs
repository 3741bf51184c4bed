namespace DataTables;

/// <summary>Passive magic upgrades; stored, but read by nothing in the game.</summary>
public sealed class PassiveUpgradeTable : DataTable<PassiveUpgradeTable, PassiveUpgradeTable.Data>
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
        public int Id;
        public string? Name;
        public string? Explain;
        public int Level;
    }
}
