/*
 * Loads each table type that AllDataTables lists from the exported files, through its static
 * Instance property, and checks the order of the wave start times.
 */
using System.Reflection;
using Crumbquest.Engine.Testing;
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

/// <summary>The table files the build exports from data/tables load through the game's own classes.</summary>
public sealed class ShippedTablesTests
{
    public ShippedTablesTests()
    {
        _ = new TestHost();
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
    }

    public static TheoryData<Type> TableTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var t in AllDataTables.Types)
            data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(TableTypes))]
    public void Every_shipped_table_loads(Type table)
    {
        // FlattenHierarchy lets reflection find a public static property inherited from a base
        // class. An exception in the getter fails the test.
        var instance = table.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!;
        var loaded = instance.GetValue(null);
        Assert.NotNull(loaded);
    }

    [Fact]
    public void Waves_start_at_zero_in_ascending_order()
    {
        var starts = WaveTable.Instance.Select(w => w.StartTime).ToArray();
        // This also needs at least one wave row.
        Assert.Equal(0, starts[0]);
        // Order sorts without changing the array, so equal neighbouring start times pass.
        Assert.Equal(starts.Order(), starts);
    }
}
