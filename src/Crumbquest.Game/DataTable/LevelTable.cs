namespace DataTables;

/// <summary>The hero's level curve inside a run.</summary>
public sealed class LevelTable : DataTable<LevelTable, LevelTable.Data>
{
    private readonly KeyMap<int, Data> idToData = new(nameof(PrimaryKey.Id), static data => data.Id);
    private readonly KeyMap<int, Data> levelToData = new(nameof(PrimaryKey.Level), static data => data.Level);

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
        Level = 1,
    }

    public Data GetDataById(int id) => idToData[id];

    public Data GetDataByLevel(int level) => levelToData[level];

    /// <summary>
    /// The row of <paramref name="level"/>, or the row of the highest level when <paramref name="level"/>
    /// is above it, so that a hero levels on past the last row at the last row's cost.
    /// </summary>
    public Data GetDataByLevelOrFallback(int level)
    {
        if (datas.Count == 0)
            throw new InvalidOperationException("LevelTable has no rows, so it has no highest level");
        var highest = int.MinValue;
        foreach (var data in datas)
            highest = Math.Max(highest, data.Level);
        return GetDataByLevel(Math.Min(level, highest));
    }

    protected override void BuildKeyMaps()
    {
        FillKeyMap(idToData);
        FillKeyMap(levelToData);
    }

    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        /// <summary>Row id.</summary>
        public int Id;

        /// <summary>In-run level.</summary>
        public int Level;

        /// <summary>Experience needed at this level to reach the next.</summary>
        public int EXP;
    }
}
