namespace DataTables;

/// <summary>A table file that cannot be loaded: missing, undecipherable, or not a valid list of the table's records.</summary>
public sealed class DataTableException : Exception
{
    public DataTableException(string table, string message, Exception? inner = null)
        : base($"table {table}: {message}", inner)
    {
        Table = table;
    }

    /// <summary>The table's resource path.</summary>
    public string Table { get; }
}
