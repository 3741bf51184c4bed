namespace DataTables;

/// <summary>The template table that shows the stored kinds; read by nothing in the game.</summary>
public sealed class TemplateTable : DataTable<TemplateTable, TemplateTable.Data>
{
    private readonly KeyMap<int, Data> intValuesToData = new(nameof(PrimaryKey.IntValues), static data => data.IntValues);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        IntValues = 0,
    }

    public Data GetDataByIntValues(int intValues) => intValuesToData[intValues];

    protected override void BuildKeyMaps() => FillKeyMap(intValuesToData);

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        public int IntValues;
        public float FloatValues;
        public string? StringValues;
    }
}
