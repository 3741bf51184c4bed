namespace DataTables;

/// <summary>The lobby's magic trainings, one row per training.</summary>
public sealed class TrainingTable : DataTable<TrainingTable, TrainingTable.Data>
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
    public sealed class Data
    {
        /// <summary>Training id, as the stat formulas name it.</summary>
        public int Id;

        /// <summary>Text key of the training's name.</summary>
        public string? Name;

        /// <summary>Text key of the description of its effect.</summary>
        public string? Explain;

        /// <summary>Text key of the unit shown after the power value.</summary>
        public string? ValueSuffix;

        /// <summary>Account level from which the training can be raised.</summary>
        public int UnlockUserLevel;
    }
}
