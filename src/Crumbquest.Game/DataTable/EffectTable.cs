namespace DataTables;

/// <summary>The visual effects, one row per <c>EffectId</c>.</summary>
public sealed class EffectTable : DataTable<EffectTable, EffectTable.Data>
{
    private readonly KeyMap<int, Data> idToData = new(nameof(PrimaryKey.Id), static data => data.Id);
    private readonly KeyMap<string, Data> nameToData = new(nameof(PrimaryKey.Name), static data => data.Name);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
        Name = 1,
    }

    public Data GetDataById(int id) => idToData[id];

    public Data GetDataByName(string name) => nameToData[name];

    protected override void BuildKeyMaps()
    {
        FillKeyMap(idToData);
        FillKeyMap(nameToData);
    }

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        /// <summary>An <c>EffectId</c> value.</summary>
        public int Id;

        /// <summary>The effect's unique name.</summary>
        public string? Name;

        /// <summary>The effect's template name under "Prefabs/Effects/".</summary>
        public string? PrefabPath;
    }
}
