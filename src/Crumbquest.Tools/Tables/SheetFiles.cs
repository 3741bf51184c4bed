using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Tables;

/// <summary>
/// The kinds of sheet file the export reads: workbooks (.xlsx; .xls is recognised but cannot be read)
/// and CSV text, our own accepted text form of a sheet. Any other file is refused with a warning.
/// </summary>
internal static class SheetFiles
{
    /// <summary>The warning for a file that is no sheet.</summary>
    public const string UnsupportedWarning = "Only Support to (.xls, .xlsx) file.";

    /// <summary>Whether the file's extension, upper-cased, is one of a sheet.</summary>
    public static bool IsSheet(string path) => Path.GetExtension(path).ToUpperInvariant() is ".CSV" or ".XLSX" or ".XLS";

    /// <summary>The table a sheet file holds is named by the file: Magic.csv holds the table Magic.</summary>
    public static string TableNameOf(string path) => Path.GetFileNameWithoutExtension(path);

    /// <summary>Reads the cells of a sheet file; <see cref="IsSheet"/> must hold.</summary>
    public static SheetGrid Read(string path)
    {
        var fileName = Path.GetFileName(path);
        switch (Path.GetExtension(path).ToUpperInvariant())
        {
            case ".CSV":
                return CsvSheetReader.Read(fileName, File.ReadAllBytes(path));
            case ".XLSX":
                using (var stream = File.OpenRead(path))
                    return XlsxSheetReader.Read(fileName, stream);
            case ".XLS":
                throw new ContentException($"{fileName}: the legacy binary .xls workbook cannot be read; save the sheet as .xlsx or .csv");
            default:
                throw new ContentException($"{fileName}: {UnsupportedWarning}");
        }
    }

    /// <summary>Reads, checks and encodes one sheet file as its table file.</summary>
    public static byte[] Export(string path, string version) =>
        TableFileWriter.Encode(TableSheetParser.Parse(Read(path), TableNameOf(path)), version);
}
