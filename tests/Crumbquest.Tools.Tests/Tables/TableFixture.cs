extern alias game;
using Crumbquest.Engine.Assets;
using Crumbquest.Tools.Tables;
using game::DataTables;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>
/// Sheets written into a temporary folder, exported by the tool and installed where the game's tables
/// look for them. Disposing forgets every installed file and every cached table.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cq-tables-").FullName;

    /// <summary>The version string the game under test was built with.</summary>
    public static string Version => game::Game.AppVersion.Value;

    public string Folder => folder;

    public static string FixturePath(string fileName) => Path.Combine(AppContext.BaseDirectory, "Tables", "Fixtures", fileName);

    /// <summary>A sheet's text: the free header, the three heading rows, then the data rows (each a CSV line).</summary>
    public static string Sheet(string names, string types, string options, params string[] rows) =>
        string.Join("\r\n", ["a test sheet", names, types, options, .. rows]) + "\r\n";

    public string WriteSheet(string fileName, string text)
    {
        var path = Path.Combine(folder, fileName);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Writes and exports a sheet; its file name names the table.</summary>
    public byte[] Export(string fileName, string text, string? version = null) =>
        SheetFiles.Export(WriteSheet(fileName, text), version ?? Version);

    public static void Install(string table, byte[] bytes) =>
        Resources.Register(DataTableSettings.RuntimeBinaryPath + "/" + table, new TextAsset(table, bytes));

    /// <summary>Exports a sheet and installs its table file under the sheet's table name.</summary>
    public void ExportAndInstall(string fileName, string text) =>
        Install(SheetFiles.TableNameOf(fileName), Export(fileName, text));

    public static void InstallFixture(string fileName) =>
        Install(SheetFiles.TableNameOf(fileName), SheetFiles.Export(FixturePath(fileName), Version));

    public void Dispose()
    {
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
        Directory.Delete(folder, recursive: true);
    }
}
