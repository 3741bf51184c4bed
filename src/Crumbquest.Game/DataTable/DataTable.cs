using System.Collections;

namespace DataTables;

/// <summary>
/// A read-only design table: the records of one table file in file order, loaded on first use into
/// the table's single instance, with one <see cref="KeyMap{TKey, TData}"/> per key column declared by the concrete table.
/// </summary>
/// <typeparam name="TTable">The concrete table class, named after its sheet with "Table" appended.</typeparam>
/// <typeparam name="TData">The table's record class, nested in it as <c>Data</c>.</typeparam>
public abstract class DataTable<TTable, TData> : IReadOnlyList<TData>
    where TTable : DataTable<TTable, TData>, new()
    where TData : class, new()
{
    private static TTable? instance;

    protected readonly List<TData> datas = [];

    /// <summary>Concrete tables are made only by <see cref="Instance"/>, which loads them.</summary>
    protected DataTable()
    {
    }

    /// <summary>The table, loaded on first use. A failed load caches nothing, so the next use tries again.</summary>
    public static TTable Instance => instance ??= Load();

    /// <summary>The resource the table is read from: "DataTableBinary/" and the class name with every "Table" removed.</summary>
    public static string ResourcePath { get; } =
        DataTableSettings.ToPlatformPath(DataTableSettings.RuntimeBinaryPath) + "/"
        + TableFileFormat.ResourceNameOf(typeof(TTable).Name);

    public int Count => datas.Count;

    public TData this[int index] => datas[index];

    /// <summary>Forgets the cached instance, so that the next use loads the table afresh. Run at game start.</summary>
    public static void OnRuntimeGameStarted() => instance = null;

    /// <summary>
    /// Up to <paramref name="count"/> distinct records in random order. With a seed the order depends
    /// only on the seed; without one it changes from call to call.
    /// </summary>
    public TData[] GetShuffledData(int count, int? seed = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var positions = new int[datas.Count];
        for (var i = 0; i < positions.Length; i++)
            positions[i] = i;
        // Without a seed every call draws afresh (the game's own generator picks the seed).
        positions = Game.Utils.Shuffle(positions, seed ?? Crumbquest.Engine.Randomness.GameRandom.Range(int.MinValue, int.MaxValue));

        var result = new TData[Math.Min(count, datas.Count)];
        for (var i = 0; i < result.Length; i++)
            result[i] = datas[positions[i]];
        return result;
    }

    public List<TData>.Enumerator GetEnumerator() => datas.GetEnumerator();

    IEnumerator<TData> IEnumerable<TData>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Loading happens after construction rather than inside it, so that the overridable steps
    // run on a fully constructed table and their errors reach the caller unwrapped.
    private static TTable Load()
    {
        var table = new TTable();
        table.LoadBinary();
        table.BuildKeyMaps();
        return table;
    }

    /// <summary>Fills <see cref="datas"/> from the table file. An override calls this first, then runs its post-load step.</summary>
    protected virtual void LoadBinary() => datas.AddRange(ExcelSheetHelper.LoadBinaryToList<TData>(ResourcePath));

    /// <summary>Fills each key column's map, in key order; a table without key columns has none.</summary>
    protected virtual void BuildKeyMaps()
    {
    }

    /// <summary>Fills the map of one key column from the loaded records. <see cref="BuildKeyMaps"/> fills them in key order.</summary>
    protected void FillKeyMap<TKey>(KeyMap<TKey, TData> map) where TKey : notnull => map.Fill(datas, ResourcePath);

    /// <summary>Runs a post-load step over every record in file order; a record it fails on fails the load.</summary>
    protected void ForEachRecord(string stepName, Action<TData> step)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            try
            {
                step(datas[i]);
            }
            catch (FormatException e)
            {
                throw new DataTableException(ResourcePath, $"record {i}: {stepName}: {e.Message}", e);
            }
        }
    }
}
