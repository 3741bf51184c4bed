namespace DataTables;

/// <summary>The enemy catalogue, one row per enemy kind.</summary>
public sealed class EnemyTable : DataTable<EnemyTable, EnemyTable.Data>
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
        /// <summary>Enemy id; also names the template "Prefabs/Enemies/Enemy{Id}".</summary>
        public int Id;

        /// <summary>Text key of the display name.</summary>
        public string? Name;

        /// <summary>Icon sprite name under "Sprites/Enemies/".</summary>
        public string? IconName;

        /// <summary>Base move speed, scaled by the run's enemy force level.</summary>
        public float MoveSpeed;

        /// <summary>Base maximum hit points, scaled likewise.</summary>
        public int HP;

        /// <summary>Experience held by the EXP ball the enemy drops.</summary>
        public int EXP;

        /// <summary>Chance in percent, 0 to 100, that the enemy drops an EXP ball.</summary>
        public int ExpDropPercent;

        /// <summary>Earliest run time in seconds from which the wave spawner may pick this enemy.</summary>
        public int SpawnMinTime;

        /// <summary>A boss always drops a treasure chest and is kept at the shorter out-of-range distance.</summary>
        public bool IsBoss;

        /// <summary>Whether the wave spawner may pick this enemy.</summary>
        public bool IncludeWave;
    }
}
