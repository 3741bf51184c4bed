namespace Crumbquest.Tools.Tables;

/// <summary>The record types of MS-NRBF that the table writer uses, with their numbers in the format.</summary>
internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ObjectNullMultiple256 = 13,
    ObjectNullMultiple = 14,
    ArraySingleObject = 16,
}

/// <summary>How a member's type is described (BinaryTypeEnumeration).</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    ObjectArray = 5,
}

/// <summary>The primitive types of MS-NRBF that records store (PrimitiveTypeEnumeration).</summary>
internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}
