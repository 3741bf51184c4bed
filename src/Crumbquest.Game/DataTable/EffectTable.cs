namespace DataTables;

/// <summary>The visual effects, one row per <c>EffectId</c>.</summary>
public sealed class EffectTable : DataTable<EffectTable, EffectTable.Data>
{
    private readonly Dictionary<int, Data> idToData = new();
    private readonly Dictionary<string, Data> nameToData = new(StringComparer.Ordinal);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
        Name = 1,
    }

    public Data GetDataById(int id) => Find(idToData, nameof(PrimaryKey.Id), id);

    public Data GetDataByName(string name) => Find(nameToData, nameof(PrimaryKey.Name), name);

    protected override void BuildKeyMaps()
    {
        AddToMap(idToData, nameof(PrimaryKey.Id), static data => data.Id);
        AddToMap(nameToData, nameof(PrimaryKey.Name), static data => data.Name);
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
