/*
 * Checks how ServerConnection.Open picks its server: the first non-blank address, option before
 * environment, is used or refused, and with neither the embedded server starts. xUnit builds a new
 * instance per case, so each one works in its own temporary folder and log, which Dispose removes.
 */
namespace Crumbquest.Desktop.Tests;

public sealed class ServerConnectionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumbquest-connection-").FullName;
    private readonly StringWriter log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The blank option "  " counts as absent, so the environment decides. Expected values end in a
    /// slash because BaseAddress holds the normalised form.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.org/", "https://env.example.org", "https://play.example.org/")]
    [InlineData(null, "https://env.example.org", "https://env.example.org/")]
    [InlineData("  ", "http://127.0.0.1:7000", "http://127.0.0.1:7000/")]
    public void The_command_line_wins_over_the_environment(string? option, string? environment, string expected)
    {
        using var connection = ServerConnection.Open(option, environment, folder, log);
        Assert.Equal(expected, connection.BaseAddress);
        Assert.False(connection.IsEmbedded);
    }

    [Theory]
    [InlineData("http://play.example.org", null, "--server")]
    [InlineData(null, "http://play.example.org", ServerConnection.EnvironmentVariable)]
    [InlineData("not an address", null, "--server")]
    public void A_refused_address_names_where_it_came_from(string? option, string? environment, string source)
    {
        var e = Assert.Throws<ServerAddressException>(() => ServerConnection.Open(option, environment, folder, log));
        Assert.StartsWith(source + ": ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_an_address_the_built_in_server_starts_on_loopback_with_its_store_in_the_data_folder()
    {
        // The block form disposes the connection before the log is read, so anything logged while
        // the server stops fails the test too.
        using (var connection = ServerConnection.Open(null, "", folder, log))
        {
            Assert.True(connection.IsEmbedded, log.ToString());
            var address = new Uri(connection.BaseAddress!);
            Assert.Equal("127.0.0.1", address.Host);
            Assert.True(Directory.Exists(Path.Combine(folder, ServerConnection.EmbeddedFolder)));
        }
        Assert.Equal(string.Empty, log.ToString());
    }
}
