using Crumbquest.Tools.Content;
using DataTables;

namespace Crumbquest.Tools.Tables;

/// <summary>
/// Exports every sheet under data/tables to Resources/DataTableBinary/{Name} (no extension). A sheet
/// is skipped while its table file is newer than it and than the stamp, a small file beside the
/// Resources folder that records the version string and the file format's revision: a new version
/// re-keys every table, so a changed stamp re-exports them all. Table files whose sheet is gone are removed.
/// </summary>
internal sealed class TableExportStep(TextWriter log) : IContentStep
{
    /// <summary>Raised whenever the writer's output changes, so that files of the old layout are rebuilt.</summary>
    private const int FormatRevision = 1;

    public const string StampFileName = "tables.stamp";

    public string Name => "tables";

    public static string SheetFolder(ContentContext context) => Path.Combine(context.RepoRoot, "data", "tables");

    public static string OutputFolder(ContentContext context) =>
        Path.Combine(context.ResourcesRoot, DataTableSettings.RuntimeBinaryPath);

    public int Run(ContentContext context)
    {
        var outputFolder = OutputFolder(context);
        Directory.CreateDirectory(outputFolder);
        var stampTime = RefreshStamp(context);

        var tables = new Dictionary<string, string>(StringComparer.Ordinal);
        var written = 0;
        foreach (var sheet in ListSheets(SheetFolder(context)))
        {
            var name = SheetFiles.TableNameOf(sheet);
            if (!tables.TryAdd(name, sheet))
                throw new ContentException($"{Path.GetFileName(tables[name])} and {Path.GetFileName(sheet)} both hold the table {name}");
            var output = Path.Combine(outputFolder, name);
            if (IsUpToDate(output, sheet, stampTime))
                continue;
            WriteAtomically(output, SheetFiles.Export(sheet, context.Version));
            written++;
        }

        foreach (var file in Directory.EnumerateFiles(outputFolder))
        {
            if (!tables.ContainsKey(Path.GetFileName(file)))
                File.Delete(file);
        }
        return written;
    }

    // Written before any table, so that every table exported after a change is newer than it.
    private static DateTime RefreshStamp(ContentContext context)
    {
        var path = Path.Combine(context.OutputRoot, StampFileName);
        var text = $"version={context.Version}\nformat={FormatRevision}\n";
        if (!File.Exists(path) || File.ReadAllText(path) != text)
            File.WriteAllText(path, text);
        return File.GetLastWriteTimeUtc(path);
    }

    // Other files get the warning in the build's own format, so that the build shows it as a warning.
    private IEnumerable<string> ListSheets(string folder)
    {
        if (!Directory.Exists(folder))
            yield break;
        var files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var fileName = Path.GetFileName(file);
            // Hidden files and the folder's own Markdown notes are not meant as sheets.
            if (fileName.StartsWith('.') || fileName.EndsWith(".md", StringComparison.OrdinalIgnoreCase))
                continue;
            if (SheetFiles.IsSheet(file))
                yield return file;
            else
                log.WriteLine($"data/tables/{fileName}: warning: {SheetFiles.UnsupportedWarning}");
        }
    }

    private static bool IsUpToDate(string output, string sheet, DateTime stampTime)
    {
        if (!File.Exists(output))
            return false;
        var outputTime = File.GetLastWriteTimeUtc(output);
        return outputTime > File.GetLastWriteTimeUtc(sheet) && outputTime >= stampTime;
    }

    // A failed export never leaves a half-written table behind.
    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
