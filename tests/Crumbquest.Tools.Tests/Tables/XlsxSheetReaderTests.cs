/*
 * Builds small .xlsx workbooks in memory and checks how the reader turns them into a sheet grid.
 * One test parses a workbook and an equivalent CSV text and expects equal columns and records; the
 * other feeds in broken input and expects an error that starts with the file name. Workbook zips
 * the XML parts together through Add, and a test replaces either the rows or the whole worksheet
 * part.
 */
using System.IO.Compression;
using System.Text;
using Crumbquest.Tools.Content;
using Crumbquest.Tools.Tables;

namespace Crumbquest.Tools.Tests.Tables;

public sealed class XlsxSheetReaderTests
{
    /// <summary>
    /// XML namespaces are compared as exact strings and are not fetched. A changed character would
    /// make the elements unrecognisable to the reader.
    /// </summary>
    private const string Main = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";
    private const string Relations = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";
    private const string PackageRelations = "http://schemas.openxmlformats.org/package/2006/relationships";

    // The same sheet as a workbook would store it: shared strings (one of them rich text with a
    // phonetic hint), an inline string, booleans, numbers and a cell left out.
    private const string SheetCells = """
        <row r="1"><c r="A1" t="s"><v>0</v></c></row>
        <row r="2"><c r="A2" t="s"><v>1</v></c><c r="B2" t="s"><v>2</v></c><c r="C2" t="inlineStr"><is><t>Speed</t></is></c><c r="D2" t="s"><v>3</v></c></row>
        <row r="3"><c r="A3" t="inlineStr"><is><t>int</t></is></c><c r="B3" t="inlineStr"><is><t>string</t></is></c><c r="C3" t="inlineStr"><is><t>float</t></is></c><c r="D3" t="inlineStr"><is><t>bool</t></is></c></row>
        <row r="4"><c r="A4" t="inlineStr"><is><t>PrimaryKey</t></is></c></row>
        <row r="5"><c r="A5"><v>1</v></c><c r="B5" t="s"><v>4</v></c><c r="C5"><v>0.1</v></c><c r="D5" t="b"><v>1</v></c></row>
        <row r="7"><c r="A7"><v>2</v></c><c r="C7"><v>-2.5</v></c><c r="D7" t="b"><v>0</v></c></row>
        """;

    /// <summary>
    /// Cells refer to these entries by position from 0, so 4 is the rich text. Its runs join to
    /// "Crumb king", where xml:space keeps the leading space, and the phonetic "kana" must stay
    /// out.
    /// </summary>
    private const string SharedStrings = """
        <sst xmlns="http://schemas.openxmlformats.org/spreadsheetml/2006/main">
          <si><t>test workbook</t></si><si><t>Id</t></si><si><t>Name</t></si><si><t>IsBoss</t></si>
          <si><r><t>Crumb</t></r><r><t xml:space="preserve"> king</t></r><rPh><t>kana</t></rPh></si>
        </sst>
        """;

    [Fact]
    public void The_first_worksheet_reads_as_the_same_table_as_its_csv()
    {
        var fromWorkbook = TableSheetParser.Parse(XlsxSheetReader.Read("Wave.xlsx", Workbook(SheetCells)), "Wave");
        // The line of commas stands for row 6, which the workbook leaves out, and the empty Name
        // in the last line for the missing cell B7. The free header differs between the two, but
        // it is not part of the comparison.
        var fromCsv = TableSheetParser.Parse(CsvSheetReader.Read("Wave.csv", Encoding.UTF8.GetBytes(TableFixture.Sheet(
            "Id,Name,Speed,IsBoss", "int,string,float,bool", "PrimaryKey,,,", "1,Crumb king,0.1,TRUE", ",,,", "2,,-2.5,FALSE"))), "Wave");

        Assert.Equal(fromCsv.Columns.Select(c => (c.Name, c.Type.Kind, c.IsPrimaryKey)), fromWorkbook.Columns.Select(c => (c.Name, c.Type.Kind, c.IsPrimaryKey)));
        // The number and boolean cells of the workbook must give the same stored values as their
        // CSV spellings, for example 1 and TRUE.
        Assert.Equal(fromCsv.Records, fromWorkbook.Records);
    }

    [Theory]
    [InlineData("not a zip", "Wave.xlsx: not a readable .xlsx workbook")]
    [InlineData("error cell", "Wave.xlsx: row 1: cell A1 holds the error #DIV/0!")]
    [InlineData("shared string out of range", "Wave.xlsx: the shared string number '9' is not valid")]
    [InlineData("dtd", "Wave.xlsx: not a readable .xlsx workbook")]
    public void Unreadable_workbooks_are_refused_with_the_file_named(string fault, string expected)
    {
        // The dtd case takes the default branch. It passes a complete worksheet part, so its rows
        // argument goes unused.
        var stream = fault switch
        {
            "not a zip" => new MemoryStream("Id,Name"u8.ToArray()),
            "error cell" => Workbook("""<row r="1"><c r="A1" t="e"><v>#DIV/0!</v></c></row>"""),
            "shared string out of range" => Workbook("""<row r="1"><c r="A1" t="s"><v>9</v></c></row>"""),
            _ => Workbook("", sheetXml: """<!DOCTYPE x [<!ENTITY e "boom">]><worksheet xmlns="http://schemas.openxmlformats.org/spreadsheetml/2006/main"/>"""),
        };
        var error = Assert.Throws<ContentException>(() => XlsxSheetReader.Read("Wave.xlsx", stream));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    private static MemoryStream Workbook(string rows, string? sheetXml = null)
    {
        var stream = new MemoryStream();
        // Disposing the archive writes the zip directory, without which the file is unreadable.
        // The stream has to outlive that, hence leaveOpen.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, "_rels/.rels", $"""<Relationships xmlns="{PackageRelations}"><Relationship Id="r1" Type="{Relations}/officeDocument" Target="xl/workbook.xml"/></Relationships>""");
            // Data is listed first, yet its sheetId and relationship id are the higher ones. The
            // first sheet must therefore be found by its place in the list.
            Add(zip, "xl/workbook.xml", $"""<workbook xmlns="{Main}" xmlns:r="{Relations}"><sheets><sheet name="Data" sheetId="2" r:id="rId2"/><sheet name="Notes" sheetId="1" r:id="rId1"/></sheets></workbook>""");
            // The targets are written in two ways: relative to the xl folder, and as a path from
            // the package root with a leading slash. The reader has to resolve both.
            Add(zip, "xl/_rels/workbook.xml.rels", $"""
                <Relationships xmlns="{PackageRelations}">
                  <Relationship Id="rId1" Type="{Relations}/worksheet" Target="worksheets/notes.xml"/>
                  <Relationship Id="rId2" Type="{Relations}/worksheet" Target="/xl/worksheets/data.xml"/>
                  <Relationship Id="rId3" Type="{Relations}/sharedStrings" Target="sharedStrings.xml"/>
                </Relationships>
                """);
            Add(zip, "xl/sharedStrings.xml", SharedStrings);
            // This text would show up in the result if the reader took the wrong worksheet.
            Add(zip, "xl/worksheets/notes.xml", $"""<worksheet xmlns="{Main}"><sheetData><row r="1"><c r="A1" t="inlineStr"><is><t>not this one</t></is></c></row></sheetData></worksheet>""");
            // The rows carry no namespace of their own and inherit the one declared on this
            // element.
            Add(zip, "xl/worksheets/data.xml", sheetXml ?? $"""<worksheet xmlns="{Main}"><sheetData>{rows}</sheetData></worksheet>""");
        }
        // Writing left the position at the end, so it is rewound for the reader.
        stream.Position = 0;
        return stream;
    }

    private static void Add(ZipArchive zip, string path, string xml)
    {
        // An archive in Create mode allows one open entry at a time, so the writer must be closed
        // before the next call.
        using var writer = new StreamWriter(zip.CreateEntry(path).Open(), new UTF8Encoding(false));
        writer.Write(xml);
    }
}
