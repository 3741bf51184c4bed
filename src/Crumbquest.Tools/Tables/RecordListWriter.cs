using DataTables;

namespace Crumbquest.Tools.Tables;

/// <summary>A record class as the stream describes it: its full name, its library and its members in order.</summary>
internal sealed record RecordClass(string TypeName, string LibraryName, IReadOnlyList<NrbfMember> Members);

/// <summary>
/// Writes an MS-NRBF stream whose root is a <c>List&lt;object&gt;</c> of records, laid out as the
/// runtime's binary formatter lays it out: the list, its element array of references (unused
/// capacity as null runs), then each record — the first of its class with its member names and
/// types, later ones pointing at that description — with member values inline.
/// </summary>
internal static class RecordListWriter
{
    private const string ObjectListType =
        TableFileFormat.ListTypeName + "[[System.Object, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private static readonly NrbfMember[] listMembers =
    [
        new(TableFileFormat.ItemsMember, NrbfBinaryType.ObjectArray),
        new(TableFileFormat.SizeMember, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32),
        new(TableFileFormat.VersionMember, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32),
    ];

    public static byte[] Write(IReadOnlyList<(RecordClass Class, object?[] Values)> records)
    {
        const int listId = 1;
        const int arrayId = 2;
        const int firstRecordId = 3;
        var nextId = firstRecordId + records.Count;
        var capacity = CapacityFor(records.Count);

        using var buffer = new MemoryStream();
        using (var nrbf = new NrbfWriter(buffer))
        {
            nrbf.SerializedStreamHeader(listId);
            nrbf.SystemClassWithMembersAndTypes(listId, ObjectListType, listMembers);
            nrbf.MemberReference(arrayId);
            nrbf.Int32(records.Count);
            nrbf.Int32(records.Count); // the list's edit count: one per element added

            nrbf.ArraySingleObject(arrayId, capacity);
            for (var i = 0; i < records.Count; i++)
                nrbf.MemberReference(firstRecordId + i);
            if (capacity > records.Count)
                nrbf.ObjectNullMultiple(capacity - records.Count);

            var libraries = new Dictionary<string, int>(StringComparer.Ordinal);
            var described = new Dictionary<RecordClass, int>(ReferenceEqualityComparer.Instance);
            for (var i = 0; i < records.Count; i++)
            {
                var (recordClass, values) = records[i];
                var objectId = firstRecordId + i;
                if (described.TryGetValue(recordClass, out var metadataId))
                {
                    nrbf.ClassWithId(objectId, metadataId);
                }
                else
                {
                    if (!libraries.TryGetValue(recordClass.LibraryName, out var libraryId))
                    {
                        libraryId = nextId++;
                        libraries.Add(recordClass.LibraryName, libraryId);
                        nrbf.BinaryLibrary(libraryId, recordClass.LibraryName);
                    }
                    nrbf.ClassWithMembersAndTypes(objectId, recordClass.TypeName, recordClass.Members, libraryId);
                    described.Add(recordClass, objectId);
                }
                WriteValues(nrbf, recordClass, values, ref nextId);
            }
            nrbf.MessageEnd();
        }
        return buffer.ToArray();
    }

    // The capacity a list reaches when its elements are added one by one: 4, then doubling.
    private static int CapacityFor(int count)
    {
        if (count == 0)
            return 0;
        var capacity = 4;
        while (capacity < count)
            capacity *= 2;
        return capacity;
    }

    private static void WriteValues(NrbfWriter nrbf, RecordClass recordClass, object?[] values, ref int nextId)
    {
        if (values.Length != recordClass.Members.Count)
            throw new ArgumentException($"a {recordClass.TypeName} record needs {recordClass.Members.Count} values, not {values.Length}");
        for (var m = 0; m < values.Length; m++)
        {
            var member = recordClass.Members[m];
            switch (member.BinaryType, member.PrimitiveType, values[m])
            {
                case (NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32, int value):
                    nrbf.Int32(value);
                    break;
                case (NrbfBinaryType.Primitive, NrbfPrimitiveType.Single, float value):
                    nrbf.Single(value);
                    break;
                case (NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean, bool value):
                    nrbf.Boolean(value);
                    break;
                case (NrbfBinaryType.String, _, null):
                    nrbf.ObjectNull();
                    break;
                case (NrbfBinaryType.String, _, string value):
                    nrbf.BinaryObjectString(nextId++, value);
                    break;
                default:
                    throw new ArgumentException($"member {member.Name} of {recordClass.TypeName} cannot hold {values[m]?.GetType().Name ?? "null"}");
            }
        }
    }
}
