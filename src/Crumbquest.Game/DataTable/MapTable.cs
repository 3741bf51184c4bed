namespace DataTables;

/// <summary>The map rows; stored, but read by nothing in the game.</summary>
public sealed class MapTable : DataTable<MapTable, MapTable.Data>
{
    private readonly Dictionary<int, Data> idToData = new();

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
    }

    public Data GetDataById(int id) => Find(idToData, nameof(PrimaryKey.Id), id);

    protected override void BuildKeyMaps()
    {
        AddToMap(idToData, nameof(PrimaryKey.Id), static data => data.Id);
    }

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        public int Id;
        public string? Name;
        public string? RewardConditions;
        public string? Rewards;
        public string? Amounts;
    }
}
