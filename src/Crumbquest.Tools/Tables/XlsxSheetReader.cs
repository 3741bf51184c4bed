/*
 * Turns the first worksheet of a spreadsheet stream into a SheetGrid of text cells. Read drives it
 * all: FindWorkbook locates the workbook part, LoadRelations maps relationship ids to part paths,
 * and the shared strings are loaded before ReadCells, because string cells hold only indexes into
 * that list. Every part goes through LoadPart, which returns null for a missing part and leaves it
 * to the caller whether that matters. Apart from the constant limits and XML settings nothing is
 * shared between calls, and failures of the zip, the XML or the content surface as a
 * ContentException that names the file.
 */
using System.IO.Compression;
using System.Xml;
using System.Xml.Linq;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Tables;

/// <summary>
/// Reads the first worksheet of an Office Open XML workbook (.xlsx) straight from its zip parts:
/// the workbook, its relationships, the shared strings and the sheet's cells. Elements are matched by
/// local name, so transitional and strict workbooks both read. Part sizes and cell positions are bounded.
/// </summary>
internal static class XlsxSheetReader
{
    /// <summary>
    /// 64 shifted left by 20 bits is 67,108,864 bytes, or 64 MiB; the messages in LoadPart shift
    /// right by 20 to print the 64 again.
    /// </summary>
    private const long MaxPartBytes = 64L << 20;
    private const int MaxRows = 1_048_576;
    /// <summary>
    /// Column XFD is the last one allowed: 24 × 676 + 6 × 26 + 4 = 16,384.
    /// </summary>
    private const int MaxColumns = 16_384;

    /// <summary>
    /// A part with a DTD makes the reader throw an XmlException, which Read reports as an
    /// unreadable workbook; without a resolver no external resource is fetched.
    /// </summary>
    private static readonly XmlReaderSettings xmlSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    public static SheetGrid Read(string fileName, Stream stream)
    {
        try
        {
            // The stream stays open after the archive is disposed, so closing it remains the
            // caller's job.
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
            var workbookPath = FindWorkbook(zip);
            var workbook = LoadPart(zip, workbookPath) ?? throw Fault(fileName, $"the part {workbookPath} is missing");
            var relations = LoadRelations(zip, workbookPath);

            // First means first in the workbook's own list, whatever the part is called; the
            // relationship id on that element leads to the part.
            var firstSheet = workbook.Descendants().FirstOrDefault(e => e.Name.LocalName == "sheet")
                ?? throw Fault(fileName, "the workbook has no worksheet");
            // The id attribute carries a namespace prefix, so it is found by local name; the
            // neighbouring sheetId attribute has another local name and does not match.
            var sheetId = firstSheet.Attributes().FirstOrDefault(a => a.Name.LocalName == "id")?.Value;
            var sheetPath = sheetId is not null && relations.TryGetValue(sheetId, out var found)
                ? found.Target
                : throw Fault(fileName, "the first worksheet has no part");

            // A workbook without shared strings keeps this list empty, and then any cell that
            // refers to a shared string is refused in ValueOf.
            var shared = new List<string>();
            foreach (var (type, target) in relations.Values)
            {
                if (type.EndsWith("/sharedStrings", StringComparison.Ordinal))
                    shared = ReadSharedStrings(LoadPart(zip, target));
            }
            var sheet = LoadPart(zip, sheetPath) ?? throw Fault(fileName, $"the part {sheetPath} is missing");
            return new SheetGrid(fileName, ReadCells(fileName, sheet, shared));
        }
        catch (Exception e) when (e is InvalidDataException or XmlException or IOException)
        {
            throw Fault(fileName, "not a readable .xlsx workbook: " + e.Message);
        }
    }

    private static string FindWorkbook(ZipArchive zip)
    {
        // The package's root relationships name the workbook part; when they are missing or name
        // none, the customary path is tried, and Read fails if nothing is there.
        var packageRelations = LoadPart(zip, "_rels/.rels");
        var target = packageRelations?.Descendants()
            .Where(e => e.Name.LocalName == "Relationship")
            .FirstOrDefault(e => ((string?)e.Attribute("Type"))?.EndsWith("/officeDocument", StringComparison.Ordinal) == true)
            ?.Attribute("Target")?.Value;
        return target is null ? "xl/workbook.xml" : ResolvePath("", target);
    }

    private static Dictionary<string, (string Type, string Target)> LoadRelations(ZipArchive zip, string partPath)
    {
        // For xl/workbook.xml the folder is xl/ and the relationships are read from
        // xl/_rels/workbook.xml.rels.
        var folder = partPath.Contains('/', StringComparison.Ordinal) ? partPath[..(partPath.LastIndexOf('/') + 1)] : "";
        var relationsPath = folder + "_rels/" + partPath[folder.Length..] + ".rels";
        var relations = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        // A missing relationships part gives an empty map, and Read then reports that the first
        // worksheet has no part.
        foreach (var relation in LoadPart(zip, relationsPath)?.Descendants().Where(e => e.Name.LocalName == "Relationship") ?? [])
        {
            var id = (string?)relation.Attribute("Id");
            var target = (string?)relation.Attribute("Target");
            // Entries lacking an id or a target are skipped, and a repeated id keeps its last
            // target.
            if (id is not null && target is not null)
                relations[id] = ((string?)relation.Attribute("Type") ?? "", ResolvePath(folder, target));
        }
        return relations;
    }

    // Targets are relative to the part's folder unless they start at the package root.
    private static string ResolvePath(string folder, string target)
    {
        // Zip entry names have no leading slash, so the result has none either: folder xl/ with
        // worksheets/sheet1.xml gives xl/worksheets/sheet1.xml, and with ../a.xml gives a.xml. A
        // step above the root is ignored.
        var segments = new List<string>();
        var full = target.StartsWith('/') ? target[1..] : folder + target;
        foreach (var segment in full.Split('/'))
        {
            if (segment == "..")
            {
                if (segments.Count > 0)
                    segments.RemoveAt(segments.Count - 1);
            }
            else if (segment is not ("." or ""))
            {
                segments.Add(segment);
            }
        }
        return string.Join('/', segments);
    }

    private static XDocument? LoadPart(ZipArchive zip, string path)
    {
        var entry = zip.GetEntry(path);
        if (entry is null)
            return null;
        // Checking the declared length first refuses an oversized part before anything is
        // inflated.
        if (entry.Length > MaxPartBytes)
            throw new InvalidDataException($"the part {path} is larger than {MaxPartBytes >> 20} MiB");
        using var input = entry.Open();
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = input.Read(chunk)) > 0)
        {
            // The declared length may lie; the bound holds for what is actually inflated.
            if (buffer.Length + read > MaxPartBytes)
                throw new InvalidDataException($"the part {path} inflates past {MaxPartBytes >> 20} MiB");
            buffer.Write(chunk, 0, read);
        }
        // Writing left the position at the end, so without this rewind the XML reader would find
        // no content.
        buffer.Position = 0;
        using var reader = XmlReader.Create(buffer, xmlSettings);
        return XDocument.Load(reader);
    }

    private static List<string> ReadSharedStrings(XDocument? document)
    {
        // Cells refer to these strings by position, so an item without text still has to take its
        // place in the list.
        var strings = new List<string>();
        foreach (var item in document?.Descendants().Where(e => e.Name.LocalName == "si") ?? [])
            strings.Add(TextOf(item));
        return strings;
    }

    // A rich text joins its runs; phonetic hints (rPh) are not part of the text.
    private static string TextOf(XElement container) => string.Concat(
        container.Descendants()
            .Where(e => e.Name.LocalName == "t" && e.Ancestors().All(a => a.Name.LocalName != "rPh"))
            .Select(e => e.Value));

    private static List<string?[]> ReadCells(string fileName, XDocument sheet, List<string> shared)
    {
        // Index 0 is row 1. Rows must ascend: after row 1, a row 4 first adds three empty rows and
        // then replaces the last of them, so rows 2 and 3 stay empty.
        var rows = new List<string?[]>();
        var rowNumber = 0;
        foreach (var rowElement in sheet.Descendants().Where(e => e.Name.LocalName == "row"))
        {
            rowNumber = (string?)rowElement.Attribute("r") is { } r ? ParseNumber(fileName, r, MaxRows, "row") : rowNumber + 1;
            // The list is as long as the highest row so far, so this catches repeated rows as well
            // as ones that go backwards.
            if (rowNumber <= rows.Count)
                throw Fault(fileName, $"row {rowNumber} appears out of order");
            while (rows.Count < rowNumber)
                rows.Add([]);

            var cells = new List<string?>();
            foreach (var cell in rowElement.Elements().Where(e => e.Name.LocalName == "c"))
            {
                // Columns count from 0, and a cell without a reference takes the next free column.
                // Gaps are filled with null, so a row is as long as its last listed cell and rows
                // may differ in length.
                var column = (string?)cell.Attribute("r") is { } reference ? ColumnOf(fileName, reference) : cells.Count;
                if (column < cells.Count)
                    throw Fault(fileName, $"row {rowNumber}: cell {(string?)cell.Attribute("r")} appears out of order");
                while (cells.Count < column)
                    cells.Add(null);
                cells.Add(ValueOf(fileName, cell, shared, rowNumber));
            }
            rows[rowNumber - 1] = [.. cells];
        }
        return rows;
    }

    private static string? ValueOf(string fileName, XElement cell, List<string> shared, int row)
    {
        // A cell without a type is numeric; numbers and other unlisted types fall to the default
        // case and keep their stored text, unformatted. Null means the cell has no value.
        var type = (string?)cell.Attribute("t") ?? "n";
        var value = cell.Elements().FirstOrDefault(e => e.Name.LocalName == "v")?.Value;
        switch (type)
        {
            case "inlineStr":
                var inline = cell.Elements().FirstOrDefault(e => e.Name.LocalName == "is");
                return inline is null ? null : TextOf(inline);
            case "s":
                if (value is null)
                    return null;
                // Indexes start at 0, hence the origin and the upper limit of Count - 1; with an
                // empty list that limit is -1 and every index is refused.
                var index = ParseNumber(fileName, value, shared.Count - 1, "shared string", origin: 0);
                return shared[index];
            case "b":
                return value switch { null => null, "1" => "TRUE", _ => "FALSE" };
            case "e":
                throw Fault(fileName, $"row {row}: cell {(string?)cell.Attribute("r")} holds the error {value}");
            default:
                return value;
        }
    }

    private static int ColumnOf(string fileName, string reference)
    {
        // The letters are digits in base 26 with A as 1: AA7 gives 1 × 26 + 1 = 27, returned as
        // index 26. Reading stops at the row digits.
        var column = 0;
        var letters = 0;
        foreach (var c in reference)
        {
            if (c is < 'A' or > 'Z')
                break;
            column = (column * 26) + (c - 'A' + 1);
            // A fourth letter already takes the number past MaxColumns (AAAA is 18,279), so
            // stopping there rejects long references before the sum can overflow.
            if (++letters > 3)
                break;
        }
        if (letters == 0 || column > MaxColumns)
            throw Fault(fileName, $"the cell reference '{reference}' is not valid");
        return column - 1;
    }

    private static int ParseNumber(string fileName, string text, int max, string what, int origin = 1)
    {
        // NumberStyles.None accepts digits only, so signs, spaces and separators fail, as does a
        // number too large for an int.
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            || number < origin || number > max)
            throw Fault(fileName, $"the {what} number '{text}' is not valid");
        return number;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fault(...) inside
    /// ?? and ?: expressions.
    /// </summary>
    private static ContentException Fault(string fileName, string message) => new($"{fileName}: {message}");
}
