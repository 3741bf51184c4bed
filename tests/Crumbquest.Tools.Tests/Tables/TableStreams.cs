extern alias game;
using Crumbquest.Tools.Tables;
using game::DataTables;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>Record streams no exporter writes, for the loader's failure paths.</summary>
internal static class TableStreams
{
    /// <summary>A list of one element whose element array is a reference to an object the stream never holds.</summary>
    public static byte[] DanglingElementArray() => DanglingReference(writeElementArray: false);

    /// <summary>A list whose one element is a reference to an object the stream never holds.</summary>
    public static byte[] DanglingElement() => DanglingReference(writeElementArray: true);

    private static byte[] DanglingReference(bool writeElementArray)
    {
        const int elementArrayId = 2;
        const int missingId = 50;
        using var buffer = new MemoryStream();
        using (var nrbf = new NrbfWriter(buffer))
        {
            nrbf.SerializedStreamHeader(1);
            nrbf.SystemClassWithMembersAndTypes(1, TableFileFormat.ListTypeName + "[[System.Object, mscorlib]]",
            [
                new(TableFileFormat.ItemsMember, NrbfBinaryType.ObjectArray),
                new(TableFileFormat.SizeMember, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32),
                new(TableFileFormat.VersionMember, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32),
            ]);
            nrbf.MemberReference(writeElementArray ? elementArrayId : missingId);
            nrbf.Int32(1); // size
            nrbf.Int32(1); // version
            if (writeElementArray)
            {
                nrbf.ArraySingleObject(elementArrayId, 1);
                nrbf.MemberReference(missingId);
            }
            nrbf.MessageEnd();
        }
        return buffer.ToArray();
    }
}
