namespace DataTables;

/// <summary>Every text of the game in each language, one row per text key.</summary>
public sealed class LanguageTable : DataTable<LanguageTable, LanguageTable.Data>
{
    private readonly KeyMap<string, Data> keyToData = new(nameof(PrimaryKey.Key), static data => data.Key);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Key = 0,
    }

    public Data GetDataByKey(string key) => keyToData[key];

    /// <summary>The row of a text key, for look-ups where a missing key is expected.</summary>
    public bool TryGetDataByKey(string key, out Data data) => keyToData.TryGetValue(key, out data!);

    protected override void BuildKeyMaps() => FillKeyMap(keyToData);

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        /// <summary>The unique text key.</summary>
        public string? Key;

        /// <summary>Korean text.</summary>
        public string? KOR;

        /// <summary>Text of the default language.</summary>
        public string? Default;

        /// <summary>Japanese text.</summary>
        public string? JPN;
    }
}
