using System.Diagnostics.CodeAnalysis;

namespace DataTables;

/// <summary>
/// A key column's map seen without its key type, so that a table fills all of its maps in one call.
/// Only <see cref="KeyMap{TKey, TData}"/> derives from it.
/// </summary>
public abstract class KeyMap<TData>
    where TData : class
{
    private protected KeyMap(string column) => Column = column;

    /// <summary>The key column's name, as the table's <c>PrimaryKey</c> enumeration lists it.</summary>
    public string Column { get; }

    /// <summary>Adds every record, in file order; a record without a key or with a key already taken fails the load.</summary>
    internal abstract void Fill(List<TData> records, string tableName, string resourcePath);
}

/// <summary>
/// The hash map of one key column of a table: each record under its value in that column. It is
/// filled once, when the table loads, and read only after that. Text keys compare by exact,
/// case-sensitive equality.
/// </summary>
/// <typeparam name="TKey">The column's type: <c>int</c> or <c>string</c>.</typeparam>
/// <typeparam name="TData">The table's record class.</typeparam>
public sealed class KeyMap<TKey, TData> : KeyMap<TData>
    where TKey : notnull
    where TData : class
{
    private readonly Func<TData, TKey?> keyOf;
    private readonly Dictionary<TKey, TData> records;
    private string tableName = "";

    /// <param name="column">The key column's name (<c>nameof(PrimaryKey.Id)</c>).</param>
    /// <param name="keyOf">Reads the column from a record.</param>
    public KeyMap(string column, Func<TData, TKey?> keyOf)
        : base(column)
    {
        this.keyOf = keyOf;
        records = new(typeof(TKey) == typeof(string) ? (IEqualityComparer<TKey>)StringComparer.Ordinal : null);
    }

    /// <summary>The record under <paramref name="key"/>; a key that is not in the table is an error, never a default record.</summary>
    /// <exception cref="KeyNotFoundException">No record has this key.</exception>
    public TData this[TKey key] =>
        records.TryGetValue(key, out var data)
            ? data
            : throw new KeyNotFoundException($"{tableName} has no record with {Column} = {key}");

    /// <summary>The record under <paramref name="key"/>, for look-ups where a missing key is expected.</summary>
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TData data) => records.TryGetValue(key, out data);

    internal override void Fill(List<TData> records, string tableName, string resourcePath)
    {
        this.tableName = tableName;
        for (var i = 0; i < records.Count; i++)
        {
            var key = keyOf(records[i]);
            if (key is null)
                throw new DataTableException(resourcePath, $"record {i} has no {Column}");
            if (!this.records.TryAdd(key, records[i]))
                throw new DataTableException(resourcePath, $"record {i} repeats the key {Column} = {key}");
        }
    }
}
