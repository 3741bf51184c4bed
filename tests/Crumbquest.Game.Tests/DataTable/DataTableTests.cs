/*
 * Checks the rules shared by the table classes: resource names, loading errors, the list in
 * AllDataTables, key lookups and the members a record may store. Much of it works by reflection,
 * so a new table is tested as soon as it is listed. Naming is part of the contract: the tests find
 * the nested Data and PrimaryKey types, the maps and the lookups by name. Tables are reached
 * through statics, which Dispose resets after each test.
 */
using System.Reflection;
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

public sealed class DataTableTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, so that no table state or resource set-up carries over to
    /// the next one. TableSawTable is reset by itself because AllDataTables does not list it.
    /// </summary>
    public void Dispose()
    {
        Resources.Reset();
        AllDataTables.OnRuntimeGameStarted();
        TableSawTable.OnRuntimeGameStarted();
    }

    [Theory]
    [InlineData(typeof(DailyMissionRewardTable), "DataTableBinary/DailyMissionReward")]
    [InlineData(typeof(UserLevelTable), "DataTableBinary/UserLevel")]
    [InlineData(typeof(MagicTable), "DataTableBinary/Magic")]
    [InlineData(typeof(TableSawTable), "DataTableBinary/Saw")]
    public void The_resource_name_drops_every_Table(Type table, string resource)
    {
        // FlattenHierarchy lets the search on the table type find a public static property
        // inherited from its base class.
        var path = (string)table.GetProperty("ResourcePath", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetValue(null)!;
        Assert.Equal(resource, path);
    }

    [Fact]
    public void A_missing_table_file_fails_with_its_path_and_is_tried_again_on_the_next_use()
    {
        var first = Assert.Throws<DataTableException>(() => DailyMissionRewardTable.Instance);
        // The failure must not be remembered as a broken or empty instance: the second use has to
        // give the same exception type and message.
        var second = Assert.Throws<DataTableException>(() => DailyMissionRewardTable.Instance);

        Assert.Equal("table DataTableBinary/DailyMissionReward: the table resource is missing", first.Message);
        Assert.Equal(first.Message, second.Message);
    }

    [Fact]
    public void Every_table_class_of_the_game_is_listed_and_stores_only_the_four_kinds()
    {
        // Finds the classes whose direct base is DataTable<,>; a table that derived from another
        // table would not be found.
        var tableClasses = typeof(AllDataTables).Assembly.GetTypes()
            .Where(t => t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(DataTable<,>))
            .ToHashSet();

        Assert.Equal(tableClasses, AllDataTables.Types.ToHashSet());
        // Comparing sets hides duplicates, so the count catches a type listed twice. It has to be
        // changed when a table is added or removed.
        Assert.Equal(29, AllDataTables.Types.Count);
        foreach (var table in AllDataTables.Types)
        {
            var record = table.GetNestedType("Data") ?? throw new InvalidOperationException(table.Name + " has no Data record");
            // RecordSchema.Of throws for a member of an unsupported kind, so calling it is already
            // half of the check.
            Assert.NotEmpty(RecordSchema.Of(record).Members);
        }
    }

    [Fact]
    public void Each_key_column_has_its_map_and_its_lookup_and_only_keyless_tables_lack_them()
    {
        var keyless = new List<Type>();
        foreach (var table in AllDataTables.Types)
        {
            var keys = table.GetNestedType("PrimaryKey");
            if (keys is null)
            {
                keyless.Add(table);
                continue;
            }
            var names = Enum.GetNames(keys);
            // The key values must run 0, 1, 2 and so on, without holes.
            Assert.Equal(Enumerable.Range(0, names.Length), Enum.GetValuesAsUnderlyingType(keys).Cast<int>());
            foreach (var name in names)
            {
                // For a key named Id this looks for the field idToData and the method GetDataById.
                var map = table.GetField(ExcelSheetHelper.ToCamelCase(name) + "ToData", BindingFlags.NonPublic | BindingFlags.Instance);
                var lookup = table.GetMethod("GetDataBy" + name, BindingFlags.Public | BindingFlags.Instance);
                Assert.True(map is not null && lookup is not null, $"{table.Name} lacks the map or the lookup of {name}");
                // The map's key type must be the type of the lookup's only parameter.
                Assert.Equal(map.FieldType.GetGenericArguments()[0], lookup.GetParameters().Single().ParameterType);
            }
        }
        // The order counts here: it is the order of AllDataTables.Types.
        Assert.Equal([typeof(PassiveMagicTable), typeof(SkillTable)], keyless);
    }

    /// <summary>
    /// "KOR" becomes "kOR", not "kor", and an empty name comes back empty without failing. The map
    /// names looked up above depend on this rule.
    /// </summary>
    [Theory]
    [InlineData("IntValues", "intValues")]
    [InlineData("Id", "id")]
    [InlineData("KOR", "kOR")]
    [InlineData("x", "x")]
    [InlineData("", "")]
    public void Camel_case_lowers_the_first_character_only(string name, string expected)
    {
        Assert.Equal(expected, ExcelSheetHelper.ToCamelCase(name));
    }

    [Fact]
    public void Derived_lists_are_not_stored_members()
    {
        // Both names and order are compared. IngredientDatas and DailyRewardDatas must be absent,
        // as they are worked out from the stored cells.
        Assert.Equal(["Id", "Name", "Enemies", "RequiredCounts", "MissionLevel"],
            RecordSchema.Of(typeof(DailyMissionTable.Data)).Members.Select(m => m.Name));
        Assert.Equal(["Id", "Rewards", "Amounts", "MissionLevel"],
            RecordSchema.Of(typeof(DailyMissionRewardTable.Data)).Members.Select(m => m.Name));
    }

    [Fact]
    public void A_record_field_of_another_kind_is_refused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => RecordSchema.Of(typeof(TableSawTable.Data)));
        Assert.Contains("Length is of type Double", error.Message, StringComparison.Ordinal);
    }

    /// <summary>A table whose name holds "Table" twice, and whose record stores a kind tables cannot hold.</summary>
    public sealed class TableSawTable : DataTable<TableSawTable, TableSawTable.Data>
    {
        public sealed class Data
        {
            public int Id;
            /// <summary>
            /// The member that RecordSchema refuses; the error must give its name and type.
            /// </summary>
            public double Length;
        }
    }
}
