namespace DataTables;

/// <summary>The levels of the trainings: one row per level 1 up to each training's highest.</summary>
public sealed class TrainingUpgradeTable : DataTable<TrainingUpgradeTable, TrainingUpgradeTable.Data>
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
        /// <summary>Row id.</summary>
        public int Id;

        /// <summary>The training row.</summary>
        public int TrainingId;

        /// <summary>The training level this row describes, from 1.</summary>
        public int Level;

        /// <summary>Gold price of reaching this level.</summary>
        public int Gold;

        /// <summary>The training's power at this level.</summary>
        public float TrainingPower;
    }
}
