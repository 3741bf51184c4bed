/*
 * Checks that text lookups fall back to the key when the language table is missing or unreadable,
 * and that they recover once a good table is installed. The constructor hooks the static log event
 * to collect messages, and Dispose unhooks it before resetting the world and the fixture.
 */
extern alias game;
using Crumbquest.Engine;
using Crumbquest.Engine.Diagnostics;
using Crumbquest.Tools.Tables;
using game::Game;

namespace Crumbquest.Tools.Tests.Tables;

/// <summary>A language table that cannot be read leaves every text as its key, with one line in the log.</summary>
public sealed class LanguageTableFailureTests : IDisposable
{
    private readonly TableFixture fixture = new();
    private readonly List<(LogLevel Level, string Message)> log = [];

    public LanguageTableFailureTests() => Debug.MessageLogged += Listen;

    public void Dispose()
    {
        // The event is static, so a handler left on it would go on collecting messages from later
        // tests.
        Debug.MessageLogged -= Listen;
        World.Reset();
        fixture.Dispose();
    }

    private void Listen(LogLevel level, string message) => log.Add((level, message));

    /// <summary>
    /// Null means that no file is installed. The other two are enciphered properly, so their fault
    /// lies in the stream inside and not in the cipher.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenFiles => new()
    {
        { "missing", null },
        { "not a record stream", Enciphered("Key,KOR"u8.ToArray()) },
        { "a reference to nothing", Enciphered(TableStreams.DanglingElement()) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Every_key_reads_as_itself_and_the_failure_is_logged_once(string damage, byte[]? file)
    {
        // The label only tells the cases apart in the test report.
        Assert.NotEmpty(damage);
        if (file is not null)
            TableFixture.Install("Language", file);

        Assert.Equal("ServerOfflineNotice", Translation.GetText("ServerOfflineNotice"));
        Assert.Equal("Day", Translation.GetText("Day"));

        // Two different keys were looked up, so a single entry shows that the failure is not
        // logged for each lookup.
        var error = Assert.Single(log);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("texts show as their keys: table DataTableBinary/Language:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_that_becomes_readable_is_used_from_then_on()
    {
        // This lookup fails first, so the test also proves that a failure is not remembered for
        // good.
        Assert.Equal("Greeting", Translation.GetText("Greeting"));
        fixture.ExportAndInstall("Language.csv", TableFixture.Sheet(
            "Key,KOR,Default,JPN", "string,string,string,string", "PrimaryKey,,,", "Greeting,안녕,Hello,こんにちは"));

        Assert.Equal("Hello", Translation.GetText("Greeting"));
    }

    private static byte[] Enciphered(byte[] stream) => TableFileWriter.Encipher(stream, TableFixture.Version);
}
