using Game;

namespace DataTables;

/// <summary>The field pickup kinds, one row per <c>DropItemType</c>.</summary>
public sealed class DropItemTable : DataTable<DropItemTable, DropItemTable.Data>
{
    private readonly KeyMap<int, Data> idToData = new(nameof(PrimaryKey.Id), static data => data.Id);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
    }

    public Data GetDataById(int id) => idToData[id];

    /// <summary>
    /// One row drawn among <paramref name="types"/> by their <see cref="Data.PickWeight"/>, through the
    /// game's generator: r is uniform in 0 .. total − 1 and the first kind whose running weight exceeds
    /// r wins; the first kind when every weight is 0.
    /// </summary>
    public Data GetRandomWeight(DropItemType[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        if (types.Length == 0)
            throw new ArgumentException("no drop item kind to draw from", nameof(types));
        var weights = new int[types.Length];
        for (var i = 0; i < types.Length; i++)
            weights[i] = WeightOf(types[i]);
        return GetDataById((int)types[Utils.GetRandomIndexByWeight(weights)]);
    }

    private int WeightOf(DropItemType type)
    {
        var weight = GetDataById((int)type).PickWeight;
        return weight >= 0 ? weight : throw new InvalidOperationException($"DropItemTable row {type} has a negative weight");
    }

    protected override void BuildKeyMaps() => FillKeyMap(idToData);

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        /// <summary>A <c>DropItemType</c> value.</summary>
        public int Id;

        /// <summary>The pickup's template name under "Prefabs/DropItems/".</summary>
        public string? PrefabName;

        /// <summary>Relative weight of this kind when a kind is drawn by weight.</summary>
        public int PickWeight;
    }
}
