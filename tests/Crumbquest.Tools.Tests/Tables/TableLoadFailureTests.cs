/*
 * Damages a Level table file in one named way, installs it and checks that reading the table
 * throws a DataTableException whose text points to the fault. Damaged turns the name into the
 * bytes to install, or null to install nothing, with help from small builders that forge streams
 * and ciphertext by hand. A second test breaks a cell that is parsed only after the records are
 * read. Both tests then install a good file and load again, because tables and installed files
 * live in static state that the fixture clears on disposal.
 */
extern alias game;
using System.Security.Cryptography;
using Crumbquest.Tools.Tables;
using game::DataTables;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>Table files that must not load: each fails with a clear error and leaves no table behind.</summary>
public sealed class TableLoadFailureTests : IDisposable
{
    private const string GoodSheet = "Level.csv";
    /// <summary>
    /// xUnit builds a new instance of this class for each case, so one damage leaves no file or
    /// cached table for the next.
    /// </summary>
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Two cases expect just the table's path, which leaves open the stage at which the load fails.
    /// Record numbers in the messages count from 0.
    /// </summary>
    [Theory]
    [InlineData("missing", "the table resource is missing")]
    [InlineData("another version", "exported for another version")]
    [InlineData("truncated", "cannot be deciphered")]
    [InlineData("last block cut off", "table DataTableBinary/Level")]
    [InlineData("first byte flipped", "table DataTableBinary/Level")]
    [InlineData("last byte flipped", "cannot be deciphered")]
    [InlineData("wrong padding", "cannot be deciphered")]
    [InlineData("bytes after the end record", "bytes after its end record")]
    [InlineData("no record stream", "the record stream is damaged")]
    [InlineData("root is no list", "not a generic list")]
    [InlineData("element array never written", "the record stream is damaged")]
    [InlineData("element never written", "the record stream is damaged")]
    [InlineData("member missing", "record 0 has no member 'EXP'")]
    [InlineData("member of the wrong kind", "member 'EXP' holds a value of Single, not a 32-bit integer")]
    [InlineData("duplicate id", "record 1 repeats the key Id = 10")]
    [InlineData("duplicate level", "record 2 repeats the key Level = 1")]
    public void A_bad_table_file_fails_to_load_and_nothing_is_cached(string damage, string expected)
    {
        var bytes = Damaged(damage);
        if (bytes is not null)
            TableFixture.Install("Level", bytes);

        // The table is read inside the property getter, so the error appears at first access and
        // not when the bytes are installed.
        var error = Assert.Throws<DataTableException>(() => LevelTable.Instance);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);

        // The failed load kept nothing: a good file is read afresh on the next use.
        TableFixture.InstallFixture(GoodSheet);
        Assert.Equal(3, LevelTable.Instance.Count);
    }

    [Fact]
    public void A_cell_the_post_load_step_cannot_read_fails_the_load()
    {
        // The export accepts both rows because Enemies is a plain string column. Only the step
        // after loading parses it, and it stops at 'three' in the second row, which is record 1.
        fixture.ExportAndInstall("DailyMission.csv", TableFixture.Sheet(
            "Id,Name,Enemies,RequiredCounts,MissionLevel", "int,string,string,string,int", "PrimaryKey,,,,",
            "1,Soup,\"[5,9]\",\"[10,3]\",1", "2,Stew,three,[1],1"));

        var error = Assert.Throws<DataTableException>(() => DailyMissionTable.Instance);
        Assert.StartsWith("table DataTableBinary/DailyMission: record 1: UpdateIngredientDatas: 'three' is not a JSON array", error.Message, StringComparison.Ordinal);
        TableFixture.InstallFixture("DailyMission.csv");
        // The refused sheet had two rows, so a count of 3 shows that the good file was read.
        Assert.Equal(3, DailyMissionTable.Instance.Count);
    }

    private byte[]? Damaged(string damage)
    {
        var good = SheetFiles.Export(TableFixture.FixturePath(GoodSheet), TableFixture.Version);
        var stream = LevelStream([10, 1, 5], [11, 2, 12]);
        switch (damage)
        {
            case "missing":
                return null;
            case "another version":
                return SheetFiles.Export(TableFixture.FixturePath(GoodSheet), "0.9.9-other");
            case "truncated":
                return good[..^5];
            case "last block cut off":
                // AES works in blocks of 16 bytes, so this length is still valid and what is lost
                // is the closing padding. Cutting 5 bytes, as above, leaves a partial block
                // instead.
                return good[..^16];
            case "first byte flipped":
                // In CBC mode this garbles the first block and one byte of the second, while later
                // blocks still decipher.
                return Flipped(good, 0);
            case "last byte flipped":
                return Flipped(good, good.Length - 1);
            case "wrong padding":
                // The 16 extra zeros, plus any fill to a whole block, make the last block all
                // zeros. PKCS7 padding never ends in a zero byte, so removing it must fail.
                return EncipherWithoutPadding([.. stream, .. new byte[16]]);
            case "bytes after the end record":
                return TableFileWriter.Encipher([.. stream, 0, 0, 0], TableFixture.Version);
            case "no record stream":
                return TableFileWriter.Encipher("Id,Level,EXP"u8.ToArray(), TableFixture.Version);
            case "root is no list":
                return TableFileWriter.Encipher(StringRootStream(), TableFixture.Version);
            case "element array never written":
                return TableFileWriter.Encipher(TableStreams.DanglingElementArray(), TableFixture.Version);
            case "element never written":
                return TableFileWriter.Encipher(TableStreams.DanglingElement(), TableFixture.Version);
            case "member missing":
                return fixture.Export("Level.csv", TableFixture.Sheet("Id,Level", "int,int", "PrimaryKey,PrimaryKey", "10,1"));
            case "member of the wrong kind":
                // Declaring EXP as float stores a Single where the record class expects an
                // integer.
                return fixture.Export("Level.csv", TableFixture.Sheet("Id,Level,EXP", "int,int,float", ",,", "10,1,5"));
            case "duplicate id":
                return TableFileWriter.Encipher(LevelStream([10, 1, 5], [10, 2, 12]), TableFixture.Version);
            case "duplicate level":
                // The ids differ, so only the second key map can object: record 2 repeats the
                // level of record 0.
                return TableFileWriter.Encipher(LevelStream([10, 1, 5], [11, 2, 12], [12, 1, 30]), TableFixture.Version);
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    // Written past the sheet checks, which would refuse a repeated key before it reached a file.
    private static byte[] LevelStream(params object?[][] rows)
    {
        // The good sheet is parsed just for its record class. The values in each row must follow
        // its column order: Id, Level, EXP.
        var sheet = TableSheetParser.Parse(CsvSheetReader.Read(GoodSheet, File.ReadAllBytes(TableFixture.FixturePath(GoodSheet))), "Level");
        var levelClass = TableFileWriter.RecordClassOf(sheet);
        return RecordListWriter.Write([.. rows.Select(row => (levelClass, row))]);
    }

    private static byte[] StringRootStream()
    {
        using var buffer = new MemoryStream();
        using (var nrbf = new NrbfWriter(buffer))
        {
            nrbf.SerializedStreamHeader(1);
            // The object id matches the root id given in the header, so the stream is well formed
            // and only its root has the wrong type.
            nrbf.BinaryObjectString(1, "not a list");
            nrbf.MessageEnd();
        }
        return buffer.ToArray();
    }

    private static byte[] Flipped(byte[] bytes, int index)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero mask is certain to change the byte, and working on a clone leaves
        // the caller's array intact.
        copy[index] ^= 0x5A;
        return copy;
    }

    private static byte[] EncipherWithoutPadding(byte[] plain)
    {
        var password = TableFileFormat.PasswordOf(TableFixture.Version);
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.UTF8.GetBytes(password);
        // Rounds up to a multiple of 16, as PaddingMode.None demands: 40 becomes 48, and 48 stays
        // 48.
        var whole = plain.Length + ((16 - (plain.Length % 16)) % 16);
        Array.Resize(ref plain, whole);
        return aes.EncryptCbc(plain, System.Text.Encoding.UTF8.GetBytes(password[..16]), PaddingMode.None);
    }
}
