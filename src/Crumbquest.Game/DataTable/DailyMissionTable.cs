namespace DataTables;

/// <summary>
/// The cooking missions of the day: defeat given enemies to collect a dish's ingredients. Each row's
/// ingredient list is derived from its two JSON cells right after loading.
/// </summary>
public sealed class DailyMissionTable : DataTable<DailyMissionTable, DailyMissionTable.Data>
{
    private readonly KeyMap<int, Data> idToData = new(nameof(PrimaryKey.Id), static data => data.Id);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
    }

    public Data GetDataById(int id) => idToData[id];

    protected override void LoadBinary()
    {
        base.LoadBinary();
        ForEachRecord(nameof(Data.UpdateIngredientDatas), static data => data.UpdateIngredientDatas());
    }

    protected override void BuildKeyMaps() => FillKeyMap(idToData);

    /// <summary>One row; its public fields, except the derived list, are the stored members in stored order.</summary>
    public sealed class Data
    {
        /// <summary>Mission id, kept in the profile's mission record.</summary>
        public int Id;

        /// <summary>Text key of the mission's name (the dish).</summary>
        public string? Name;

        /// <summary>JSON array of enemy ids, one per ingredient, for example [3,7].</summary>
        public string? Enemies;

        /// <summary>JSON array of the same length: how many of each enemy must be defeated.</summary>
        public string? RequiredCounts;

        /// <summary>Difficulty tier; the mission gets a reward row of the same tier.</summary>
        public int MissionLevel;

        /// <summary>The ingredients, one per array position; empty when the two arrays differ in length.</summary>
        [NotStored]
        public List<IngredientData> IngredientDatas = [];

        /// <summary>Rebuilds <see cref="IngredientDatas"/> from the two JSON cells; a cell that is no integer array throws.</summary>
        public void UpdateIngredientDatas() =>
            JsonHelper.ParsePairedArrays(IngredientDatas, Enemies, RequiredCounts,
                static (enemy, count) => new IngredientData { EnemyId = enemy, Count = count });
    }
}
