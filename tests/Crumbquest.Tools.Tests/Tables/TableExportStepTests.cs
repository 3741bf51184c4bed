/*
 * Sets up a small repository with two sheets and exports it, through the whole content build or
 * the table step alone, then checks which table files are written, kept or removed. After a
 * baseline export, tests change a sheet, the version or the folder and export again into the same
 * output. The step's Run returns how many files it wrote, and its warnings go to the shared log.
 */
using Crumbquest.Tools.Content;
using Crumbquest.Tools.Tables;
using DataTables;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>The content build's table step over a repository of its own in a temporary folder.</summary>
public sealed class TableExportStepTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("cq-export-").FullName;
    private readonly StringWriter log = new();

    public TableExportStepTests()
    {
        Directory.CreateDirectory(SheetFolder);
        foreach (var fixture in new[] { "Level.csv", "DailyMission.csv" })
            File.Copy(TableFixture.FixturePath(fixture), Path.Combine(SheetFolder, fixture));
        // Lies among the sheets in every test; the first test checks that it draws no warning,
        // unlike notes.txt.
        File.WriteAllText(Path.Combine(SheetFolder, "README.md"), "# notes beside the sheets");
    }

    private string SheetFolder => Path.Combine(root, "repo", "data", "tables");

    private string OutputFolder => Path.Combine(root, "out", "Resources", "DataTableBinary");

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_content_build_exports_every_sheet_once_and_warns_about_other_files()
    {
        File.WriteAllText(Path.Combine(SheetFolder, "notes.txt"), "not a sheet");

        // This 0 is the build's status, not a file count; the count of 2 appears in the log.
        Assert.Equal(0, ContentBuild.Run(Context("1.0.0"), log));

        // GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(["DailyMission", "Level"], Directory.GetFiles(OutputFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("content: tables: 2 file(s) written", log.ToString(), StringComparison.Ordinal);
        Assert.Contains("data/tables/notes.txt: warning: Only Support to (.xls, .xlsx) file.", log.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("README.md", log.ToString(), StringComparison.Ordinal);
        Assert.Equal(0, Step().Run(Context("1.0.0")));
    }

    [Fact]
    public void A_changed_sheet_is_exported_again_alone()
    {
        Step().Run(Context("1.0.0"));
        var level = Path.Combine(OutputFolder, "Level");
        var mission = Path.Combine(OutputFolder, "DailyMission");
        var levelBefore = File.ReadAllBytes(level);
        var missionWritten = File.GetLastWriteTimeUtc(mission);
        var sheet = Path.Combine(SheetFolder, "Level.csv");
        // Changes one value in one sheet. Were the text not found, the file would keep its content
        // and the count of 1 below would fail.
        File.WriteAllText(sheet, File.ReadAllText(sheet).Replace("12,3,30", "12,3,31", StringComparison.Ordinal));

        Assert.Equal(1, Step().Run(Context("1.0.0")));
        Assert.NotEqual(levelBefore, File.ReadAllBytes(level));
        // Rewriting the same bytes would pass a content check, so the write time is what shows the
        // file was left alone.
        Assert.Equal(missionWritten, File.GetLastWriteTimeUtc(mission));
    }

    [Fact]
    public void A_new_version_re_exports_every_table_under_its_own_key()
    {
        Step().Run(Context("1.0.0"));

        // The sheets are unchanged, but the password comes from the version, so both tables have
        // to be written again.
        Assert.Equal(2, Step().Run(Context("1.1.0")));
        Assert.Equal(0, Step().Run(Context("1.1.0")));
        var bytes = File.ReadAllBytes(Path.Combine(OutputFolder, "Level"));
        // Decrypting with the password of 1.1.0 shows that the new file no longer depends on the
        // old version's key.
        Assert.NotEmpty(CryptoAES.Decrypt(bytes, TableFileFormat.PasswordOf("1.1.0"), KeySize.Byte128));
    }

    [Fact]
    public void The_table_of_a_removed_sheet_is_removed()
    {
        Step().Run(Context("1.0.0"));
        File.Delete(Path.Combine(SheetFolder, "DailyMission.csv"));

        Step().Run(Context("1.0.0"));

        Assert.Equal(["Level"], Directory.GetFiles(OutputFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The blank line counts as a row, which puts the bad value in row 5. The workbook cases are
    /// empty files, so their names alone decide the error; Level.xlsx clashes with the Level.csv
    /// copied in by the constructor.
    /// </summary>
    [Theory]
    [InlineData("Wave.csv", "header\nId\nint\n\nnot a number\n", "Wave.csv: row 5, column A (Id)")]
    [InlineData("Wave.xls", "", "Wave.xls: the legacy binary .xls workbook cannot be read")]
    [InlineData("Level.xlsx", "", "Level.csv and Level.xlsx both hold the table Level")]
    public void A_faulty_sheet_stops_the_step_and_leaves_no_table_of_it(string fileName, string text, string expected)
    {
        File.WriteAllText(Path.Combine(SheetFolder, fileName), text);

        var error = Assert.Throws<ContentException>(() => Step().Run(Context("1.0.0")));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        // GetFiles throws on a missing folder, so this also needs the output folder to exist after
        // the failed run.
        Assert.DoesNotContain(Directory.GetFiles(OutputFolder), file => Path.GetFileName(file).StartsWith("Wave", StringComparison.Ordinal));
    }

    private TableExportStep Step() => new(log);

    /// <summary>
    /// The paths do not depend on the version, so a run under a new version meets the output of the
    /// old one.
    /// </summary>
    private ContentContext Context(string version) => new(Path.Combine(root, "repo"), Path.Combine(root, "out"), version);
}
