/*
 * Starts the server through its command line and checks what an operator sees: the printed
 * address, the effective minimum version, the exit code and the error text. The serving test runs
 * the command in the background, waits for the printed address, talks to it over HTTP and then
 * cancels a token to stop it. The other tests cover a start that fails because the port is in use
 * and the rule for which addresses count as plain HTTP beyond loopback.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Crumbquest.Server.Cli;
using Crumbquest.Server.Tests.Support;
using Microsoft.Extensions.Configuration;

namespace Crumbquest.Server.Tests.Cli;

/// <summary>Serving from the command line: settings, the printed address, a clean stop, a failed start.</summary>
public sealed class ServeCommandTests : IDisposable
{
    /// <summary>
    /// Bounds both the wait for the address line and the wait for shutdown, so a server that hangs
    /// fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private readonly TempDirectory folder = new();

    [Theory]
    [InlineData(null, null, 0)]
    [InlineData("5", null, 5)]
    [InlineData("5", "6", 6)]
    public async Task Serve_takes_min_version_from_settings_and_the_command_line_wins(string? setting, string? flag, int expected)
    {
        // No setting means no configuration source at all, as on a machine without appsettings.json.
        var configuration = setting is null
            ? new ConfigurationBuilder().Build()
            : new ConfigurationBuilder().AddInMemoryCollection([new("Crumbquest:MinVersion", setting)]).Build();
        // The flag is left out entirely when null, so the first two cases exercise the fallback to
        // the setting and then to 0. With setting 5 and flag 6 the expected version is 6.
        string[] args = ["--urls", "http://127.0.0.1:0", "--data-dir", folder.Path, .. flag is null ? [] : new[] { "--min-version", flag }];
        var output = new LineWriter();
        var error = new LineWriter();
        using var stop = new CancellationTokenSource();
        var commandLine = new ServerCommandLine(output, error, configuration, new ManualClock());

        // Not awaited here, because the task completes only once the server stops. Awaiting it
        // before the cancel below would hang.
        var serving = commandLine.RunAsync(args, stop.Token);
        var listening = await output.WaitForLineAsync("listening on ", StartTimeout);
        // With port 0 the real port is known only from the printed line, so the address is cut out
        // from "http" to the end of that line.
        using var client = new HttpClient { BaseAddress = new Uri(listening[(listening.IndexOf("http", StringComparison.Ordinal))..]) };
        using var request = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
        using var login = await client.PostAsync("requestLogin", request);
        var minVersion = JsonDocument.Parse(await login.Content.ReadAsStringAsync()).RootElement.GetProperty("MinVersion").GetInt32();
        // Cancelling is the normal way to stop, so the command is expected to return 0 rather than
        // throw.
        await stop.CancelAsync();
        var exitCode = await serving.WaitAsync(StartTimeout);

        Assert.Equal(expected, minVersion);
        Assert.Equal(0, exitCode);
        Assert.Contains($"MinVersion {expected}", output.Text, StringComparison.Ordinal);
        Assert.Equal("", error.Text);
        // The address given by --urls must not leak into the configuration object the caller
        // passed in.
        Assert.Null(configuration["urls"]);
    }

    [Fact]
    public async Task A_port_already_taken_is_a_failed_start_in_one_line()
    {
        // The listener stays open until the test ends. Releasing it after reading the port would
        // let the server start normally.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var run = await CommandRun.RunAsync(new ManualClock(), "--urls", $"http://127.0.0.1:{port}", "--data-dir", folder.Path);

        Assert.Equal(1, run.ExitCode);
        // One non-empty line means the failure is reported as a message, without a stack trace.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("crumbquest-server: cannot start: ", line, StringComparison.Ordinal);
        Assert.Contains($"127.0.0.1:{port}", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/", false)]
    [InlineData("http://127.8.0.1/", false)]
    [InlineData("http://localhost:5080/", false)]
    [InlineData("http://[::1]:5080/", false)]
    [InlineData("https://0.0.0.0:443/", false)]
    [InlineData("http://0.0.0.0:5080/", true)]
    [InlineData("http://[::]:5080/", true)]
    [InlineData("http://192.168.1.20:5080/", true)]
    [InlineData("http://game.example/", true)]
    public void Plain_http_is_flagged_only_beyond_loopback(string address, bool flagged)
    {
        Assert.Equal(flagged, ServeCommand.IsPlainHttpBeyondLoopback(new Uri(address)));
    }

    public void Dispose() => folder.Dispose();
}
