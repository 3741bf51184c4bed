namespace DataTables;

/// <summary>The player's account level curve; the row count is the highest account level.</summary>
public sealed class UserLevelTable : DataTable<UserLevelTable, UserLevelTable.Data>
{
    private readonly Dictionary<int, Data> idToData = new();
    private readonly Dictionary<int, Data> levelToData = new();

    /// <summary>The key columns, in sheet order.</summary>
    public enum PrimaryKey
    {
        Id = 0,
        Level = 1,
    }

    public Data GetDataById(int id) => Find(idToData, nameof(PrimaryKey.Id), id);

    public Data GetDataByLevel(int level) => Find(levelToData, nameof(PrimaryKey.Level), level);

    protected override void BuildKeyMaps()
    {
        AddToMap(idToData, nameof(PrimaryKey.Id), static data => data.Id);
        AddToMap(levelToData, nameof(PrimaryKey.Level), static data => data.Level);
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
