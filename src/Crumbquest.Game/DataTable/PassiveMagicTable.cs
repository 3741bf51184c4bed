namespace DataTables;

/// <summary>Passive magics; stored, but read by nothing in the game.</summary>
public sealed class PassiveMagicTable : DataTable<PassiveMagicTable, PassiveMagicTable.Data>
{
    /// <summary>One row; the fields below are the stored members, in stored order.</summary>
    public sealed class Data
    {
        public int Id;
        public string? Name;
        public string? Explain;
        public int Element;
    }
}
