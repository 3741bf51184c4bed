/*
 * Writes record lists and decodes them with System.Formats.Nrbf, so the stream is judged by a
 * reader independent of the writer. The expected shape is a serialized generic List, with its
 * count in _size and its backing array in _items.
 */
using System.Formats.Nrbf;
using Crumbquest.Tools.Tables;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>The written stream read by the standard NRBF decoder, member by member.</summary>
public sealed class RecordListWriterTests
{
    /// <summary>
    /// Values in each record follow this member order, and each must have the exact type declared
    /// here.
    /// </summary>
    private static readonly RecordClass waveClass = new("DataTables.WaveTable+Data", "Crumbquest.Game",
    [
        new("Id", NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32),
        new("Speed", NrbfBinaryType.Primitive, NrbfPrimitiveType.Single),
        new("IsBoss", NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean),
        new("Name", NrbfBinaryType.String),
    ]);

    /// <summary>
    /// A growing list starts at 4 slots and doubles, so 5 records need 8 and 300 need 512. With 600
    /// records, 424 slots stay empty, more than the format's one-byte null count can hold.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(5, 8)]
    [InlineData(300, 512)]
    [InlineData(600, 1024)]
    public void The_stream_is_a_list_of_records_with_the_capacity_a_growing_list_reaches(int count, int capacity)
    {
        // Every third name is null, starting with the first: record 3 is (3, 1, false, null).
        var records = Enumerable.Range(0, count)
            .Select(i => (waveClass, new object?[] { i, i / 3f, i % 2 == 0, i % 3 == 0 ? null : "wave " + i }))
            .ToArray();

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(RecordListWriter.Write(records))));

        Assert.Equal("System.Collections.Generic.List`1", root.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(count, root.GetInt32("_size"));
        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("_items")).GetArray();
        Assert.Equal(capacity, items.Length);
        for (var i = 0; i < count; i++)
        {
            var record = Assert.IsAssignableFrom<ClassRecord>(items[i]);
            Assert.Equal(("DataTables.WaveTable+Data", "Crumbquest.Game"), (record.TypeName.FullName, record.TypeName.AssemblyName?.Name));
            Assert.Equal(["Id", "Speed", "IsBoss", "Name"], record.MemberNames);
            Assert.Equal((i, i / 3f, i % 2 == 0, i % 3 == 0 ? null : "wave " + i),
                (record.GetInt32("Id"), record.GetSingle("Speed"), record.GetBoolean("IsBoss"), record.GetString("Name")));
        }
        // The spare slots must be present as nulls: 5 records leave 3 of them.
        Assert.All(items[count..], Assert.Null);
    }

    [Fact]
    public void Values_that_do_not_fit_their_members_are_refused()
    {
        // The 2 is an int where Speed needs a float, and it is not converted. The next call passes
        // three values for four members.
        Assert.Throws<ArgumentException>(() => RecordListWriter.Write([(waveClass, [1, 2, true, "x"])]));
        Assert.Throws<ArgumentException>(() => RecordListWriter.Write([(waveClass, [1, 2f, true])]));
    }
}
