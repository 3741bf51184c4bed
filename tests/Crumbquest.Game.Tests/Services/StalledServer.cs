using System.Net;
using System.Net.Sockets;

namespace Crumbquest.Game.Tests.Services;

/// <summary>
/// A loopback socket that takes every connection, reads what is sent and never answers: the server
/// that hangs after the handshake.
/// </summary>
internal sealed class StalledServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ManualResetEventSlim requestReceived = new();
    private readonly List<TcpClient> clients = [];

    public StalledServer()
    {
        listener.Start();
        _ = AcceptAsync();
    }

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Waits in real time until the first bytes of a request have arrived.</summary>
    public bool WaitForRequest(TimeSpan timeout) => requestReceived.Wait(timeout);

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        lock (clients)
        {
            foreach (var client in clients)
                client.Dispose();
        }
        stop.Dispose();
        requestReceived.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (clients)
                    clients.Add(client);
                _ = DrainAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task DrainAsync(TcpClient client)
    {
        var buffer = new byte[4096];
        try
        {
            var stream = client.GetStream();
            while (await stream.ReadAsync(buffer, stop.Token) > 0)
                requestReceived.Set();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
            // The client gave up or the server stopped.
        }
    }
}
