using System.Diagnostics.CodeAnalysis;

namespace DataTables;

/// <summary>
/// The hash map of one key column of a table: each record under its value in that column, together
/// with the column's name and the reader of the column, so that a table declares the three at once.
/// It is filled once, when the table loads, and only read after that. Text keys compare by exact,
/// case-sensitive equality. A value type, so that keying a table costs no more than its maps.
/// </summary>
/// <typeparam name="TKey">The column's type: <c>int</c> or <c>string</c>.</typeparam>
/// <typeparam name="TData">The table's record class, nested in the table as <c>Data</c>.</typeparam>
public readonly struct KeyMap<TKey, TData>
    where TKey : notnull
    where TData : class
{
    private readonly Dictionary<TKey, TData> recordByKey;
    private readonly Func<TData, TKey?> keyOf;

    /// <param name="column">The key column's name (<c>nameof(PrimaryKey.Id)</c>).</param>
    /// <param name="keyOf">Reads the column from a record.</param>
    public KeyMap(string column, Func<TData, TKey?> keyOf)
    {
        Column = column;
        this.keyOf = keyOf;
        recordByKey = new(typeof(TKey) == typeof(string) ? (IEqualityComparer<TKey>)StringComparer.Ordinal : null);
    }

    /// <summary>The key column's name, as the table's <c>PrimaryKey</c> enumeration lists it.</summary>
    public string Column { get; }

    /// <summary>The record under <paramref name="key"/>; a key that is not in the table is an error, never a default record.</summary>
    /// <exception cref="KeyNotFoundException">No record has this key.</exception>
    public TData this[TKey key] =>
        recordByKey.TryGetValue(key, out var data)
            ? data
            : throw new KeyNotFoundException($"{TableName} has no record with {Column} = {key}");

    // The record class is nested in its table, which names the table in errors.
    private static string TableName => typeof(TData).DeclaringType?.Name ?? typeof(TData).Name;

    /// <summary>The record under <paramref name="key"/>, for look-ups where a missing key is expected.</summary>
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TData data) => recordByKey.TryGetValue(key, out data);

    /// <summary>Adds every record, in file order; a record without a key or with a key already taken fails the load.</summary>
    internal void Fill(List<TData> records, string resourcePath)
    {
        // Sized once for the whole table rather than grown record by record.
        recordByKey.EnsureCapacity(records.Count);
        for (var i = 0; i < records.Count; i++)
        {
            var key = keyOf(records[i]);
            if (key is null)
                throw new DataTableException(resourcePath, $"record {i} has no {Column}");
            if (!recordByKey.TryAdd(key, records[i]))
                throw new DataTableException(resourcePath, $"record {i} repeats the key {Column} = {key}");
        }
    }
}
