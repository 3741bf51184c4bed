namespace DataTables;

/// <summary>The costumes of the head slot; id 0 is the starting costume.</summary>
public sealed class CostumeHeadTable : DataTable<CostumeHeadTable, CostumeHeadTable.Data>, ICostumeTable<CostumeHeadTable.Data>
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

        /// <summary>Sprite label of the hat.</summary>
        public string? Label;

        /// <summary>Sprite label of the hat's front part.</summary>
        public string? FrontLabel;

        /// <summary>Text key of the display name.</summary>
        public string? Name;

        /// <summary>The costume's icon.</summary>
        public string? IconName;

        int ICostumeRow.Id => Id;

        string? ICostumeRow.Name => Name;

        string? ICostumeRow.IconName => IconName;
    }
}
