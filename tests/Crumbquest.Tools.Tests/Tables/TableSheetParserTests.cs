/*
 * Feeds short CSV texts through the reader and the sheet parser, then checks the columns, the
 * stored values or the error that comes out. The Parse helper covers sheets under the fixed name
 * Wave, while Grid stops one step earlier for tests that choose the table name themselves. Nothing
 * is exported or loaded, so no fixture instance or cleanup is needed.
 */
using System.Text;
using Crumbquest.Tools.Content;
using Crumbquest.Tools.Tables;
using DataTables;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>
/// Expected messages count rows from 1 with the free header as row 1, so names are row 2, types row
/// 3, options row 4 and data starts at row 5.
/// </summary>
public sealed class TableSheetParserTests
{
    [Theory]
    [InlineData("int", StoredKind.Int32)]
    [InlineData("Int", StoredKind.Int32)]
    [InlineData("uint", StoredKind.Int32)]
    [InlineData("USHORT", StoredKind.Int32)]
    [InlineData("float", StoredKind.Single)]
    [InlineData("Double", StoredKind.Single)]
    [InlineData("bool", StoredKind.Boolean)]
    [InlineData("string", StoredKind.String)]
    [InlineData("char", StoredKind.String)]
    public void Type_names_map_onto_the_four_stored_kinds(string typeName, StoredKind kind)
    {
        // No data row is needed, since the kind follows from the type row alone. Type names are
        // matched without regard to case.
        var sheet = Parse(TableFixture.Sheet("Value", typeName, ""));
        Assert.Equal(kind, sheet.Columns[0].Type.Kind);
    }

    /// <summary>
    /// Numbers may have spaces around them, but text keeps its own. An empty text cell becomes null
    /// and a quoted empty one becomes an empty string. The upper limit of uint is that of int,
    /// because both are stored as Int32.
    /// </summary>
    [Theory]
    [InlineData("int", " -7 ", -7)]
    [InlineData("uint", "2147483647", int.MaxValue)]
    [InlineData("ushort", "65535", 65535)]
    [InlineData("float", "1.25", 1.25f)]
    [InlineData("double", "-2.5E-3", -0.0025f)]
    [InlineData("bool", "TRUE", true)]
    [InlineData("bool", "0", false)]
    [InlineData("string", "", null)]
    [InlineData("string", "\"\"", "")]
    [InlineData("string", " spaced ", " spaced ")]
    [InlineData("char", "x", "x")]
    public void Cells_become_stored_values(string typeName, string cell, object? expected)
    {
        // The Id column keeps the row from being blank when the tested cell is empty; a blank row
        // would be skipped and leave no record.
        var sheet = Parse(TableFixture.Sheet("Id,Value", "int," + typeName, "PrimaryKey,", "1," + cell));
        Assert.Equal(expected, sheet.Records[0][1]);
    }

    /// <summary>
    /// Each case holds one fault, and the message names the cell where it is found. The key cases
    /// put two lines into rows, so their fault lies in row 6. The value 1e40 parses as a double but
    /// exceeds the float range of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("Id,EXP", "int,int", ",", "1,", "row 5, column B (EXP): the cell is empty; int cells need a value")]
    [InlineData("Id,EXP", "int,int", ",", "1,1.5", "row 5, column B (EXP): '1.5' is not a whole number from -2147483648 to 2147483647 (int)")]
    [InlineData("Id,EXP", "int,uint", ",", "1,-1", "row 5, column B (EXP): '-1' is not a whole number from 0 to 2147483647 (uint)")]
    [InlineData("Id,EXP", "int,ushort", ",", "1,65536", "row 5, column B (EXP): '65536' is not a whole number from 0 to 65535 (ushort)")]
    [InlineData("Id,Speed", "int,float", ",", "1,fast", "row 5, column B (Speed): 'fast' is not a finite number (float)")]
    [InlineData("Id,Speed", "int,float", ",", "1,1e40", "row 5, column B (Speed): '1e40' is not a finite number (float)")]
    [InlineData("Id,Boss", "int,bool", ",", "1,yes", "row 5, column B (Boss): 'yes' is not a bool")]
    [InlineData("Id,Mark", "int,char", ",", "1,ab", "row 5, column B (Mark): a char cell holds one character")]
    [InlineData("Id,EXP", "int,long", ",", "1,1", "row 3, column B (EXP): unknown type 'long'")]
    [InlineData("Id,EXP", "int,int", "PrimaryKey,Unique", "1,1", "row 4, column B (EXP): unknown option 'Unique'")]
    [InlineData("Id,Speed", "int,float", ",PrimaryKey", "1,1", "row 4, column B (Speed): a PrimaryKey column holds integers or text, not float")]
    [InlineData("Id,Id", "int,int", ",", "1,1", "row 2, column B: the name Id appears twice")]
    [InlineData("Id,Max HP", "int,int", ",", "1,1", "row 2, column B: 'Max HP' is not a member name")]
    [InlineData("Id,,EXP", "int,,int", ",,", "1,,1", "row 2, column B: '' is not a member name")]
    [InlineData("Id,EXP", "int,int", ",", "1,2,3", "row 5, column C: a value in a column without a name")]
    [InlineData("Id,EXP", "int,int", "PrimaryKey,", "1,1\r\n1,2", "row 6, column A (Id): repeats the key 1 of row 5")]
    [InlineData("Key,Text", "string,string", "PrimaryKey,", "A,1\r\n,2", "row 6, column A (Key): a key cell cannot be empty")]
    public void Faults_name_the_sheet_row_and_column(string names, string types, string options, string rows, string expected)
    {
        var error = Assert.Throws<ContentException>(() => Parse(TableFixture.Sheet(names, types, options, rows)));
        // The prefix is the file name that Grid hands to the reader, not the table name.
        Assert.StartsWith("Wave.csv: " + expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text has just three rows, and the second leaves the name row blank. In the last
    /// two the sheet is sound and only the table name is refused: WaveTable is an identifier but
    /// contains "Table", and Wave-2 is no identifier.
    /// </summary>
    [Theory]
    [InlineData("header\r\nId\r\nint\r\n", "Wave", "a sheet starts with four rows")]
    [InlineData("header\r\n\r\nint\r\n\r\n", "Wave", "row 2 names no column")]
    [InlineData("header\r\nId\r\nint\r\n\r\n", "WaveTable", "the sheet name 'WaveTable' must be a plain identifier without \"Table\"")]
    [InlineData("header\r\nId\r\nint\r\n\r\n", "Wave-2", "the sheet name 'Wave-2' must be a plain identifier")]
    public void Sheets_without_their_heading_rows_or_with_bad_names_are_refused(string text, string table, string expected)
    {
        // Called directly because the Parse helper would fix the table name to Wave.
        var error = Assert.Throws<ContentException>(() => TableSheetParser.Parse(Grid(text), table));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Blank_rows_and_trailing_empty_columns_are_ignored()
    {
        // The third column is empty in every row and is dropped. An unnamed column between named
        // ones, or one that holds a value, is an error instead. The row of commas and the empty
        // line are both skipped, and the last row may end before the final column.
        var sheet = Parse("header,,\r\nId,Name,\r\nint,string,\r\nPrimaryKey,,\r\n1,a,\r\n,,\r\n\r\n2,b\r\n");

        Assert.Equal(["Id", "Name"], sheet.Columns.Select(c => c.Name));
        // The values 1 and 2 are neighbours although two blank rows lie between them in the text.
        Assert.Equal([1, 2], sheet.Records.Select(r => r[0]));
        Assert.True(sheet.Columns[0].IsPrimaryKey);
    }

    /// <summary>
    /// Encodes without a byte order mark, because GetBytes does not add one.
    /// </summary>
    private static SheetGrid Grid(string text) => CsvSheetReader.Read("Wave.csv", Encoding.UTF8.GetBytes(text));

    private static TableSheet Parse(string text) => TableSheetParser.Parse(Grid(text), "Wave");
}
