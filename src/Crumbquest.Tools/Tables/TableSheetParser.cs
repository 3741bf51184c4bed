/*
 * Validates raw cells and converts them to typed records, stopping at the first fault with a
 * ContentException. Parse checks the table name and row count before ReadColumns, which indexes
 * the name, type and option rows directly. The columns it returns then drive the data rows: each
 * column's ColumnType converts its cell, and key columns are also checked for repeats.
 */
using System.Text.RegularExpressions;
using Crumbquest.Tools.Content;
using DataTables;
using static DataTables.ExcelSheetHelper;

namespace Crumbquest.Tools.Tables;

/// <summary>
/// Turns the cells of a sheet into a table: row 0 is a free header, row 1 the column names, row 2
/// their types, row 3 their options, and every later row one record. Blank rows are skipped. Every
/// fault names the sheet, the row (counted from 1, as a spreadsheet shows it) and the column.
/// </summary>
internal static partial class TableSheetParser
{
    public static TableSheet Parse(SheetGrid grid, string tableName)
    {
        if (!IdentifierPattern().IsMatch(tableName) || tableName.Contains(TableFileFormat.TableClassSuffix, StringComparison.Ordinal))
            throw new ContentException($"{grid.FileName}: the sheet name '{tableName}' must be a plain identifier without \"Table\"");
        // A grid with just the four leading rows passes and gives a table without records.
        if (grid.Rows.Count < (int)RowTypeOfIndex.DataBegin)
            throw new ContentException($"{grid.FileName}: a sheet starts with four rows: header, names, types and options");

        var columns = ReadColumns(grid);
        var records = new List<object?[]>();
        // Each key column has its own dictionary from value to zero-based row, so keys must be
        // unique per column, not in combination.
        var keys = columns.Where(c => c.IsPrimaryKey).ToDictionary(c => c, _ => new Dictionary<object, int>());
        for (var r = (int)RowTypeOfIndex.DataBegin; r < grid.Rows.Count; r++)
        {
            var row = grid.Rows[r];
            // Null and empty text both count as blank, but a cell holding a space does not, so
            // such a row is parsed as a record.
            if (row.All(string.IsNullOrEmpty))
                continue;
            CheckNothingBeyond(grid, r, columns.Count);
            var record = new object?[columns.Count];
            foreach (var column in columns)
            {
                if (!column.Type.TryParse(Cell(row, column.Index), out var value, out var reason))
                    throw Fault(grid, r, column, reason);
                if (column.IsPrimaryKey)
                {
                    // Only a text column can give null here, since TryParse refuses empty cells of
                    // other types; a null dictionary key would throw.
                    if (value is null)
                        throw Fault(grid, r, column, "a key cell cannot be empty");
                    // Parsed values are compared, so 7 and 007 collide in an int column, while
                    // text keys differ by case. A key first met at index 4 is reported as row 5.
                    if (!keys[column].TryAdd(value, r))
                        throw Fault(grid, r, column, $"repeats the key {value} of row {keys[column][value] + 1}");
                }
                record[column.Index] = value;
            }
            records.Add(record);
        }
        return new TableSheet(tableName, columns, records);
    }

    private static List<SheetColumn> ReadColumns(SheetGrid grid)
    {
        var names = grid.Rows[(int)RowTypeOfIndex.Name];
        var types = grid.Rows[(int)RowTypeOfIndex.Type];
        var options = grid.Rows[(int)RowTypeOfIndex.Option];
        // The last named column sets the width: Id, blank, Cost, blank gives 3. Blank names after
        // it are dropped, while the gap at column B stays and fails the identifier check below.
        var count = 0;
        for (var i = 0; i < names.Length; i++)
        {
            if (!string.IsNullOrWhiteSpace(names[i]))
                count = i + 1;
        }
        if (count == 0)
            throw new ContentException($"{grid.FileName}: row {(int)RowTypeOfIndex.Name + 1} names no column");
        // The header row is left unchecked, so it may hold text beyond the named columns.
        CheckNothingBeyond(grid, (int)RowTypeOfIndex.Type, count);
        CheckNothingBeyond(grid, (int)RowTypeOfIndex.Option, count);

        const int nameRow = (int)RowTypeOfIndex.Name + 1, typeRow = (int)RowTypeOfIndex.Type + 1, optionRow = (int)RowTypeOfIndex.Option + 1;
        var columns = new List<SheetColumn>(count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var letters = SheetColumn.LettersOf(i);
            var name = Cell(names, i)?.Trim() ?? "";
            if (!IdentifierPattern().IsMatch(name))
                throw new ContentException($"{grid.FileName}: row {nameRow}, column {letters}: '{name}' is not a member name (letters, digits and _)");
            if (!seen.Add(name))
                throw new ContentException($"{grid.FileName}: row {nameRow}, column {letters}: the name {name} appears twice");

            var typeName = Cell(types, i) ?? "";
            var type = ColumnType.Find(typeName)
                ?? throw new ContentException(
                    $"{grid.FileName}: row {typeRow}, column {letters} ({name}): unknown type '{typeName}'; the types are {string.Join(", ", ColumnType.Names)}");

            // Surrounding spaces are ignored but case is not: primarykey is refused as unknown. A
            // blank or missing cell means no option.
            var option = Cell(options, i)?.Trim();
            var isKey = option == nameof(Option.PrimaryKey);
            if (!isKey && !string.IsNullOrEmpty(option))
                throw new ContentException($"{grid.FileName}: row {optionRow}, column {letters} ({name}): unknown option '{option}'; the only option is {nameof(Option.PrimaryKey)}");
            if (isKey && type.Kind is not (StoredKind.Int32 or StoredKind.String))
                throw new ContentException($"{grid.FileName}: row {optionRow}, column {letters} ({name}): a {nameof(Option.PrimaryKey)} column holds integers or text, not {type.Name}");
            columns.Add(new SheetColumn(i, name, type, isKey));
        }
        return columns;
    }

    /// <summary>
    /// Rows may be longer than the named columns as long as the extra cells are null or empty; even
    /// a lone space is refused.
    /// </summary>
    private static void CheckNothingBeyond(SheetGrid grid, int row, int columnCount)
    {
        var cells = grid.Rows[row];
        for (var i = columnCount; i < cells.Length; i++)
        {
            if (!string.IsNullOrEmpty(cells[i]))
                throw new ContentException($"{grid.FileName}: row {row + 1}, column {SheetColumn.LettersOf(i)}: a value in a column without a name");
        }
    }

    /// <summary>
    /// Rows can be shorter than the name row, so a missing trailing cell reads as an empty one.
    /// </summary>
    private static string? Cell(string?[] row, int index) => index < row.Length ? row[index] : null;

    private static ContentException Fault(SheetGrid grid, int row, SheetColumn column, string reason) =>
        new($"{grid.FileName}: row {row + 1}, column {column.Letters} ({column.Name}): {reason}");

    /// <summary>
    /// ASCII only, and no leading digit: Max_HP passes, 2nd does not. Table names and column names
    /// share this rule.
    /// </summary>
    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex IdentifierPattern();
}
