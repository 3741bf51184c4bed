using System.Text;
using Game;

namespace Crumbquest.Game.Tests.Services;

/// <summary>
/// A wire that answers each post with the next scripted step (then with <see cref="Otherwise"/>), and
/// notes what was sent, when on the engine clock, and how many transfers were in flight at once.
/// </summary>
internal sealed class ScriptedTransport : IHttpTransport
{
    private readonly Queue<Func<CancellationToken, Task<byte[]>>> script = new();
    private int inFlight;

    public Func<CancellationToken, Task<byte[]>> Otherwise { get; set; } = Refuse();

    public List<Sent> Calls { get; } = [];

    public int MaxInFlight { get; private set; }

    public ScriptedTransport Then(Func<CancellationToken, Task<byte[]>> step)
    {
        script.Enqueue(step);
        return this;
    }

    public Task<byte[]> PostAsync(Uri url, byte[] body, string? bearerToken, CancellationToken cancellationToken)
    {
        Calls.Add(new Sent(url.AbsoluteUri, Encoding.UTF8.GetString(body), World.Current.Clock.Now, bearerToken));
        MaxInFlight = Math.Max(MaxInFlight, ++inFlight);
        var step = script.Count > 0 ? script.Dequeue() : Otherwise;
        var transfer = step(cancellationToken);
        transfer.ContinueWith(_ => inFlight--, TaskContinuationOptions.ExecuteSynchronously);
        return transfer;
    }

    public static Func<CancellationToken, Task<byte[]>> Reply(string json) => _ => Task.FromResult(Encoding.UTF8.GetBytes(json));

    /// <summary>The connection is refused at once.</summary>
    public static Func<CancellationToken, Task<byte[]>> Refuse() =>
        _ => Task.FromException<byte[]>(new HttpRequestException("connection refused"));

    /// <summary>Nothing ever comes back; only cancellation ends it.</summary>
    public static Func<CancellationToken, Task<byte[]>> Hang() => cancellationToken =>
    {
        var never = new TaskCompletionSource<byte[]>();
        cancellationToken.Register(() => never.TrySetCanceled(cancellationToken));
        return never.Task;
    };

    /// <summary>Ends when the test says so.</summary>
    public static Func<CancellationToken, Task<byte[]>> Held(TaskCompletionSource<byte[]> answer) => _ => answer.Task;

    public static string LoginJson(DateTime serverTime, int minVersion) =>
        $$"""{"ResultCode":200,"Date":{{UnixMilliseconds(serverTime)}},"MinVersion":{{minVersion}}}""";

    public static long UnixMilliseconds(DateTime utc) => (utc - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    internal sealed record Sent(string Url, string Body, TimeSpan At, string? Token = null);
}
