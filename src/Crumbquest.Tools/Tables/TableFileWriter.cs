/*
 * Turns a parsed sheet into the encrypted bytes of its table file. Encode derives one record class
 * from the columns, pairs it with the values of each row, has RecordListWriter serialise the pairs
 * and passes the stream to Encipher, which takes its password from the version.
 */
using DataTables;

namespace Crumbquest.Tools.Tables;

/// <summary>Encodes a table sheet as its table file: the record list, enciphered under the version's key.</summary>
internal static class TableFileWriter
{
    public static byte[] Encode(TableSheet sheet, string version)
    {
        // One instance must serve all rows: RecordListWriter compares classes by reference, and a
        // second, equal instance would have its member names and types written again.
        var recordClass = RecordClassOf(sheet);
        var records = new (RecordClass, object?[])[sheet.Records.Count];
        for (var i = 0; i < records.Length; i++)
            records[i] = (recordClass, sheet.Records[i]);
        return Encipher(RecordListWriter.Write(records), version);
    }

    public static byte[] Encipher(byte[] recordStream, string version) =>
        CryptoAES.Encrypt(recordStream, TableFileFormat.PasswordOf(version), KeySize.Byte128);

    /// <summary>The record class the game reads the sheet's rows into: DataTables.{Name}Table+Data.</summary>
    public static RecordClass RecordClassOf(TableSheet sheet)
    {
        // Members keep column order because WriteValues matches values to members by position.
        var members = new NrbfMember[sheet.Columns.Count];
        for (var i = 0; i < members.Length; i++)
            members[i] = MemberOf(sheet.Columns[i]);
        return new RecordClass(TableFileFormat.RecordTypeName(sheet.Name), TableFileFormat.RecordAssemblyName, members);
    }

    /// <summary>
    /// Each kind must agree with the boxed type ColumnType.TryParse returns, or WriteValues throws;
    /// text is the kind that may be null.
    /// </summary>
    private static NrbfMember MemberOf(SheetColumn column) => column.Type.Kind switch
    {
        StoredKind.Int32 => new(column.Name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32),
        StoredKind.Single => new(column.Name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Single),
        StoredKind.Boolean => new(column.Name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean),
        _ => new(column.Name, NrbfBinaryType.String),
    };
}
