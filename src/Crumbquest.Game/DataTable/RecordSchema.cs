using System.Reflection;

namespace DataTables;

/// <summary>
/// The stored members of a record class: its public instance fields, in declaration order, except
/// those marked <see cref="NotStoredAttribute"/> (values derived after loading).
/// </summary>
internal sealed class RecordSchema
{
    private static readonly Dictionary<Type, RecordSchema> cache = [];

    private RecordSchema(Type type, StoredMember[] members)
    {
        FullName = type.FullName ?? type.Name;
        AssemblyName = type.Assembly.GetName().Name ?? "";
        Members = members;
    }

    /// <summary>The record class's full name as the record stream names it ("DataTables.MagicTable+Data").</summary>
    public string FullName { get; }

    public string AssemblyName { get; }

    public IReadOnlyList<StoredMember> Members { get; }

    /// <summary>The schema of <paramref name="type"/>; a field of any other kind than the four stored ones is a programming error.</summary>
    public static RecordSchema Of(Type type)
    {
        if (cache.TryGetValue(type, out var known))
            return known;

        var members = new List<StoredMember>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(NotStoredAttribute), inherit: false))
                continue;
            if (field.IsInitOnly)
                throw new InvalidOperationException($"{type.FullName}.{field.Name} is stored but read-only");
            members.Add(new StoredMember(field.Name, KindOf(type, field), field));
        }
        var schema = new RecordSchema(type, [.. members]);
        cache[type] = schema;
        return schema;
    }

    private static StoredKind KindOf(Type type, FieldInfo field)
    {
        var fieldType = field.FieldType;
        if (fieldType == typeof(int))
            return StoredKind.Int32;
        if (fieldType == typeof(float))
            return StoredKind.Single;
        if (fieldType == typeof(bool))
            return StoredKind.Boolean;
        if (fieldType == typeof(string))
            return StoredKind.String;
        throw new InvalidOperationException(
            $"{type.FullName}.{field.Name} is of type {fieldType.Name}; stored members are int, float, bool or string");
    }
}

/// <summary>One stored member of a record class.</summary>
internal sealed record StoredMember(string Name, StoredKind Kind, FieldInfo Field);
