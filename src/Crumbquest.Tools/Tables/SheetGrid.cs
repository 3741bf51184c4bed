namespace Crumbquest.Tools.Tables;

/// <summary>
/// The cells of one sheet, row by row, as read from a sheet file. A null cell is empty; an empty
/// string is a cell that explicitly holds empty text (a quoted "" in CSV).
/// </summary>
/// <param name="FileName">The sheet file's name, for messages.</param>
/// <param name="Rows">The rows in sheet order; rows may differ in length.</param>
internal sealed record SheetGrid(string FileName, IReadOnlyList<string?[]> Rows);
