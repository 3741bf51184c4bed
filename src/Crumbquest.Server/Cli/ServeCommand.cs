/*
 * Starts the server, reports where it listens and where mail is kept, then waits until shutdown. A
 * failed start is reduced to one line on the error writer and the Failed exit code. The addresses
 * printed and checked are those of the started server, not the text of the options.
 */
using System.Net;
using Crumbquest.Server.Storage;

namespace Crumbquest.Server.Cli;

/// <summary>Runs the server until it is told to stop.</summary>
internal sealed class ServeCommand(TextWriter output, TextWriter error)
{
    public async Task<int> RunAsync(ServerOptions options, CancellationToken cancellationToken)
    {
        // The server is disposed however this method ends, an exception while waiting included;
        // for null, await using does nothing.
        await using var server = await TryStartAsync(options, cancellationToken);
        if (server is null)
            return ExitCodes.Failed;

        foreach (var address in server.Addresses)
        {
            if (IsPlainHttpBeyondLoopback(address))
                error.WriteLine($"{ServerCommandLine.Name}: warning: {address} is plain HTTP beyond this machine; serve HTTPS or put TLS in front");
        }

        output.WriteLine($"{ServerCommandLine.Name}: listening on {string.Join(", ", server.Addresses)}");
        output.WriteLine($"{ServerCommandLine.Name}: mail in {MailStores.Describe(options)}; MinVersion {options.MinVersion}");
        await server.WaitForShutdownAsync(cancellationToken);
        return ExitCodes.Done;
    }

    /// <summary>The started server; null, with the reason written, when it cannot start.</summary>
    private async Task<RunningServer?> TryStartAsync(ServerOptions options, CancellationToken cancellationToken)
    {
        try
        {
            return await ServerApp.StartAsync(options, cancellationToken);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Cancellation passes the filter above and reaches the caller, so stopping during the
            // start is not reported as a failure.
            error.WriteLine($"{ServerCommandLine.Name}: cannot start: {FirstLine(exception)}");
            return null;
        }
    }

    /// <summary>True for an http:// address that other machines can reach, where traffic goes unencrypted.</summary>
    internal static bool IsPlainHttpBeyondLoopback(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp)
            return false;
        var host = address.Host;
        var loopback = string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
            || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
        return !loopback;
    }

    private static string FirstLine(Exception exception)
    {
        var message = exception.Message;
        var end = message.IndexOfAny(['\r', '\n']);
        return end >= 0 ? message[..end] : message;
    }
}
