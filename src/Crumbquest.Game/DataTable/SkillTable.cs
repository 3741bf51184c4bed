namespace DataTables;

/// <summary>Skills; stored, but read by nothing in the game. Its member names are lower case.</summary>
public sealed class SkillTable : DataTable<SkillTable, SkillTable.Data>
{
    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        public int id;
        public int type;
        public string? name;
    }
}
