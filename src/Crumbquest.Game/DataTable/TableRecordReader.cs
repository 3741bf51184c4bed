/*
 * Turns the deciphered bytes of one table file into a list of typed records. Read decodes the
 * bytes into a record graph, ReadListItems unwraps the root list into its used elements, and
 * ReadRecord copies the members named by the RecordSchema into a new T by reflection. Elements of
 * another class are skipped with one warning, while structural damage or a wrong member ends the
 * read with a DataTableException carrying the table's path. No state is kept between calls.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace DataTables;

/// <summary>
/// Reads the deciphered record stream of a table file. The stream is only parsed: no type named in
/// it is ever looked up or instantiated. Records are built member by member, by name, into fresh
/// instances of the requested record class, so nothing but the four stored kinds can come out of it.
/// </summary>
internal static class TableRecordReader
{
    private static readonly PayloadOptions options = new();

    public static List<T> Read<T>(byte[] plain, string path) where T : class, new()
    {
        // Built before decoding, so a record class with an unsupported field fails with the
        // schema's own exception, not as a damaged file.
        var schema = RecordSchema.Of(typeof(T));
        using var stream = new MemoryStream(plain, writable: false);
        SerializationRecord root;
        try
        {
            // The stream must stay open because its position is read afterwards to find out where
            // decoding stopped.
            root = NrbfDecoder.Decode(stream, options, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new DataTableException(path, "the record stream is damaged: " + e.Message, e);
        }
        if (stream.Position != stream.Length)
            throw new DataTableException(path, "the record stream has bytes after its end record");

        try
        {
            return ReadRecords<T>(root, schema, path);
        }
        catch (SerializationException e)
        {
            // The decoder resolves references only when a value is read: one that points at no
            // object of the stream surfaces here.
            throw new DataTableException(path, "the record stream is damaged: " + e.Message, e);
        }
    }

    private static List<T> ReadRecords<T>(SerializationRecord root, RecordSchema schema, string path) where T : class, new()
    {
        var items = ReadListItems(root, path);
        var records = new List<T>(items.Length);
        string? firstForeign = null;
        // The index counts list elements, not accepted records, so messages still point at the
        // right element after some were skipped.
        for (var i = 0; i < items.Length; i++)
        {
            // Elements of any other class are not this table's records.
            if (items[i] is ClassRecord element && IsRecordOf(element.TypeName, schema))
                records.Add(ReadRecord<T>(element, schema, path, i));
            else
                firstForeign ??= $"the first, element {i}, is {DescribeClass(items[i])}";
        }
        if (firstForeign is not null)
        {
            // Skipped, not refused; but a table that silently lost rows would be hard to track down.
            Debug.LogWarning(
                $"table {path}: skipped {items.Length - records.Count} of {items.Length} elements that are not records of {schema.FullName} in {schema.AssemblyName} ({firstForeign})");
        }
        return records;
    }

    private static SerializationRecord?[] ReadListItems(SerializationRecord root, string path)
    {
        if (root is not ClassRecord list || !IsGenericList(root.TypeName))
            throw new DataTableException(path, $"the root object is {root.TypeName.FullName}, not a generic list");
        if (!list.HasMember(TableFileFormat.ItemsMember) || !list.HasMember(TableFileFormat.SizeMember))
            throw new DataTableException(path, "the root list has no element array or no size");

        // Any raw value other than a boxed int becomes null here and is refused.
        var size = list.GetRawValue(TableFileFormat.SizeMember) as int?
            ?? throw new DataTableException(path, "the root list's size is not an integer");
        var items = list.GetRawValue(TableFileFormat.ItemsMember) switch
        {
            null => [],
            SZArrayRecord<SerializationRecord> objects => objects.GetArray(allowNulls: true),
            _ => throw new DataTableException(path, "the root list's elements are not an array of objects"),
        };
        // With 4 slots, sizes 0 to 4 pass and 5 is refused; a null element array counts as 0
        // slots, so only size 0 fits it.
        if (size < 0 || size > items.Length)
            throw new DataTableException(path, $"the root list's size {size} does not fit its {items.Length} slots");

        for (var i = 0; i < size; i++)
        {
            // Only the used slots must be filled. Nulls past the size are spare capacity, which is
            // why the array is fetched with nulls allowed.
            if (items[i] is null)
                throw new DataTableException(path, $"record {i} is null");
        }
        return items[..size];
    }

    /// <summary>
    /// Relies on Read limiting T to classes: for a struct, SetValue would change a boxed copy and
    /// the returned record would stay empty.
    /// </summary>
    private static T ReadRecord<T>(ClassRecord element, RecordSchema schema, string path, int index) where T : new()
    {
        var record = new T();
        foreach (var member in schema.Members)
        {
            if (!element.HasMember(member.Name))
                throw new DataTableException(path, $"record {index} has no member '{member.Name}'");
            var value = element.GetRawValue(member.Name);
            // Checked before SetValue because reflection is more lenient: it would widen an int
            // into a float field and turn null into a numeric field's default.
            if (!Fits(value, member.Kind))
                throw new DataTableException(
                    path, $"record {index}: member '{member.Name}' holds {Describe(value)}, not {Describe(member.Kind)}");
            member.Field.SetValue(record, value);
        }
        return record;
    }

    private static bool Fits(object? value, StoredKind kind) => kind switch
    {
        StoredKind.Int32 => value is int,
        StoredKind.Single => value is float,
        StoredKind.Boolean => value is bool,
        StoredKind.String => value is null or string,
        _ => false,
    };

    /// <summary>
    /// The order matters, since asking a non-generic name for its definition throws. The list's
    /// type argument is not compared; IsRecordOf judges each element instead.
    /// </summary>
    private static bool IsGenericList(TypeName name) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == TableFileFormat.ListTypeName;

    /// <summary>
    /// Compares the assembly's simple name only, so a differing assembly version in the stream does
    /// not reject a record.
    /// </summary>
    private static bool IsRecordOf(TypeName name, RecordSchema schema) =>
        name.FullName == schema.FullName && name.AssemblyName?.Name == schema.AssemblyName;

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord record => "an object of " + record.TypeName.FullName,
        _ => "a value of " + value.GetType().Name,
    };

    private static string DescribeClass(SerializationRecord? element) =>
        element is ClassRecord { TypeName: var name }
            ? $"{name.FullName} in {name.AssemblyName?.Name ?? "the system library"}"
            : Describe(element);

    private static string Describe(StoredKind kind) => kind switch
    {
        StoredKind.Int32 => "a 32-bit integer",
        StoredKind.Single => "a 32-bit float",
        StoredKind.Boolean => "a boolean",
        _ => "a string",
    };
}
