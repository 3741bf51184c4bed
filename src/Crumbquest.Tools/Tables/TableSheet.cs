namespace Crumbquest.Tools.Tables;

/// <summary>A validated table sheet: its columns and its records' stored values, in sheet order.</summary>
/// <param name="Name">The table's resource name ("Magic" for the sheet Magic.csv and the class MagicTable).</param>
/// <param name="Columns">The named columns, in sheet order; they become the record's members.</param>
/// <param name="Records">One array per data row, a value per column: int, float, bool, or text (may be null).</param>
internal sealed record TableSheet(string Name, IReadOnlyList<SheetColumn> Columns, IReadOnlyList<object?[]> Records);

/// <summary>One named column of a table sheet.</summary>
internal sealed record SheetColumn(int Index, string Name, ColumnType Type, bool IsPrimaryKey)
{
    /// <summary>The column's spreadsheet letters: A, B, ..., Z, AA, ...</summary>
    public string Letters => LettersOf(Index);

    public static string LettersOf(int index)
    {
        var letters = "";
        for (var n = index + 1; n > 0; n = (n - 1) / 26)
            letters = (char)('A' + ((n - 1) % 26)) + letters;
        return letters;
    }
}
