/*
 * Exports sheets with the tool, loads them through the game's table classes and compares the
 * records with what the sheet said. Most sheets are fixtures or short texts; one stream is
 * assembled by hand to mix in records of other classes. Two tests also listen to the static log
 * event, so they subscribe before the first access to Instance, which is when loading and its
 * warnings happen, and unsubscribe in a finally block.
 */
extern alias game;
using Crumbquest.Engine;
using Crumbquest.Engine.Diagnostics;
using Crumbquest.Tools.Tables;
using game::DataTables;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>Sheets exported by the tool and read back by the game's tables.</summary>
public sealed class TableRoundTripTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Records_come_back_in_file_order_and_each_key_column_answers_from_its_own_map()
    {
        TableFixture.InstallFixture("Level.csv");
        var table = LevelTable.Instance;

        // The ids 10 to 12 and the levels 1 to 3 do not overlap, so an answer from the wrong key
        // map cannot pass unnoticed below.
        Assert.Equal([(10, 1, 5), (11, 2, 12), (12, 3, 30)], table.Select(d => (d.Id, d.Level, d.EXP)));
        for (var i = 0; i < table.Count; i++)
        {
            Assert.Same(table[i], table.GetDataById(table[i].Id));
            Assert.Same(table[i], table.GetDataByLevel(table[i].Level));
        }
        // Level 1 exists but no row has the id 1, and the other way round.
        Assert.Throws<KeyNotFoundException>(() => table.GetDataById(1));
        Assert.Throws<KeyNotFoundException>(() => table.GetDataByLevel(10));
        // A second access returns the cached table instead of loading again.
        Assert.Same(table, LevelTable.Instance);
    }

    [Fact]
    public void Every_stored_kind_comes_back_exactly()
    {
        // The rows cover the spellings of bool, both ends of the int range, quotes, commas and a
        // line break inside quoted cells, and non-ASCII text.
        fixture.ExportAndInstall("Enemy.csv", TableFixture.Sheet(
            "Id,Name,IconName,MoveSpeed,HP,EXP,ExpDropPercent,SpawnMinTime,IsBoss,IncludeWave",
            "int,string,string,float,int,int,int,int,bool,bool",
            "PrimaryKey,,,,,,,,,",
            "0,EnemyName_0,enemy_0,1.5,10,1,100,0,false,TRUE",
            "1,\"Crumb, \"\"the\"\" first\",,0.1,-2147483648,2147483647,0,60,1,0",
            "2,\"한국어 日本語\nsecond line\",\"\",-0.0001,3,4,5,6,True,False"));
        var table = EnemyTable.Instance;

        Assert.Equal(3, table.Count);
        var (first, second, third) = (table[0], table[1], table[2]);
        Assert.Equal(("EnemyName_0", "enemy_0", 1.5f, 10, 1, 100, 0, false, true),
            (first.Name, first.IconName, first.MoveSpeed, first.HP, first.EXP, first.ExpDropPercent, first.SpawnMinTime, first.IsBoss, first.IncludeWave));
        // An unquoted empty cell comes back as null, whereas the quoted empty cell in the third
        // row comes back as an empty string.
        Assert.Equal(("Crumb, \"the\" first", null, 0.1f, int.MinValue, int.MaxValue, 60, true, false),
            (second.Name, second.IconName, second.MoveSpeed, second.HP, second.EXP, second.SpawnMinTime, second.IsBoss, second.IncludeWave));
        Assert.Equal(("한국어 日本語\nsecond line", "", -0.0001f), (third.Name, third.IconName, third.MoveSpeed));
    }

    [Fact]
    public void Post_load_step_derives_each_missions_ingredients_in_order()
    {
        TableFixture.InstallFixture("DailyMission.csv");
        var table = DailyMissionTable.Instance;

        // Enemy 5 goes with count 10 and enemy 9 with count 3, so both the pairing and the order
        // are checked.
        Assert.Equal([(5, 10), (9, 3)], table.GetDataById(1).IngredientDatas.Select(i => (i.EnemyId, i.Count)));
        Assert.Equal([(4, 25)], table.GetDataById(2).IngredientDatas.Select(i => (i.EnemyId, i.Count)));
        // Assert.Empty fails on null, so a mission without ingredients must hold an empty list.
        Assert.Empty(table.GetDataById(3).IngredientDatas);
        Assert.Null(table.GetDataById(3).Name);
    }

    [Fact]
    public void Elements_of_other_record_classes_are_skipped()
    {
        var level = TableFileWriter.RecordClassOf(TableSheetParser.Parse(CsvSheetReader.Read("Level.csv",
            File.ReadAllBytes(TableFixture.FixturePath("Level.csv"))), "Level"));
        var wave = level with { TypeName = "DataTables.WaveTable+Data" };
        // This class has the right type name but another library, so matching on the type name
        // alone would let its record in.
        var foreign = level with { LibraryName = "Other.Assembly" };
        var stream = RecordListWriter.Write(
        [
            (wave, [1, 1, 1]), (level, [10, 1, 5]), (foreign, [99, 99, 99]), (level, [11, 2, 12]), (wave, [2, 2, 2]),
        ]);
        // Installed directly, because a sheet export writes records of a single class.
        TableFixture.Install("Level", TableFileWriter.Encipher(stream, TableFixture.Version));
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // Here level is the log level; the parameter hides the record class of the same name
            // outside.
            if (level == LogLevel.Warning)
                warnings.Add(message);
        }
        Debug.MessageLogged += Listen;
        try
        {
            // The first access loads the table, so the warning is raised here, while the listener
            // is attached.
            Assert.Equal([10, 11], LevelTable.Instance.Select(d => d.Id));
        }
        finally
        {
            // The event is static, so a listener left behind would go on receiving messages from
            // later tests.
            Debug.MessageLogged -= Listen;
        }

        // Elements 0, 2 and 4 are foreign. They share one warning that gives the total and
        // describes the first.
        var warning = Assert.Single(warnings);
        Assert.StartsWith("table DataTableBinary/Level: skipped 3 of 5 elements that are not records of DataTables.LevelTable+Data", warning, StringComparison.Ordinal);
        Assert.EndsWith("(the first, element 0, is DataTables.WaveTable+Data in Crumbquest.Game)", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_of_only_its_own_records_logs_nothing()
    {
        var warnings = 0;
        // Counts messages of every level, not just warnings, so a clean load must be silent
        // altogether.
        void Listen(LogLevel level, string message) => warnings++;
        Debug.MessageLogged += Listen;
        try
        {
            TableFixture.InstallFixture("Level.csv");
            Assert.Equal(3, LevelTable.Instance.Count);
        }
        finally
        {
            Debug.MessageLogged -= Listen;
        }
        Assert.Equal(0, warnings);
    }

    [Fact]
    public void A_sheet_without_data_rows_gives_an_empty_table()
    {
        fixture.ExportAndInstall("Level.csv", TableFixture.Sheet("Id,Level,EXP", "int,int,int", "PrimaryKey,PrimaryKey,"));

        Assert.Empty(LevelTable.Instance);
        // An empty table has no highest level to fall back to, so the call throws instead of
        // returning null.
        Assert.Throws<InvalidOperationException>(() => LevelTable.Instance.GetDataByLevelOrFallback(1));
    }
}
