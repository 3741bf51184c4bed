using System.Reflection;
using DataTables;

namespace Crumbquest.Game.Tests.DataTable;

/// <summary>
/// A table built from records in memory and keyed as a loaded table is, so that a query can be tested
/// on the few rows that show its edge. The table is not installed as the class's instance.
/// </summary>
internal static class InMemoryTable
{
    public static TTable Of<TTable, TData>(params TData[] records)
        where TTable : DataTable<TTable, TData>, new()
        where TData : class, new()
    {
        var table = new TTable();
        var datas = (List<TData>)typeof(DataTable<TTable, TData>)
            .GetField("datas", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(table)!;
        datas.AddRange(records);
        typeof(TTable).GetMethod("BuildKeyMaps", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(table, null);
        return table;
    }
}
