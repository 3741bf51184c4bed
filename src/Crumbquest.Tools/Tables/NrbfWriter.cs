using System.Text;

namespace Crumbquest.Tools.Tables;

/// <summary>
/// Writes the records of an MS-NRBF stream, the subset a table file needs. Each method writes one
/// record as the format lays it out: a record-type byte, then little-endian fields; strings are
/// length-prefixed (7-bit encoded length) UTF-8.
/// </summary>
internal sealed class NrbfWriter(Stream stream) : IDisposable
{
    private readonly BinaryWriter writer = new(stream, new UTF8Encoding(false, true), leaveOpen: true);

    public void Dispose() => writer.Dispose();

    public void SerializedStreamHeader(int rootId)
    {
        writer.Write((byte)NrbfRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1); // header id: no header objects
        writer.Write(1); // major version
        writer.Write(0); // minor version
    }

    public void BinaryLibrary(int libraryId, string name)
    {
        writer.Write((byte)NrbfRecordType.BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>The first object of a class from the system library, with its member names and types; its values follow.</summary>
    public void SystemClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        writer.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
        ClassInfo(objectId, className, members);
        MemberTypeInfo(members);
    }

    /// <summary>The first object of a class from a library, with its member names and types; its values follow.</summary>
    public void ClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        writer.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        ClassInfo(objectId, className, members);
        MemberTypeInfo(members);
        writer.Write(libraryId);
    }

    /// <summary>A further object of a class already described by the object <paramref name="metadataId"/>; its values follow.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        writer.Write((byte)NrbfRecordType.ClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    /// <summary>A one-dimensional object array; its elements follow as records.</summary>
    public void ArraySingleObject(int objectId, int length)
    {
        writer.Write((byte)NrbfRecordType.ArraySingleObject);
        writer.Write(objectId);
        writer.Write(length);
    }

    public void BinaryObjectString(int objectId, string value)
    {
        writer.Write((byte)NrbfRecordType.BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    public void MemberReference(int idRef)
    {
        writer.Write((byte)NrbfRecordType.MemberReference);
        writer.Write(idRef);
    }

    public void ObjectNull() => writer.Write((byte)NrbfRecordType.ObjectNull);

    /// <summary>A run of null elements in an array, in the shortest record that holds it.</summary>
    public void ObjectNullMultiple(int count)
    {
        if (count <= byte.MaxValue)
        {
            writer.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            writer.Write((byte)count);
        }
        else
        {
            writer.Write((byte)NrbfRecordType.ObjectNullMultiple);
            writer.Write(count);
        }
    }

    public void MessageEnd()
    {
        writer.Write((byte)NrbfRecordType.MessageEnd);
        writer.Flush();
    }

    // Member values written inline after a class record.
    public void Int32(int value) => writer.Write(value);

    public void Single(float value) => writer.Write(value);

    public void Boolean(bool value) => writer.Write(value);

    private void ClassInfo(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(members.Count);
        foreach (var member in members)
            writer.Write(member.Name);
    }

    private void MemberTypeInfo(IReadOnlyList<NrbfMember> members)
    {
        foreach (var member in members)
            writer.Write((byte)member.BinaryType);
        foreach (var member in members)
        {
            if (member.BinaryType is NrbfBinaryType.Primitive)
                writer.Write((byte)member.PrimitiveType);
        }
    }
}

/// <summary>A member of a class record: its name and type. Primitive members name their primitive type.</summary>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType BinaryType, NrbfPrimitiveType PrimitiveType = default);
