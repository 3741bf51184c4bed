namespace DataTables;

/// <summary>The costumes of the face slot; id 0 is the starting costume.</summary>
public sealed class CostumeFaceTable : DataTable<CostumeFaceTable, CostumeFaceTable.Data>, ICostumeTable<CostumeFaceTable.Data>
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
    public sealed class Data : ICostumeRow
    {
        /// <summary>Costume id within the slot.</summary>
        public int Id;

        /// <summary>Sprite label of the face.</summary>
        public string? Label;

        /// <summary>Text key of the display name.</summary>
        public string? Name;

        /// <summary>The costume's icon.</summary>
        public string? IconName;

        int ICostumeRow.Id => Id;

        string? ICostumeRow.Name => Name;

        string? ICostumeRow.IconName => IconName;
    }
}
