using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Crumbquest.Server.Protocol;
using Crumbquest.Server.Storage;

namespace Crumbquest.Server.Tests.Support;

/// <summary>A real server on a free loopback port with a manual clock, and a client for it.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly TempDirectory? dataDirectory;
    private readonly SocketsHttpHandler handler = new() { MaxConnectionsPerServer = 256 };

    private TestServer(RunningServer server, ManualClock clock, TempDirectory? dataDirectory)
    {
        Server = server;
        Clock = clock;
        this.dataDirectory = dataDirectory;
        Client = new HttpClient(handler, disposeHandler: false) { BaseAddress = server.BaseAddress };
    }

    public RunningServer Server { get; }
    public ManualClock Clock { get; }
    public HttpClient Client { get; }
    public IMailStore Store => Server.MailStore;

    /// <summary>Starts a server on SQLite in a fresh folder, or on PostgreSQL when a connection string is given.</summary>
    public static async Task<TestServer> StartAsync(int minVersion = 0, string? postgres = null, int maxBodyBytes = ServerOptions.DefaultMaxRequestBodyBytes,
        Func<ServerOptions, ServerOptions>? configure = null)
    {
        var clock = new ManualClock();
        var folder = postgres is null ? new TempDirectory() : null;
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = folder?.Path ?? "",
            PostgresConnectionString = postgres,
            MinVersion = minVersion,
            MaxRequestBodyBytes = maxBodyBytes,
            TimeProvider = clock,
            ConsoleLogging = false,
            // A slow hash is the point in production; the tests check the rules around it, not its cost.
            PasswordIterations = Crumbquest.Server.Accounts.PasswordHash.MinIterations,
        };
        options = configure?.Invoke(options) ?? options;
        try
        {
            return new TestServer(await ServerApp.StartAsync(options), clock, folder);
        }
        catch
        {
            folder?.Dispose();
            throw;
        }
    }

    /// <summary>Posts a body exactly as the game does: UTF-8 with "Content-Type: application/json".</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string path, string body, string contentType = "application/json")
    {
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = new MediaTypeHeaderValue(contentType);
        return await SendAsync(path, content);
    }

    /// <summary>Posts like the game, with "Authorization: Bearer <paramref name="token"/>" when a token is given.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostWithTokenAsync(string path, string body, string? token)
    {
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return await SendAsync(path, content, token);
    }

    public async Task<(HttpStatusCode Status, string Body)> SendAsync(string path, HttpContent content, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await Client.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Sends a mail through the server's own store at the server's current time.</summary>
    public Task<StoredMail> SendMailAsync(string player, TimeSpan lifetime, string title = "Welcome", string message = "A gift",
        RewardItemType reward = RewardItemType.Gold, int amount = 100, int value = 0, int subValue = 0) =>
        Store.SendAsync(NewMail.Create(player, title, message, reward, amount, value, subValue, Clock.UtcNow + lifetime, Clock.UtcNow), Clock.UtcNow);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        handler.Dispose();
        await Server.DisposeAsync();
        dataDirectory?.Dispose();
    }
}
