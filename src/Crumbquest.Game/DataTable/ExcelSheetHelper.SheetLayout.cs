namespace DataTables;

/// <summary>The layout of a table sheet as the export tool reads it.</summary>
public static partial class ExcelSheetHelper
{
    /// <summary>The fixed role of each leading sheet row; every row from <see cref="DataBegin"/> on is one record.</summary>
    public enum RowTypeOfIndex
    {
        Header = 0,
        Name = 1,
        Type = 2,
        Option = 3,
        DataBegin = 4,
    }

    /// <summary>Column options of the option row.</summary>
    public enum Option
    {
        /// <summary>The column is a unique key with its own lookup.</summary>
        PrimaryKey = 0,
    }

    /// <summary>Lower-cases the first character only: "IntValues" gives "intValues".</summary>
    public static string ToCamelCase(string name) =>
        name.Length == 0 ? name : string.Concat(char.ToLowerInvariant(name[0]).ToString(), name.AsSpan(1));
}
