namespace DataTables;

/// <summary>The player's account level curve; the row count is the highest account level.</summary>
public sealed class UserLevelTable : DataTable<UserLevelTable, UserLevelTable.Data>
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

        /// <summary>Account level, from 1 to the row count.</summary>
        public int Level;

        /// <summary>Experience needed at this level to reach the next; unused on the last row.</summary>
        public int EXP;
    }
}
