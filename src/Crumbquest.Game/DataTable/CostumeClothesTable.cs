namespace DataTables;

/// <summary>The costumes of the clothes slot; id 0 is the starting costume.</summary>
public sealed class CostumeClothesTable : DataTable<CostumeClothesTable, CostumeClothesTable.Data>, ICostumeTable<CostumeClothesTable.Data>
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

        /// <summary>Text key of the display name.</summary>
        public string? Name;

        /// <summary>The costume's icon.</summary>
        public string? IconName;

        public string? BodyLabel;
        public string? FrontBodyLabel;
        public string? LeftLegLabel;
        public string? LeftFootLabel;
        public string? RightLegLabel;
        public string? RightFootLabel;
        public string? LeftArmLabel;
        public string? LeftHandLabel;
        public string? RightArmLabel;
        public string? RightHandLabel;

        int ICostumeRow.Id => Id;

        string? ICostumeRow.Name => Name;

        string? ICostumeRow.IconName => IconName;
    }
}
