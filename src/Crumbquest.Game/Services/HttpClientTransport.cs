using System.Net.Http.Headers;

namespace Game;

/// <summary>
/// The real wire: one pooled <see cref="HttpClient"/>, no redirects (a redirect could lead a request
/// off loopback or down to plain http), no cookies, answers bounded in size.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    /// <summary>The largest answer read; a whole mailbox is far below it.</summary>
    public const int MaxResponseBytes = 4 << 20;

    private static readonly MediaTypeHeaderValue JsonContentType = new("application/json");

    // The transport owns the handler and the client; the client only borrows the handler.
    private readonly SocketsHttpHandler handler;
    private readonly HttpClient client;

    public HttpClientTransport()
    {
        handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            // Long-lived clients must notice address changes of the server's name.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The caller's cancellation is the time-out; the client adds none of its own.
        client = new HttpClient(handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxResponseBytes };
    }

    /// <summary>The process's one client, shared by every exchange.</summary>
    public static HttpClientTransport Shared { get; } = new();

    public Task<byte[]> PostAsync(Uri url, byte[] body, string? bearerToken, CancellationToken cancellationToken) =>
        // Connecting and name look-up start on the pool, never on the caller's (main) thread.
        Task.Run(() => SendAsync(url, body, bearerToken, cancellationToken), cancellationToken);

    private async Task<byte[]> SendAsync(Uri url, byte[] body, string? bearerToken, CancellationToken cancellationToken)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = JsonContentType;
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        if (bearerToken is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearerToken);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancellationToken).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"the server answered {(int)response.StatusCode}", null, response.StatusCode);
        return await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
    }

    public void Dispose()
    {
        client.Dispose();
        handler.Dispose();
    }
}
