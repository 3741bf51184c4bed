using System.Text;
using System.Text.Json;
using Game;

namespace Crumbquest.Game.Tests.Profile;

/// <summary>
/// The save file writes each entry from its kept compact JSON; the bytes must be the ones a parsed
/// document writes, for every kind of value, text and number spelling, so that saved files stay the
/// same from version to version.
/// </summary>
public sealed class SaveFileFormatTests
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private sealed class Record
    {
        public string Name = "";
        public int Count;
        public long Ticks;
        public double Ratio;
        public bool IsOn;
        public string? Missing { get; set; }
        public List<int> Ids = [];
        public Dictionary<string, int> ByName = [];
    }

    public static TheoryData<string> Files() => new()
    {
        // Texts that need escaping, in the file's relaxed escaping and in the strict one.
        """{"text":"\"quoted\" \\ back\/slash \u0001 tab\t new\nline 한국어 日本語 😀 <b>&amp;</b>"}""",
        // Numbers of every spelling a hand-made file may hold.
        """{"numbers":[0,-0,1,-17,9223372036854775807,-9223372036854775808,18446744073709551615,0.1,-0.5,1e20,1E+20,1.50,2.0e-3,100]}""",
        // Nesting, empty containers, booleans and nulls.
        """{"a":{"b":[{"c":[]},{}],"d":null,"e":true,"f":false},"g":[[1,[2]],[]],"h":{"":{"\u0041":"escaped key"}}}""",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_parsed_file_is_written_as_a_document_writes_it(string json)
    {
        var file = SaveFile.Parse(Encoding.UTF8.GetBytes(json));

        Assert.Equal(AsDocumentWritesIt(json), file.Serialize());
    }

    [Fact]
    public void Saved_records_are_written_as_a_document_writes_them_and_read_back_whole()
    {
        var record = new Record
        {
            Name = "\"이름\" <b>", Count = -3, Ticks = long.MaxValue, Ratio = 0.1 + 0.2, IsOn = true,
            Ids = [3, 1, 2], ByName = new() { ["한"] = 1, ["b"] = -2 },
        };
        var file = new SaveFile();
        file.Put("record", record);
        file.Put("empty", new List<int>());
        file.Put("record", record); // a second save of a key writes over its entry

        var expected = $$"""{"record":{{JsonSerializer.Serialize(record, Fields)}},"empty":[]}""";
        Assert.Equal(AsDocumentWritesIt(expected), file.Serialize());
        var read = file.Load<Record>("record");
        Assert.Equal((record.Name, record.Count, record.Ticks, record.Ratio, record.IsOn, record.Missing), (read.Name, read.Count, read.Ticks, read.Ratio, read.IsOn, read.Missing));
        Assert.Equal(record.Ids, read.Ids);
        Assert.Equal(record.ByName, read.ByName);
        Assert.Equal(["record", "empty"], file.Keys);
    }

    [Fact]
    public void Daily_missions_are_written_as_the_reflected_form_writes_them()
    {
        var missions = new List<UserDailyMissionData>
        {
            new() { IsRewarded = true, MissionId = 4, RewardId = -1, Progress = [0, 12, 3], CanReset = false },
            new() { MissionId = 9, Progress = [] },
        };
        var file = new SaveFile();
        file.Put("dailyMissions", missions);

        var expected = $$"""{"dailyMissions":{{JsonSerializer.Serialize(missions, Fields)}}}""";
        Assert.Equal(AsDocumentWritesIt(expected), file.Serialize());
        Assert.Equal([0, 12, 3], file.Load<List<UserDailyMissionData>>("dailyMissions")[0].Progress);
    }

    // The file as the store's writer writes a parsed document of it: one member per entry.
    private static byte[] AsDocumentWritesIt(string json)
    {
        using var document = JsonDocument.Parse(json);
        return StoreJson.WriteObject(document, static (writer, document) =>
        {
            foreach (var property in document.RootElement.EnumerateObject())
            {
                writer.WritePropertyName(property.Name);
                property.Value.WriteTo(writer);
            }
        });
    }
}
