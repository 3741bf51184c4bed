namespace DataTables;

/// <summary>The wave schedule of the enemy spawner: the wave in force is the last row whose start time the run has reached.</summary>
public sealed class WaveTable : DataTable<WaveTable, WaveTable.Data>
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

        /// <summary>Run time in seconds from which this wave is in force.</summary>
        public int StartTime;

        /// <summary>No enemy is added while this many are alive.</summary>
        public int MaxEnemyCount;

        /// <summary>Fewest enemies tried per spawn tick.</summary>
        public int SpawnCountMin;

        /// <summary>Most enemies tried per spawn tick (inclusive).</summary>
        public int SpawnCountMax;

        /// <summary>Seconds from one spawn tick to the next.</summary>
        public float SpawnInterval;
    }
}
